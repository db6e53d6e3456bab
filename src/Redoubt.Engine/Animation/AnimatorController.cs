namespace Redoubt.Engine;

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
