namespace Redoubt.Engine;

public enum AdPosition
{
    Top,
    TopRight,
    BottomLeft,
    BottomRight,

    /// <summary>At x and y density-independent units from the screen's top-left corner.</summary>
    Custom,
}
