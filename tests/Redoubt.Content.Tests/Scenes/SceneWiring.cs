using System.Numerics;
using System.Reflection;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Tests.Scenes;

/// <summary>
/// The references that the game's components hold in one real scene, as built and started: for
/// every component of the game's own kinds, which of its public reference fields are set. Read
/// from the scene itself, so that what a test sees is what the player gets.
/// </summary>
sealed record SceneWiring(string Scene, IReadOnlySet<string> Features, IReadOnlyList<Link> Links)
{
    /// <summary>The scenes the player can reach, by the names <c>--scene</c> takes.</summary>
    public static IEnumerable<string> RealScenes()
    {
        yield return "splash";
        yield return SceneCatalogue.MenuShortName;
        yield return SceneCatalogue.TutorialShortName;
        for (var level = 1; level <= Redoubt.Content.Catalogues.LevelCatalogue.Plans.Count; level++)
            yield return level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        yield return "example";
    }

    /// <summary>The scenes that fight: the training and the levels, alike in what they are built of.</summary>
    public static bool Fights(string scene) =>
        scene == SceneCatalogue.TutorialShortName || int.TryParse(scene, out _);

    /// <summary>Opens <paramref name="scene"/> in a fresh application, starts it and reads its wiring.</summary>
    public static SceneWiring Read(string scene)
    {
        using var host = new TestApp(3);
        var app = host.App;
        app.ScreenSize = new Vector2(1280, 720);
        SceneCatalogue.RegisterAll(app);
        SceneCatalogue.Open(app, scene);
        app.Frame(1f / 30f);
        app.Frame(1f / 30f);
        var components = new List<Component>();
        app.Scenes.Active!.FindObjectsOfType(components, includeInactive: true);
        var links = new List<Link>();
        foreach (var c in components)
            if (c.GetType().Assembly == typeof(GameManager).Assembly)
                links.AddRange(LinksOf(c, PathOf(c.SceneObject), c));
        // The level records are plain objects that the level controller holds.
        if (GameManager.Instance is { currentLevel: { } record } gm)
            links.AddRange(LinksOf(record, PathOf(gm.SceneObject) + "/current level", record));
        return new SceneWiring(scene, FeaturesOf(scene), links);
    }

    /// <summary>What the scene has of the player's side that some references serve.</summary>
    static HashSet<string> FeaturesOf(string scene)
    {
        var features = new HashSet<string>();
        if (!Fights(scene))
            return features;
        features.Add(scene == SceneCatalogue.TutorialShortName ? Training : Level);
        var gm = GameManager.Instance!;
        var modes = gm.playerModes;
        if (Mode(modes, GameManager.ActivePlayer.turretPlayer))
            features.Add(Turret);
        if (Mode(modes, GameManager.ActivePlayer.minigunPlayer))
            features.Add(Minigun);
        if (Mode(modes, GameManager.ActivePlayer.HeliPlayer))
            features.Add(Helicopter);
        if (gm.airstrikeGO is not null)
            features.Add(Strike);
        return features;
    }

    static bool Mode(SceneObject?[] modes, GameManager.ActivePlayer mode) =>
        (int)mode < modes.Length && modes[(int)mode] is not null;

    public const string Training = "training";
    public const string Level = "level";
    public const string Minigun = "minigun";
    public const string Turret = "turret";
    public const string Helicopter = "helicopter";
    public const string Strike = "air strike";

    static IEnumerable<Link> LinksOf(object owner, string path, object instance)
    {
        var type = owner.GetType();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (IsReference(field.FieldType))
                yield return new Link(
                    path,
                    type.Name,
                    field.Name,
                    field.GetValue(instance) is not null
                );
    }

    /// <summary>A field that points at another part of the scene: an object, a component or a transform.</summary>
    static bool IsReference(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    static string PathOf(SceneObject o) => o.Parent is { } up ? PathOf(up) + "/" + o.Name : o.Name;
}
