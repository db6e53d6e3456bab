namespace Redoubt.Engine;

/// <summary>Where a fill starts: left or right for horizontal fills, bottom or top for vertical ones, the direction of the first edge for radial ones.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
