namespace Wayline;

/// <summary>The shape of a mover's path between its points.</summary>
public enum PathType
{
    Linear,
    CatmullRom,
}
