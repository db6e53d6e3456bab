namespace Redoubt.Engine;

/// <summary>
/// A loaded set of root objects with its own physics world. Objects become active when the scene
/// is loaded; all their <c>OnCreate</c> calls come before all their <c>OnEnable</c> calls.
/// </summary>
public sealed partial class Scene
{
    readonly List<SceneObject> m_Roots = [];

    internal Scene(Application app, string name, int buildIndex)
    {
        App = app;
        Name = name;
        BuildIndex = buildIndex;
        CreatePhysics();
    }

    internal Application App { get; }

    public string Name { get; }

    /// <summary>The scene's place in the build list, or -1 for the scene of kept objects.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; private set; }

    public IReadOnlyList<SceneObject> Roots => m_Roots;

    /// <summary>Puts a built object into the scene as a root; it wakes at once if the scene is loaded.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Parent is not null)
            root.Transform.SetParent(null);
        if (root.Scene == this && m_Roots.Contains(root))
            return root;
        root.Scene?.m_Roots.Remove(root);
        MoveTree(root, this);
        m_Roots.Add(root);
        RefreshActivity(root);
        return root;
    }

    /// <summary>The first component of a type in the scene, depth first.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var r in m_Roots)
        {
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c is not null)
                return c;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        foreach (var r in m_Roots)
            r.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Active objects with a tag, depth first.</summary>
    public void FindWithTag(string tag, List<SceneObject> results)
    {
        foreach (var r in m_Roots)
            CollectTagged(r, tag, results);
    }

    /// <summary>A root or descendant by name, active or not.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var r in m_Roots)
        {
            if (r.Name == name)
                return r;
            var d = r.FindDeep(name);
            if (d is not null)
                return d;
        }
        return null;
    }

    static void CollectTagged(SceneObject o, string tag, List<SceneObject> results)
    {
        if (!o.ActiveInHierarchy)
            return;
        if (o.Tag == tag)
            results.Add(o);
        foreach (var c in o.Transform.Children)
            CollectTagged(c.Object, tag, results);
    }

    internal int RootIndexOf(SceneObject o) => m_Roots.IndexOf(o);

    internal void AddRootInternal(SceneObject o)
    {
        if (!m_Roots.Contains(o))
            m_Roots.Add(o);
    }

    internal void RemoveRootInternal(SceneObject o) => m_Roots.Remove(o);

    internal static void MoveTree(SceneObject o, Scene? to)
    {
        var from = o.Scene;
        o.Scene = to;
        if (from != to)
            MovedBetweenScenes(o, from, to);
        foreach (var c in o.Transform.Children)
            MoveTree(c.Object, to);
    }

    /// <summary>Runs for each object that changes scene, before its children.</summary>
    static partial void MovedBetweenScenes(SceneObject o, Scene? from, Scene? to);

    /// <summary>Wakes every root in hierarchy order; the loaded notification follows from the manager.</summary>
    internal void Activate()
    {
        IsLoaded = true;
        var became = new List<SceneObject>();
        foreach (var r in m_Roots.ToArray())
            Collect(r, true, became);
        Wake(became);
    }

    /// <summary>Destroys every object, calling their disable and destroy hooks.</summary>
    internal void Unload()
    {
        foreach (var r in m_Roots.ToArray())
            App.DestroyNow(r);
        IsLoaded = false;
        DisposePhysics();
    }

    /// <summary>Recomputes activity below an object and calls the hooks of what changed.</summary>
    internal void RefreshActivity(SceneObject o)
    {
        if (!IsLoaded || o.Scene != this)
            return;
        var parentActive = o.Parent is null || o.Parent.ActiveInHierarchy;
        var became = Rent();
        var lost = Rent();
        Walk(o, parentActive, became, lost);
        foreach (var x in lost)
            App.Sleep(x);
        Wake(became);
        Return(became);
        Return(lost);
    }

    // Switching objects on and off happens every frame (pools, effects): the lists are reused,
    // one pair for each level of nesting, since a hook may switch other objects.
    static readonly Stack<List<SceneObject>> s_Lists = new();

    static List<SceneObject> Rent() =>
        s_Lists.Count > 0 ? s_Lists.Pop() : new List<SceneObject>(16);

    static void Return(List<SceneObject> list)
    {
        list.Clear();
        s_Lists.Push(list);
    }

    static void Walk(
        SceneObject o,
        bool parentActive,
        List<SceneObject> became,
        List<SceneObject> lost
    )
    {
        var now = parentActive && o.ActiveSelf && !o.IsDestroyed;
        if (now != o.ActiveInHierarchy)
        {
            o.SetActiveInHierarchy(now);
            (now ? became : lost).Add(o);
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i].Object, now, became, lost);
    }

    static void Collect(SceneObject o, bool parentActive, List<SceneObject> became)
    {
        var now = parentActive && o.ActiveSelf && !o.IsDestroyed;
        o.SetActiveInHierarchy(now);
        if (now)
            became.Add(o);
        foreach (var c in o.Transform.Children)
            Collect(c.Object, now, became);
    }

    void Wake(List<SceneObject> became)
    {
        if (became.Count == 0)
            return;
        PrepareWaking(became);
        // Indexed loops: a hook may add components, which then wake in the same pass.
        for (var i = 0; i < became.Count; i++)
        {
            var o = became[i];
            for (var j = 0; j < o.Components.Count; j++)
            {
                var c = o.Components[j];
                if (!c.Created && o.ActiveInHierarchy && !c.IsDestroyed)
                {
                    c.Created = true;
                    App.Call(c, Application.s_OnCreate);
                }
            }
        }
        for (var i = 0; i < became.Count; i++)
        {
            var o = became[i];
            for (var j = 0; j < o.Components.Count; j++)
            {
                var c = o.Components[j];
                if (c.IsActiveAndEnabled && !c.EnabledCalled)
                    App.Enable(c);
            }
        }
    }

    /// <summary>A component switched on or off, or added to a live object.</summary>
    internal void RefreshComponent(Component c)
    {
        if (!IsLoaded || !c.SceneObject.ActiveInHierarchy)
            return;
        if (c.Enabled && !c.EnabledCalled)
        {
            if (!c.Created)
            {
                c.Created = true;
                App.Call(c, Application.s_OnCreate);
            }
            if (c.IsActiveAndEnabled && !c.EnabledCalled)
                App.Enable(c);
        }
        else if (!c.Enabled && c.EnabledCalled)
            App.Disable(c);
    }

    internal void ActivateLate(Component c)
    {
        RefreshComponent(c);
        if (!c.Created && IsLoaded && c.SceneObject.ActiveInHierarchy && !c.IsDestroyed)
        {
            c.Created = true;
            App.Call(c, Application.s_OnCreate);
        }
    }

    partial void CreatePhysics();

    /// <summary>Runs before the creation calls of objects that are waking.</summary>
    partial void PrepareWaking(List<SceneObject> became);

    partial void DisposePhysics();

    public override string ToString() => Name;
}
