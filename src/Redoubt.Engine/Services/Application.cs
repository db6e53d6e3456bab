using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// One running game: its clock, scenes, log, assets and random sources, stepped a frame at a
/// time by whoever owns it (the window, a test, the test player). Starting one resets every static.
/// </summary>
public sealed partial class Application : IDisposable
{
    static Application? s_Current;

    internal static readonly Action<Component> s_OnCreate = static c => c.OnCreate();
    internal static readonly Action<Component> s_OnEnable = static c => c.OnEnable();
    internal static readonly Action<Component> s_OnDisable = static c => c.OnDisable();
    internal static readonly Action<Component> s_OnFirstFrame = static c => c.OnFirstFrame();
    internal static readonly Action<Component> s_OnFrame = static c => c.OnFrame();
    internal static readonly Action<Component> s_OnLateFrame = static c => c.OnLateFrame();
    internal static readonly Action<Component> s_OnPhysicsStep = static c => c.OnPhysicsStep();
    internal static readonly Action<Component> s_OnDestroy = static c => c.OnDestroy();

    readonly PhaseList m_Frame = new(0);
    readonly PhaseList m_LateFrame = new(1);
    readonly PhaseList m_PhysicsStep = new(2);
    readonly List<Component> m_FirstFrames = [];
    readonly List<Component> m_FirstFrameBatch = [];
    readonly List<SceneObject> m_PendingDestroy = [];
    readonly List<(SceneObject Object, float At)> m_DelayedDestroy = [];
    readonly List<Component> m_PendingComponentDestroy = [];
    float m_PhysicsAccumulator;

    public Application(int seed = 1)
    {
        Statics.ResetAll();
        s_Current = this;
        Clock = new Clock();
        Log = new Log();
        Assets = new Assets();
        Play = new SeededRandom(seed);
        Looks = new SeededRandom(seed * 7919 + 17);
        Sequencer = new Sequencer(this);
        Scenes = new SceneManager(this);
    }

    /// <summary>The running application; one at a time in a process.</summary>
    public static Application Current =>
        s_Current ?? throw new InvalidOperationException("No application is running.");

    public static bool IsRunning => s_Current is not null;

    public Clock Clock { get; }

    public Log Log { get; }

    public Assets Assets { get; }

    public SceneManager Scenes { get; }

    public Sequencer Sequencer { get; }

    /// <summary>Randomness that decides play: spawns, spread, chances.</summary>
    public SeededRandom Play { get; }

    /// <summary>Randomness for looks alone, so that effects never change a run's outcome.</summary>
    public SeededRandom Looks { get; }

    /// <summary>The operating system's name of the package that installed the game, or "".</summary>
    public string InstallerName { get; set; } = "";

    /// <summary>True inside <see cref="Frame"/>; scene loads then wait for its end.</summary>
    public bool InFrame { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Draws the frame; set by the window, left empty without one.</summary>
    public Action? Draw { get; set; }

    /// <summary>Asks the owner of the main loop to stop after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds, capped at 0.1 s.</summary>
    public void Frame(float realDelta)
    {
        if (s_Current != this)
            throw new InvalidOperationException("Another application has started since this one.");
        InFrame = true;
        try
        {
            Clock.Advance(realDelta);
            BeginInput();
            RunPosted();
            RunFirstFrames();
            StepPhysics();
            m_Frame.CallAll(this, s_OnFrame);
            Sequencer.Step(endOfFrame: false);
            StepTweens();
            StepParticles();
            StepAnimators();
            m_LateFrame.CallAll(this, s_OnLateFrame);
            StepCamerasAndVisibility();
            StepLayout();
            if (Draw is { } draw)
                Guard(draw, "drawing");
            MixAudio();
            Sequencer.Step(endOfFrame: true);
            DestroyPending();
            Scenes.EndOfFrame();
            FlushStorage();
            EndInput();
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>Runs frames of a fixed length: the headless form for tests and tools.</summary>
    public void Run(float seconds, float frameRate = 60f)
    {
        var dt = 1f / frameRate;
        var frames = (int)MathF.Ceiling(seconds * frameRate - 1e-4f);
        for (var i = 0; i < frames; i++)
            Frame(dt);
    }

    void RunFirstFrames()
    {
        // Components enabled by another's first frame get theirs in the same pass.
        for (var round = 0; round < 16 && m_FirstFrames.Count > 0; round++)
        {
            m_FirstFrameBatch.Clear();
            m_FirstFrameBatch.AddRange(m_FirstFrames);
            m_FirstFrames.Clear();
            foreach (var c in m_FirstFrameBatch)
            {
                c.StartQueued = false;
                if (c.Started || !c.IsActiveAndEnabled || !c.EnabledCalled)
                    continue;
                c.Started = true;
                Call(c, s_OnFirstFrame);
                if (c.IsActiveAndEnabled && c.EnabledCalled)
                    AddPhases(c);
            }
        }
        // Hold no destroyed component past its frame.
        m_FirstFrameBatch.Clear();
    }

    void StepPhysics()
    {
        m_PhysicsAccumulator += Clock.FrameDelta;
        var step = Clock.FixedDeltaTime;
        var steps = 0;
        while (m_PhysicsAccumulator >= step)
        {
            m_PhysicsAccumulator -= step;
            if (++steps > 8)
            {
                // Too far behind (a huge time scale): drop the rest rather than spiral.
                m_PhysicsAccumulator = 0;
                break;
            }
            Clock.InPhysicsStep = true;
            try
            {
                m_PhysicsStep.CallAll(this, s_OnPhysicsStep);
                SolvePhysics(step);
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
            Clock.PhysicsTime += step;
        }
        InterpolatePhysics(m_PhysicsAccumulator / step);
    }

    partial void BeginInput();

    partial void RunPosted();

    partial void DisposeBackend();

    partial void EndInput();

    partial void SolvePhysics(float step);

    partial void InterpolatePhysics(float alpha);

    partial void StepTweens();

    partial void StepParticles();

    partial void StepAnimators();

    partial void StepCamerasAndVisibility();

    partial void StepLayout();

    partial void MixAudio();

    partial void FlushStorage();

    partial void DisposeStorage();

    /// <summary>Calls a component hook; an exception is logged and the frame goes on.</summary>
    internal void Call(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e) when (e is not LoggedErrorException)
        {
            Log.Exception(e, $"{c.GetType().Name} on \"{c.Name}\"");
        }
    }

    /// <summary>Runs a callback that is not ours to trust, such as a listener, logging what it throws.</summary>
    public void Guard(Action action, string where)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not LoggedErrorException)
        {
            Log.Exception(e, where);
        }
    }

    internal void Enable(Component c)
    {
        c.EnabledCalled = true;
        Call(c, s_OnEnable);
        if (!c.IsActiveAndEnabled || !c.EnabledCalled)
            return;
        if (c.Started)
            AddPhases(c);
        else if (!c.StartQueued)
        {
            c.StartQueued = true;
            m_FirstFrames.Add(c);
        }
    }

    internal void Disable(Component c)
    {
        c.EnabledCalled = false;
        RemovePhases(c);
        Call(c, s_OnDisable);
    }

    /// <summary>An object has left the active hierarchy: its components are disabled and its sequences end.</summary>
    internal void Sleep(SceneObject o)
    {
        for (var i = 0; i < o.Components.Count; i++)
        {
            var c = o.Components[i];
            if (c.EnabledCalled)
                Disable(c);
            c.StopAllSequences();
        }
    }

    void AddPhases(Component c)
    {
        var h = c.Overrides;
        if ((h & Component.Hooks.Frame) != 0)
            m_Frame.Add(c);
        if ((h & Component.Hooks.LateFrame) != 0)
            m_LateFrame.Add(c);
        if ((h & Component.Hooks.PhysicsStep) != 0)
            m_PhysicsStep.Add(c);
    }

    void RemovePhases(Component c)
    {
        m_Frame.Remove(c);
        m_LateFrame.Remove(c);
        m_PhysicsStep.Remove(c);
    }

    /// <summary>Copies a template into the active scene or under a parent, placed in world space.</summary>
    public SceneObject Instantiate(
        Template template,
        Vector3 position,
        Quaternion rotation,
        Transform? parent = null
    )
    {
        var o = template.Build();
        o.Transform.SetPositionAndRotation(position, rotation);
        if (parent is null)
            Scenes.Active.Add(o);
        else
            o.Transform.SetParent(parent, keepWorld: true);
        return o;
    }

    /// <summary>Copies a template at its own local placement, under a parent or at the root.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        var o = template.Build();
        if (parent is null)
            Scenes.Active.Add(o);
        else
            o.Transform.SetParent(parent, keepWorld: false);
        return o;
    }

    /// <summary>The first component of a type in the active scene, then among kept objects.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class =>
        Scenes.Active.FindObjectOfType<T>(includeInactive)
        ?? Scenes.Kept.FindObjectOfType<T>(includeInactive);

    public T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        Scenes.Active.FindObjectsOfType(list, includeInactive);
        Scenes.Kept.FindObjectsOfType(list, includeInactive);
        return [.. list];
    }

    /// <summary>The first active object with a tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        var list = new List<SceneObject>();
        Scenes.Active.FindWithTag(tag, list);
        Scenes.Kept.FindWithTag(tag, list);
        return list.Count > 0 ? list[0] : null;
    }

    public SceneObject[] FindObjectsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        Scenes.Active.FindWithTag(tag, list);
        Scenes.Kept.FindWithTag(tag, list);
        return [.. list];
    }

    public void Destroy(SceneObject? o, float delay = 0f)
    {
        if (o is null || o.IsDestroyed)
            return;
        if (delay > 0f)
            m_DelayedDestroy.Add((o, Clock.Time + delay));
        else if (!m_PendingDestroy.Contains(o))
            m_PendingDestroy.Add(o);
    }

    public void Destroy(Component? c)
    {
        if (c is null || c.IsDestroyed || m_PendingComponentDestroy.Contains(c))
            return;
        m_PendingComponentDestroy.Add(c);
    }

    void DestroyPending()
    {
        for (var i = m_DelayedDestroy.Count - 1; i >= 0; i--)
            if (m_DelayedDestroy[i].At <= Clock.Time || m_DelayedDestroy[i].Object.IsDestroyed)
            {
                Destroy(m_DelayedDestroy[i].Object);
                m_DelayedDestroy.RemoveAt(i);
            }
        // A destroy hook may destroy more: keep going until nothing is left.
        while (m_PendingComponentDestroy.Count > 0 || m_PendingDestroy.Count > 0)
        {
            var comps = m_PendingComponentDestroy.ToArray();
            m_PendingComponentDestroy.Clear();
            foreach (var c in comps)
                DestroyNow(c);
            var objs = m_PendingDestroy.ToArray();
            m_PendingDestroy.Clear();
            foreach (var o in objs)
                DestroyNow(o);
        }
    }

    /// <summary>Destroys an object and everything below it now, calling disable and destroy hooks.</summary>
    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
            return;
        var tree = new List<SceneObject>();
        CollectTree(o, tree);
        foreach (var x in tree)
            x.IsDestroyed = true;
        foreach (var x in tree)
            if (x.ActiveInHierarchy)
            {
                x.SetActiveInHierarchy(false);
                Sleep(x);
            }
        foreach (var x in tree)
        foreach (var c in x.Components.ToArray())
        {
            c.StopAllSequences();
            if (c.Created && !c.IsDestroyed)
            {
                c.IsDestroyed = true;
                Call(c, s_OnDestroy);
            }
            c.IsDestroyed = true;
            RemovePhases(c);
        }
        if (o.Parent is { } parent)
            parent.Transform.DetachChild(o.Transform);
        else
            o.Scene?.RemoveRootInternal(o);
    }

    public void DestroyNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c.EnabledCalled)
            Disable(c);
        c.StopAllSequences();
        var created = c.Created;
        c.IsDestroyed = true;
        RemovePhases(c);
        if (created)
            Call(c, s_OnDestroy);
        c.SceneObject.RemoveComponent(c);
    }

    static void CollectTree(SceneObject o, List<SceneObject> tree)
    {
        tree.Add(o);
        foreach (var c in o.Transform.Children)
            CollectTree(c.Object, tree);
    }

    public void Dispose()
    {
        Scenes.UnloadAll();
        Sequencer.Clear();
        DisposeStorage();
        DisposeBackend();
        if (s_Current == this)
            s_Current = null;
    }
}
