namespace Redoubt.Engine;

/// <summary>
/// Data assets by folder and name, registered by the content at start-up and loaded by type,
/// like resources: <c>LoadAll&lt;SurfaceInfo&gt;("Surfaces/")</c>.
/// </summary>
public sealed class Assets
{
    readonly List<(string Path, object Asset)> m_Entries = [];

    /// <summary>Registers an asset under a path such as "Surfaces/Sand".</summary>
    public void Add(string path, object asset)
    {
        m_Entries.RemoveAll(e => e.Path == path);
        m_Entries.Add((path, asset));
    }

    /// <summary>The asset at a path, or null when there is none of that type.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        foreach (var (p, a) in m_Entries)
            if (p == path && a is T t)
                return t;
        return null;
    }

    /// <summary>Every asset of a type below a folder ("" for all), in the order they were added.</summary>
    public T[] LoadAll<T>(string folder)
        where T : class
    {
        var prefix = folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
        var list = new List<T>();
        foreach (var (p, a) in m_Entries)
            if (a is T t && p.StartsWith(prefix, StringComparison.Ordinal))
                list.Add(t);
        return [.. list];
    }

    /// <summary>How many assets of a type lie below a folder ("" for all).</summary>
    public int Count<T>(string folder)
        where T : class
    {
        var prefix = folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
        var n = 0;
        foreach (var (p, a) in m_Entries)
            if (a is T && p.StartsWith(prefix, StringComparison.Ordinal))
                n++;
        return n;
    }

    /// <summary>The only asset of a type, or null when there are none.</summary>
    public T? FindOne<T>()
        where T : class
    {
        foreach (var (_, a) in m_Entries)
            if (a is T t)
                return t;
        return null;
    }
}
