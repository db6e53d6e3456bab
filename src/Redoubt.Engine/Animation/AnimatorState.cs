namespace Redoubt.Engine;

/// <summary>One state: a clip, a speed (optionally times a float parameter) and its transitions in priority order.</summary>
public sealed class AnimatorState
{
    public required string Name { get; init; }

    public AnimationClip? Clip { get; init; }

    public float Speed { get; init; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>.</summary>
    public string? SpeedParameter { get; init; }

    public IReadOnlyList<AnimatorTransition> Transitions { get; init; } = [];

    public override string ToString() => Name;
}
