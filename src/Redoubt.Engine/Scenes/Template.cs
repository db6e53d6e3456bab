namespace Redoubt.Engine;

/// <summary>
/// A named build function for copies of an object. Copies are built afresh, named after the
/// template with "(Clone)", and remember it; meshes and materials the function captures are shared.
/// </summary>
public sealed class Template
{
    static int s_LastId;
    readonly Func<SceneObject> m_Build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        m_Build = build;
        Id = Interlocked.Increment(ref s_LastId);
    }

    public string Name { get; }

    /// <summary>Unique among the templates of the run, whatever their names.</summary>
    public int Id { get; }

    /// <summary>A template made at run time, for instance from a live object's builder.</summary>
    public static Template FromClosure(string name, Func<SceneObject> build) => new(name, build);

    /// <summary>Builds a copy that is not yet in any scene.</summary>
    public SceneObject Build()
    {
        var o = m_Build();
        o.Name = Name + "(Clone)";
        o.Template = this;
        return o;
    }

    public override string ToString() => Name;
}
