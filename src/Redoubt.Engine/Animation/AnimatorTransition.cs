namespace Redoubt.Engine;

/// <summary>
/// A way out of a state: taken when all its conditions hold and, with an exit time, once the
/// state has played that far (a share of its clip: in every pass for looping clips below 1).
/// </summary>
public sealed class AnimatorTransition
{
    public required string To { get; init; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; init; } = [];

    /// <summary>The share of the source clip to wait for, or null to leave as soon as the conditions hold.</summary>
    public float? ExitTime { get; init; }

    /// <summary>Seconds of cross-fade.</summary>
    public float Duration { get; init; }

    /// <summary>Where in the destination clip to start, as a share of it.</summary>
    public float Offset { get; init; }

    /// <summary>For transitions from any state: whether it may restart the state it would leave.</summary>
    public bool CanTransitionToSelf { get; init; }
}
