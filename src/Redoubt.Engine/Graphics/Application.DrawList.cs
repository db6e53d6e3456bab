using System.Numerics;

namespace Redoubt.Engine;

public sealed partial class Application
{
    /// <summary>What is drawn over the 3D view this frame.</summary>
    public DrawList Overlay { get; } = new();

    /// <summary>The window's size in pixels; a headless run keeps 1280 × 720.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);
}
