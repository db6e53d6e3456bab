namespace Redoubt.Engine;

public enum CanvasMode
{
    /// <summary>Over the whole window, laid out for the reference size and scaled to the window.</summary>
    Screen,

    /// <summary>A flat board placed in the world and seen through the main camera: bars over enemies.</summary>
    World,
}
