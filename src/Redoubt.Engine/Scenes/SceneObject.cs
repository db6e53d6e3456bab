using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// A node of a scene: a transform, a name, a tag, a layer and components. Built whole, then
/// activated; components see their calls only once the object is active in its scene.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> m_Components = [];
    bool m_ActiveSelf = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>A child placed under a parent at a local position.</summary>
    public SceneObject(string name, SceneObject parent, Vector3 localPosition = default)
        : this(name)
    {
        Transform.SetParent(parent.Transform, keepWorld: false);
        Transform.LocalPosition = localPosition;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene that holds the object, null until it is added to one.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The template it was copied from, if any.</summary>
    public Template? Template { get; internal set; }

    public IReadOnlyList<Component> Components => m_Components;

    public bool ActiveSelf => m_ActiveSelf;

    /// <summary>Active itself, with every parent active, in a loaded scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    public SceneObject? Parent => Transform.Parent?.Object;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Sets the layer here and on every descendant.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (var c in Transform.Children)
            c.Object.SetLayerRecursively(layer);
    }

    /// <summary>Switches the object on or off; components hear it at once.</summary>
    public void SetActive(bool active)
    {
        if (IsDestroyed || m_ActiveSelf == active)
            return;
        m_ActiveSelf = active;
        Scene?.RefreshActivity(this);
    }

    /// <summary>Attaches a component; on an active object it is created and enabled at once.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.SceneObjectOrNull is not null)
            throw new InvalidOperationException("A component belongs to one object.");
        component.Attach(this);
        m_Components.Add(component);
        if (ActiveInHierarchy)
            Scene?.ActivateLate(component);
        return component;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds components in one go and returns the object: the builder's form.</summary>
    public SceneObject With(params Component[] components)
    {
        foreach (var c in components)
            AddComponent(c);
        return this;
    }

    /// <summary>Places a child under this object and returns this object.</summary>
    public SceneObject Add(SceneObject child)
    {
        child.Transform.SetParent(Transform, keepWorld: false);
        return this;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in m_Components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in m_Components)
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>The first component of a type here or below, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !IsActiveForLookup)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var c in Transform.Children)
        {
            var found = c.Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !IsActiveForLookup)
            return;
        GetComponents(results);
        foreach (var c in Transform.Children)
            c.Object.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>The first component of a type here or on a parent.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (!includeInactive && !o.IsActiveForLookup)
                continue;
            var c = o.GetComponent<T>();
            if (c is not null)
                return c;
        }
        return null;
    }

    /// <summary>The descendant at a slash-separated path of names.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.Object;

    /// <summary>The nearest descendant with a name, at any depth.</summary>
    public SceneObject? FindDeep(string name) => Transform.FindDeep(name)?.Object;

    /// <summary>Objects being built (not yet in a scene) count as active for lookups.</summary>
    bool IsActiveForLookup =>
        Scene is null || !Scene.IsLoaded ? ActiveSelfChain : ActiveInHierarchy;

    bool ActiveSelfChain
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
                if (!o.m_ActiveSelf)
                    return false;
            return true;
        }
    }

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    internal void RemoveComponent(Component c) => m_Components.Remove(c);

    internal void OnParentChanged(SceneObject? oldParent)
    {
        var from = Scene;
        var to = Parent is not null ? Parent.Scene : from;
        if (Parent is null && oldParent is not null)
            from?.AddRootInternal(this);
        else if (Parent is not null && oldParent is null)
            from?.RemoveRootInternal(this);
        if (to != from)
            Scene.MoveTree(this, to);
        (to ?? from)?.RefreshActivity(this);
    }

    public override string ToString() => Name;
}
