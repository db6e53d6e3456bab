using System.Numerics;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>
/// The scenery the medium and high picture levels add to the outpost's ground: more grass, shrubs
/// and stones across the near field, kept off the road and the position.
/// </summary>
public static class QualityDetail
{
    public static void Add(Scene scene)
    {
        // Only the outpost's own ground has these folds and this road.
        if (scene.Find("Outpost") is null)
            return;
        var random = new SeededRandom(9191);
        var half = FirstWatchGround.Size * 0.5f - 4f;
        var position = FirstWatchGround.Position;
        var grid = FirstWatch.Grid();
        var batch = new SceneryBatch();
        void Scatter(
            int count,
            Func<int, SceneObject> make,
            float margin,
            float sink,
            float nearest,
            float depth
        )
        {
            for (var placed = 0; placed < count; )
            {
                var x = random.Range(-half, half);
                var z = random.Range(nearest, nearest + depth);
                if (
                    FirstWatchGround.RoadDistance(x, z) < FirstWatchGround.RoadWidth * 0.5f + margin
                    || Vector2.Distance(new Vector2(x, z), position) < 22f + margin
                    || (MathF.Abs(x) < 30f && z < -120f)
                )
                    continue;
                var y = grid.HeightAt(x, z);
                batch.Add(make(placed).At(new Vector3(x, y - sink, z), random.Range(0f, 360f)));
                placed++;
            }
        }
        // Medium: the near field filled in.
        Scatter(420, i => Props.GrassTuft(i % 8 + 1), 0.5f, 0.02f, -135f, 110f);
        Scatter(90, i => Props.Shrub(i % 10 + 1), 1f, 0.02f, -135f, 140f);
        Scatter(40, i => Props.Rock(i % 12 + 1, random.Range(0.4f, 1.8f)), 1.5f, 0.1f, -135f, 160f);
        var medium = Take(scene, ref batch, "Extra Scenery");
        // High: the far field as well.
        Scatter(500, i => Props.GrassTuft(i % 8 + 1), 0.5f, 0.02f, -40f, 200f);
        Scatter(120, i => Props.Shrub(i % 10 + 1), 1f, 0.02f, -40f, 200f);
        var high = Take(scene, ref batch, "Fine Scenery");
        Gate(scene, "Picture Detail", medium, high);
    }

    /// <summary>
    /// The menu's own foreground: the slope between its view and the wire, the part of the field
    /// that shows below the menu's panels, grows grass, shrubs and stones at the medium picture
    /// level and more at the high one.
    /// </summary>
    public static void AddForeground(Scene scene, Vector3 eye)
    {
        var random = new SeededRandom(4747);
        var grid = FirstWatch.Grid();
        var batch = new SceneryBatch();
        void Scatter(int count, Func<int, SceneObject> make, float sink, float near, float far)
        {
            for (var i = 0; i < count; i++)
            {
                var z = eye.Z + random.Range(near, far);
                // The band widens with distance, as the view does.
                var reach = (z - eye.Z) * 0.75f + 2f;
                var x = eye.X + random.Range(-reach, reach);
                var y = grid.HeightAt(x, z);
                batch.Add(make(i).At(new Vector3(x, y - sink, z), random.Range(0f, 360f)));
            }
        }
        Scatter(60, i => Props.GrassTuft(i % 8 + 1), 0.02f, 5f, 16f);
        Scatter(6, i => Props.Shrub(i % 10 + 1), 0.02f, 7f, 16f);
        Scatter(8, i => Props.Rock(i % 12 + 1, random.Range(0.25f, 0.7f)), 0.08f, 4f, 16f);
        var medium = Take(scene, ref batch, "Menu Extra Scenery");
        Scatter(90, i => Props.GrassTuft(i % 8 + 1), 0.02f, 4.5f, 16f);
        Scatter(8, i => Props.Shrub(i % 10 + 1), 0.02f, 6f, 16f);
        var high = Take(scene, ref batch, "Menu Fine Scenery");
        Gate(scene, "Menu Picture Detail", medium, high);
    }

    /// <summary>
    /// The same for a level's own battlefield: grass, shrubs and stones across the ground between
    /// the position and where the enemy comes from, kept off the roads. The outpost has its own.
    /// </summary>
    public static void AddPlace(Scene scene, LevelPlace place)
    {
        if (place is FirstWatchPlace)
            return;
        var feet = place.Feet;
        var flat = new Vector2(feet.X, feet.Z);
        var toward = Vector2.Zero;
        foreach (var supply in place.Soldiers)
        foreach (var p in supply.Points)
            toward += Vector2.Normalize(new Vector2(p.X, p.Z) - flat + new Vector2(1e-3f, 0f));
        if (toward.LengthSquared() < 1e-4f)
            toward = new Vector2(place.Gather.X, place.Gather.Z) - flat;
        toward = toward.LengthSquared() < 1e-4f ? Vector2.UnitY : Vector2.Normalize(toward);
        var side = new Vector2(toward.Y, -toward.X);
        var roads = place
            .Roads.SelectMany(r => r.Points)
            .Select(p => new Vector2(p.X, p.Z))
            .ToArray();
        var half = place.Size * 0.5f - 4f;
        var grass = place.Surface != "snow";
        var random = new SeededRandom(5151 + place.Level);
        var batch = new SceneryBatch();
        void Scatter(int count, Func<int, SceneObject> make, float sink, float near, float far)
        {
            for (int placed = 0, tries = 0; placed < count && tries < count * 20; tries++)
            {
                var ahead = random.Range(near, far);
                var across = random.Range(-1f, 1f) * (ahead * 0.9f + 10f);
                var at = flat + toward * ahead + side * across;
                if (
                    MathF.Abs(at.X - place.Position.X) > half
                    || MathF.Abs(at.Y - place.Position.Y) > half
                )
                    continue;
                if (roads.Any(r => Vector2.Distance(r, at) < 7f))
                    continue;
                // Off the place's roads, runways, water and the position's own rise.
                if (place is AuthoredPlace authored && !authored.Clear(at.X, at.Y, 1.5f))
                    continue;
                var y = place.Height(at.X, at.Y);
                batch.Add(
                    make(placed).At(new Vector3(at.X, y - sink, at.Y), random.Range(0f, 360f))
                );
                placed++;
            }
        }
        if (grass)
        {
            Scatter(380, i => Props.GrassTuft(i % 8 + 1), 0.02f, 16f, 120f);
            Scatter(80, i => Props.Shrub(i % 10 + 1), 0.02f, 20f, 140f);
        }
        Scatter(50, i => Props.Rock(i % 12 + 1, random.Range(0.4f, 1.6f)), 0.1f, 18f, 150f);
        var medium = Take(scene, ref batch, "Extra Scenery");
        if (grass)
        {
            Scatter(450, i => Props.GrassTuft(i % 8 + 1), 0.02f, 40f, 200f);
            Scatter(110, i => Props.Shrub(i % 10 + 1), 0.02f, 40f, 200f);
        }
        Scatter(60, i => Props.Rock(i % 12 + 1, random.Range(0.3f, 1.2f)), 0.1f, 40f, 200f);
        var high = Take(scene, ref batch, "Fine Scenery");
        Gate(scene, "Picture Detail", medium, high);
    }

    /// <summary>Adds the batch's merged meshes to the scene and starts a fresh batch for the next picture level.</summary>
    static List<SceneObject> Take(Scene scene, ref SceneryBatch batch, string name)
    {
        var parts = batch.Build(name).ToList();
        foreach (var o in parts)
            scene.Add(o);
        batch = new SceneryBatch();
        return parts;
    }

    /// <summary>Shows the medium scenery from picture level 1 and the high scenery from level 2.</summary>
    static void Gate(Scene scene, string name, List<SceneObject> medium, List<SceneObject> high) =>
        scene.Add(
            new SceneObject(name).With(
                new QualityScenery { scenery = medium, minimumLevel = 1 },
                new QualityScenery { scenery = high, minimumLevel = 2 }
            )
        );
}
