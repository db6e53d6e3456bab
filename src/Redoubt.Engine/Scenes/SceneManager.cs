namespace Redoubt.Engine;

/// <summary>Scenes by build index and name; one active scene at a time, plus the scene of kept objects.</summary>
public sealed class SceneManager
{
    readonly Application m_App;
    readonly List<SceneDefinition> m_Definitions = [];
    SceneDefinition? m_Pending;
    SceneLoad? m_Async;

    internal SceneManager(Application app)
    {
        m_App = app;
        Kept = new Scene(app, "Kept", -1);
        Kept.Activate();
        Active = new Scene(app, "Untitled", -1);
        Active.Activate();
    }

    /// <summary>The scene that objects join when they are copied without a parent.</summary>
    public Scene Active { get; private set; }

    /// <summary>Objects that survive every scene change.</summary>
    public Scene Kept { get; }

    /// <summary>Heard after a scene's objects have been created and enabled, before their first frames.</summary>
    public event Action<Scene>? Loaded;

    public int Count => m_Definitions.Count;

    /// <summary>Adds a scene to the build list and returns its index.</summary>
    public int Register(SceneDefinition definition)
    {
        m_Definitions.Add(definition);
        return m_Definitions.Count - 1;
    }

    public SceneDefinition? Definition(int index) =>
        index >= 0 && index < m_Definitions.Count ? m_Definitions[index] : null;

    public int IndexOf(string name) => m_Definitions.FindIndex(d => d.Name == name);

    /// <summary>Loads a scene; inside a frame the change happens at the frame's end.</summary>
    public void Load(string name) => Load(IndexOf(name), name);

    public void Load(int index) =>
        Load(index, index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    void Load(int index, string what)
    {
        var def =
            Definition(index)
            ?? throw new ArgumentException($"No scene \"{what}\" is in the build list.");
        if (m_App.InFrame)
            m_Pending = def;
        else
            LoadNow(index);
    }

    /// <summary>Builds a scene a step a frame; it replaces the active one when built and allowed.</summary>
    public SceneLoad LoadAsync(string name) => LoadAsync(IndexOf(name));

    public SceneLoad LoadAsync(int index)
    {
        var def =
            Definition(index)
            ?? throw new ArgumentException($"No scene {index} is in the build list.");
        var scene = new Scene(m_App, def.Name, index);
        m_Async = new SceneLoad(scene, def.Build(scene).GetEnumerator());
        return m_Async;
    }

    /// <summary>Keeps a root object, and everything under it, across scene changes.</summary>
    public void KeepAcrossScenes(SceneObject o)
    {
        var root = o;
        while (root.Parent is not null)
            root = root.Parent;
        Kept.Add(root);
    }

    void LoadNow(int index)
    {
        var def = m_Definitions[index];
        var scene = new Scene(m_App, def.Name, index);
        foreach (var _ in def.Build(scene)) { }
        Swap(scene);
    }

    void Swap(Scene scene)
    {
        var old = Active;
        old.Unload();
        Active = scene;
        scene.Activate();
        m_App.Log.Info($"Scene \"{scene.Name}\" loaded.");
        var listeners = Loaded;
        if (listeners is null)
            return;
        foreach (var d in listeners.GetInvocationList())
            m_App.Guard(() => ((Action<Scene>)d)(scene), "scene loaded listener");
    }

    /// <summary>At the frame's end: a deferred load, then one step of an asynchronous one.</summary>
    internal void EndOfFrame()
    {
        if (m_Pending is { } def)
        {
            m_Pending = null;
            if (m_Async is not null)
                m_Async = null;
            LoadNow(m_Definitions.IndexOf(def));
            return;
        }
        if (m_Async is not { } load)
            return;
        if (!load.Built)
        {
            if (load.Steps.MoveNext())
                load.Progress = Math.Clamp(load.Steps.Current, 0f, 1f) * 0.9f;
            else
            {
                load.Built = true;
                load.Progress = 0.9f;
            }
            return;
        }
        if (!load.AllowActivation)
            return;
        m_Async = null;
        Swap(load.Scene);
        load.Progress = 1f;
        load.IsDone = true;
    }

    internal void UnloadAll()
    {
        Active.Unload();
        Kept.Unload();
    }
}
