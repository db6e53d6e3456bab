using System.Globalization;
using Redoubt.Engine;

namespace Wayline;

/// <summary>The registry of the paths in play, by unique object name.</summary>
public static class WaypointManager
{
    static readonly Dictionary<string, PathManager> s_Paths = [];

    static WaypointManager() => Statics.OnReset(s_Paths.Clear);

    public static IReadOnlyDictionary<string, PathManager> Paths => s_Paths;

    /// <summary>
    /// Enters a path under its name without "(Clone)"; a taken name gets "#" and the smallest free
    /// number, and the object is renamed to match.
    /// </summary>
    public static void AddPath(SceneObject path)
    {
        var log = Application.Current.Log;
        if (path.GetComponent<PathManager>() is not { } manager)
        {
            log.Warning("Called AddPath() but the object " + path.Name + " has no path component.");
            return;
        }
        var name = path.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        if (s_Paths.ContainsKey(name))
        {
            var n = 1;
            while (s_Paths.ContainsKey(name + "#" + n.ToString(CultureInfo.InvariantCulture)))
                n++;
            var unique = name + "#" + n.ToString(CultureInfo.InvariantCulture);
            log.Info("Renamed path " + name + " to " + unique + ", as that name was taken.");
            name = unique;
            path.Name = name;
        }
        s_Paths.Add(name, manager);
    }

    internal static void Remove(PathManager manager)
    {
        foreach (var (name, m) in s_Paths)
            if (m == manager)
            {
                s_Paths.Remove(name);
                return;
            }
    }
}
