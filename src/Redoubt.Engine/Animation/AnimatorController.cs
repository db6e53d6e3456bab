namespace Redoubt.Engine;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that a transition clears when it fires on it.</summary>
    Trigger,
}

/// <summary>A named value that transitions test; numbers are held as floats.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default = 0f)
{
    public int Id { get; } = Animator.StringToHash(Name);
}

public enum ConditionMode
{
    /// <summary>A bool or trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public readonly record struct AnimatorCondition(
    string Parameter,
    ConditionMode Mode,
    float Threshold = 0f
)
{
    public static AnimatorCondition If(string parameter) => new(parameter, ConditionMode.If);

    public static AnimatorCondition IfNot(string parameter) => new(parameter, ConditionMode.IfNot);

    public static AnimatorCondition Greater(string parameter, float value) =>
        new(parameter, ConditionMode.Greater, value);

    public static AnimatorCondition Less(string parameter, float value) =>
        new(parameter, ConditionMode.Less, value);

    public static AnimatorCondition EqualTo(string parameter, int value) =>
        new(parameter, ConditionMode.Equals, value);

    public static AnimatorCondition NotEqualTo(string parameter, int value) =>
        new(parameter, ConditionMode.NotEqual, value);
}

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

/// <summary>
/// A state machine over named parameters: the shared, read-only definition that animators run.
/// The first state is the default unless <see cref="DefaultState"/> names another.
/// </summary>
public sealed class AnimatorController
{
    Dictionary<int, int>? m_ParameterIndex;
    Dictionary<int, int>? m_StateIndex;

    public string Name { get; init; } = "Controller";

    public IReadOnlyList<AnimatorParameter> Parameters { get; init; } = [];

    public IReadOnlyList<AnimatorState> States { get; init; } = [];

    /// <summary>Checked before the current state's own transitions, in every state.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions { get; init; } = [];

    public string? DefaultState { get; init; }

    /// <summary>The index of a parameter by its id, or -1.</summary>
    public int ParameterIndex(int id)
    {
        m_ParameterIndex ??= Index(Parameters.Select(p => p.Id));
        return m_ParameterIndex.TryGetValue(id, out var i) ? i : -1;
    }

    /// <summary>The index of a state by the id of its name, or -1.</summary>
    public int StateIndex(int id)
    {
        m_StateIndex ??= Index(States.Select(s => Animator.StringToHash(s.Name)));
        return m_StateIndex.TryGetValue(id, out var i) ? i : -1;
    }

    internal int DefaultStateIndex =>
        DefaultState is { } name ? Math.Max(0, StateIndex(Animator.StringToHash(name))) : 0;

    static Dictionary<int, int> Index(IEnumerable<int> ids)
    {
        var d = new Dictionary<int, int>();
        var i = 0;
        foreach (var id in ids)
            d.TryAdd(id, i++);
        return d;
    }
}
