using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Levels;

/// <summary>The battlefield of each level.</summary>
public static class LevelPlaces
{
    /// <summary>
    /// The place of the level at 0-based <paramref name="levelIndex"/>, as "selected_level" holds
    /// it; a level without a place of its own yet fights on the first level's ground.
    /// </summary>
    public static LevelPlace For(int levelIndex) =>
        levelIndex switch
        {
            1 => new SupplyRoad(),
            3 => new RotorWash(),
            4 => new IronColumn(),
            5 => new DangerClose(),
            6 => new DoorGunner(),
            _ => new FirstWatchPlace(),
        };

    /// <summary>The levels, from 1, that have a place of their own.</summary>
    public static IReadOnlyList<int> Built { get; } = [1, 2, 4, 5, 6, 7];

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
