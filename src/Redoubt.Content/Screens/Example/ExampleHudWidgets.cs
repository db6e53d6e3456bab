/*
 * Carries the widgets that the example range adds to a level's display as one immutable bundle:
 * every property is required and init-only, so the code that builds it must name each widget at
 * once, and whoever reads it needs no search through the scene.
 */
using Redoubt.Engine;
using Tessark;
using Tessark.Examples;
using Tessark.UserInterface;

namespace Redoubt.Content;

/// <summary>The example range's widgets beyond the level's display, for its scene and tests to reach.</summary>
public sealed record ExampleHudWidgets
{
    public required HudWidgets Hud { get; init; }
    public required UI_ItemContainerInterface HotbarView { get; init; }
    public required UI_Hotbar Hotbar { get; init; }
    public required UI_ItemWheel Wheel { get; init; }
    public required Panel WheelPanel { get; init; }
    public required UI_MessageDisplayer Feed { get; init; }
    public required SceneObject Instructions { get; init; }
    public required DemoInstructions InstructionsToggle { get; init; }
    public required FPSCounter FrameCounter { get; init; }
    public required PauseMenu Pause { get; init; }
    public required TouchButton Banners { get; init; }
}
