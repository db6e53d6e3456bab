namespace Redoubt.Engine;

/// <summary>One named button of the binding table: held while any of its keys or mouse buttons is.</summary>
public sealed class ButtonBinding
{
    public required string Name { get; init; }

    public Key[] Keys { get; init; } = [];

    public MouseButton[] MouseButtons { get; init; } = [];
}
