namespace Redoubt.Engine;

/// <summary>One named axis of the binding table.</summary>
public sealed class AxisBinding
{
    public required string Name { get; init; }

    public AxisSource Source { get; init; }

    public Key[] Positive { get; init; } = [];

    public Key[] Negative { get; init; } = [];

    /// <summary>Multiplies the raw value.</summary>
    public float Sensitivity { get; init; } = 1f;

    /// <summary>Values whose size is below this read zero.</summary>
    public float DeadZone { get; init; }

    /// <summary>A look axis: scaled by the player's mouse sensitivity, zero while the pointer is free.</summary>
    public bool Look { get; init; }
}
