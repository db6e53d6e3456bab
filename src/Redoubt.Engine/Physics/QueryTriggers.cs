namespace Redoubt.Engine;

/// <summary>Whether a query sees trigger colliders.</summary>
public enum QueryTriggers
{
    Collide = 0,
    Ignore = 1,
}
