using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Engine;

namespace Redoubt.Content.Levels;

/// <summary>The battlefield of each level.</summary>
public static class LevelPlaces
{
    /// <summary>
    /// Every battlefield in the assembly, by its level number, each made afresh on request:
    /// a place file declares which level it is, and that is all it takes to be found.
    /// </summary>
    static readonly SortedDictionary<int, Func<LevelPlace>> s_Places = Discover();

    static SortedDictionary<int, Func<LevelPlace>> Discover()
    {
        var places = new SortedDictionary<int, Func<LevelPlace>>();
        foreach (var type in typeof(LevelPlace).Assembly.GetTypes())
        {
            if (
                type.IsAbstract
                || !type.IsSubclassOf(typeof(LevelPlace))
                || type.GetConstructor(Type.EmptyTypes) is not { } constructor
            )
                continue;
            LevelPlace Make() => (LevelPlace)constructor.Invoke(null);
            var level = Make().Level;
            if (!places.TryAdd(level, Make))
                throw new InvalidOperationException(
                    $"Two battlefields claim level {level}: {type.Name} and {places[level]().GetType().Name}."
                );
        }
        return places;
    }

    /// <summary>
    /// The place of the level at 0-based <paramref name="levelIndex"/>, as "selected_level" holds
    /// it; a number beyond the campaign fights on the first level's ground.
    /// </summary>
    public static LevelPlace For(int levelIndex) =>
        s_Places.TryGetValue(levelIndex + 1, out var make) ? make() : s_Places[1]();

    /// <summary>The levels, from 1, that have a place of their own.</summary>
    public static IReadOnlyList<int> Built { get; } = [.. s_Places.Keys];

    /// <summary>
    /// Every level's record, in level order. The levels must run from 1 without a gap, since a
    /// level's number is its place in the campaign.
    /// </summary>
    public static IReadOnlyList<LevelCatalogue.Plan> Records()
    {
        for (var i = 0; i < Built.Count; i++)
            if (Built[i] != i + 1)
                throw new InvalidOperationException(
                    $"The levels run from 1 without a gap, but level {i + 1} has no battlefield."
                );
        return [.. Built.Select(n => s_Places[n]().Record)];
    }

    /// <summary>
    /// Scenes that show each place on its own: "place-N" from the position, "place-N-above"
    /// from high behind it, looking over the whole field.
    /// </summary>
    public static void Register(Application app)
    {
        foreach (var level in Built)
        {
            var n = level;
            app.Scenes.Register(SceneDefinition.Of($"place-{n}", scene => For(n - 1).Build(scene)));
            app.Scenes.Register(
                SceneDefinition.Of(
                    $"place-{n}-above",
                    scene =>
                    {
                        var place = For(n - 1);
                        place.Build(scene);
                        if (scene.Find("Main Camera") is { } camera)
                            Application.Current.DestroyNow(camera);
                        PlaceKit.Camera(scene, place.Feet + new Vector3(0f, 55f, -70f), 28f);
                    }
                )
            );
        }
    }
}
