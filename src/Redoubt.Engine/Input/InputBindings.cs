namespace Redoubt.Engine;

/// <summary>The game's named axes and buttons, written by the content.</summary>
public sealed class InputBindings
{
    public AxisBinding[] Axes { get; init; } = [];

    public ButtonBinding[] Buttons { get; init; } = [];
}
