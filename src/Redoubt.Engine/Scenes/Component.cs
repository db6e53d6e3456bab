using System.Collections.Concurrent;

namespace Redoubt.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the overridden hooks only: a component
/// that has no <see cref="OnFrame"/> never stands in the frame list.
/// </summary>
public abstract class Component
{
    SceneObject? m_Object;
    bool m_Enabled = true;

    internal bool Created;
    internal bool EnabledCalled;
    internal bool Started;
    internal bool StartQueued;
    internal readonly int[] PhaseSlots = [-1, -1, -1];
    internal List<Sequence>? Sequences;

    /// <summary>The object this component is on; set before any call reaches it.</summary>
    public SceneObject SceneObject =>
        m_Object ?? throw new InvalidOperationException($"{GetType().Name} is on no object.");

    internal SceneObject? SceneObjectOrNull => m_Object;

    public Transform Transform => SceneObject.Transform;

    public string Name => m_Object?.Name ?? "";

    public bool IsDestroyed { get; internal set; }

    /// <summary>Switching a component off calls <see cref="OnDisable"/> and keeps its sequences running.</summary>
    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value || IsDestroyed)
                return;
            m_Enabled = value;
            m_Object?.Scene?.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled =>
        m_Enabled && !IsDestroyed && m_Object is { ActiveInHierarchy: true };

    public static Application App => Application.Current;

    public static Clock Time => Application.Current.Clock;

    internal void Attach(SceneObject o) => m_Object = o;

    /// <summary>Once in the component's life, when its object first becomes active, enabled or not.</summary>
    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    /// <summary>Before the first physics step or frame that reaches the component.</summary>
    protected internal virtual void OnFirstFrame() { }

    protected internal virtual void OnFrame() { }

    /// <summary>After the frame's sequences, tweens and animators.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>Every fixed physics step of 0.02 s scaled time.</summary>
    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnContactEnter(Contact contact) { }

    protected internal virtual void OnContactStay(Contact contact) { }

    protected internal virtual void OnContactExit(Contact contact) { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>A renderer on this object became visible to some camera.</summary>
    protected internal virtual void OnBecameVisible() { }

    /// <summary>A renderer on this object is no longer seen by any camera.</summary>
    protected internal virtual void OnBecameInvisible() { }

    /// <summary>
    /// Runs a sequence at once up to its first wait. On an inactive object it does nothing and
    /// returns a finished sequence.
    /// </summary>
    public Sequence StartSequence(IEnumerator<Wait> routine)
    {
        var s = new Sequence(this, routine);
        if (m_Object is null || !m_Object.ActiveInHierarchy || IsDestroyed)
        {
            s.Finish();
            return s;
        }
        (Sequences ??= []).Add(s);
        App.Sequencer.Start(s);
        return s;
    }

    public void StopSequence(Sequence? sequence)
    {
        if (sequence is null || sequence.Owner != this)
            return;
        sequence.Finish();
    }

    public void StopAllSequences()
    {
        if (Sequences is null || Sequences.Count == 0)
            return;
        foreach (var s in Sequences.ToArray())
            s.Finish();
        Sequences.Clear();
    }

    /// <summary>Copies a template into the active scene, optionally under a parent.</summary>
    public static SceneObject Instantiate(
        Template template,
        System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation,
        Transform? parent = null
    ) => App.Instantiate(template, position, rotation, parent);

    public static SceneObject Instantiate(Template template, Transform? parent = null) =>
        App.Instantiate(template, parent);

    /// <summary>Destroys an object at the end of the frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(SceneObject? o, float delay = 0f) => App.Destroy(o, delay);

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? c) => App.Destroy(c);

    static readonly ConcurrentDictionary<Type, Hooks> s_Hooks = new();

    static readonly Func<Type, Hooks> s_FindHooks = HooksExtensions.Of;

    internal Hooks Overrides => s_Hooks.GetOrAdd(GetType(), s_FindHooks);

    [Flags]
    internal enum Hooks
    {
        None = 0,
        Frame = 1,
        LateFrame = 2,
        PhysicsStep = 4,
        Contacts = 8,
        Triggers = 16,
        Visibility = 32,
    }
}
