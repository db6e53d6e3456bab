/*
 * Checks the ground of the levels against their plans. A test takes a level number counted from
 * one and looks up LevelPlaces.For and LevelCatalogue.Plans with that number less one. Sight is
 * asked of the place itself, distances are mostly measured flat through Flat, and walkability
 * comes from flooding the place's navigation grid with Reachable. These tests need no running
 * scene; the last theory alone opens one, in its own TestApp, to confirm that the built level
 * matches the same place and plan.
 */
using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Levels;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Tests.Levels;

/// <summary>
/// Each level's battlefield: enemies halt in sight and in range of the player, spawn where the
/// player cannot see them, and the level scene is built on the selected level's ground.
/// </summary>
[Collection("App")]
public sealed class LevelPlaceTests
{
    public static TheoryData<int> Levels => [.. LevelPlaces.Built];

    /// <summary>The places after the first, whose spawn points sit wholly behind cover.</summary>
    public static TheoryData<int> LaterLevels => [.. LevelPlaces.Built.Where(l => l > 1)];

    /// <summary>
    /// Leaves height out, so a point uphill counts as no farther away: from (0, 0, 0) to (3, 9, 4)
    /// is 5.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    /// <summary>Where the player sees from: the position's eye, or every point of the helicopter's loop.</summary>
    static IReadOnlyList<Vector3> Eyes(LevelPlace place) =>
        place.PlayerLoop is { } loop ? [place.Eye, .. loop.Points] : [place.Eye];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_halt_point_is_in_the_shooting_band_of_the_position_and_in_its_sight(int level)
    {
        var place = LevelPlaces.For(level - 1);
        var plan = LevelCatalogue.Plans[level - 1];
        var halts = place.HaltPoints().ToArray();
        // Elsewhere an empty list is allowed, and the loop below then has no halt point to check.
        if (level is 2 or 4 or 5 or 6)
            Assert.NotEmpty(halts);
        // A vehicle's band creeps a few metres outward at each spawn: leave it room.
        foreach (var p in place.PlayerLoop is null ? halts : [.. halts, place.Gather])
        {
            // On a level with a helicopter loop the gather point is held to the same band,
            // measured from the place's eye.
            Assert.InRange(
                Flat(p, place.Eye),
                plan.MinShootingDistance,
                plan.MaxShootingDistance - 3f
            );
            Assert.True(place.Sees(place.Eye, p + new Vector3(0, 1.5f, 0)), $"{p} is out of sight");
        }
        // Hover height is taken from the ground under the stop, not from zero, so a stop over a
        // hill must rise with it.
        foreach (var hover in place.HeliPaths.SelectMany(h => h.Hovers))
            Assert.InRange(hover.Y - place.Height(hover.X, hover.Z), 8f, 25f);
    }

    [Theory]
    [MemberData(nameof(LaterLevels))]
    public void Soldiers_waves_and_the_boss_wait_out_of_sight_and_soldiers_number_no_more_than_the_target(
        int level
    )
    {
        var place = LevelPlaces.For(level - 1);
        // Soldier points, wave starts and the boss's start go into one list, so that all three
        // meet the same sight rule.
        var spawns = place
            .Soldiers.SelectMany(s => s.Points)
            .Concat(place.WaveSpawns.Select(w => w.Position))
            .Concat(place.BossStart is { } boss ? [boss] : [])
            .ToArray();
        // Without this an empty list would pass, as the loops below would have nothing to test.
        Assert.NotEmpty(spawns);
        // Each eye is paired with each spawn, so on the helicopter level a spawn must stay hidden
        // from all the points of the loop. The 1.8 m lift keeps cover that hides only the feet
        // from passing.
        foreach (var eye in Eyes(place))
        foreach (var s in spawns)
            Assert.False(place.Sees(eye, s + new Vector3(0, 1.8f, 0)), $"{s} is seen from {eye}");
        var plan = LevelCatalogue.Plans[level - 1];
        var soldiers = place.Soldiers.Sum(s => s.Count);
        // Waves, attack helicopters and the boss are not in this sum, so it may fall short of the
        // kill target but must not exceed it.
        Assert.InRange(
            soldiers + plan.Trucks + plan.CarriedTroops + plan.TransportHelis,
            1,
            plan.Kills
        );
        Assert.All(place.Soldiers, s => Assert.True(s.Interval > 0f));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Stations_stand_beside_the_position_on_the_levels_that_unlock_them(int level)
    {
        var place = LevelPlaces.For(level - 1);
        var plan = LevelCatalogue.Plans[level - 1];
        foreach (
            var (unlocked, spot) in new[]
            {
                (plan.Minigun, place.Minigun),
                (plan.Turret, place.Turret),
            }
        )
        {
            // A spot on a level that does not unlock its station is not checked.
            if (!unlocked)
                continue;
            Assert.NotNull(spot);
            var at = spot.Value.Position;
            Assert.InRange(Flat(at, place.Feet), 4f, 10f);
            // The station must be nearly level with the player's feet, at most 0.6 m up or down.
            Assert.InRange(at.Y - place.Feet.Y, -0.6f, 0.6f);
        }
        if (place.AirStrikeCentre is { } centre)
        {
            Assert.InRange(Flat(centre, place.Feet), 20f, 60f);
            Assert.True(place.Jet1Path!.Value.Position.Y > centre.Y + 40f);
            Assert.True(place.Jet2Path!.Value.Position.Y > centre.Y + 40f);
        }
        // Fails both ways: a strike in the plan with no centre on the ground, or a centre with no
        // strike in the plan.
        Assert.Equal(plan.AirStrike, place.AirStrikeCentre is not null);
    }

    [Fact]
    public void The_helicopter_loop_circles_the_field_and_every_hover_stop_sees_it()
    {
        // Index 6 is level seven.
        var place = LevelPlaces.For(6);
        var loop = place.PlayerLoop!;
        Assert.True(loop.Closed);
        Assert.Equal(4, loop.Hovers.Count);
        // Contains compares exactly, so a hover stop has to be one of the loop's own points, not
        // merely near one.
        Assert.All(loop.Hovers, h => Assert.Contains(h, loop.Points));
        foreach (var p in loop.Points)
        {
            Assert.InRange(Flat(p, place.Gather), 40f, 80f);
            Assert.InRange(p.Y - place.Gather.Y, 15f, 40f);
        }
        foreach (var stop in loop.Hovers)
            Assert.True(place.Sees(stop, place.Gather + new Vector3(0, 1f, 0)));
        // The river stops soldiers everywhere but on the bridge.
        var nav = place.Navigation();
        // The probe lies on a sine curve: at x = -60 the sine of -1.333 is about -0.97, which puts
        // z at about -35.8.
        Assert.True(
            nav.IsBlocked(nav.CellOf(new Vector3(-60f, 0f, -30f + 6f * MathF.Sin(-60f / 45f))))
        );
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Roads_carry_the_vehicles_to_their_stops_and_soldiers_can_walk_from_each_spawn_to_the_gather_point(
        int level
    )
    {
        var place = LevelPlaces.For(level - 1);
        // At least one road point must lie within 12 m of each stop, height included.
        foreach (var road in place.Roads)
        foreach (var stop in road.Stops)
            Assert.Contains(road.Points, p => Vector3.Distance(p, stop) < 12f);
        var nav = place.Navigation();
        // One flood from the field answers for all the spawns, because a step between two open
        // cells is allowed or refused alike in both directions.
        var reached = Reachable(nav, nav.CellOf(place.Gather + Vector3.UnitZ * 18f));
        foreach (var s in place.Soldiers.SelectMany(s => s.Points))
            Assert.True(reached[nav.CellOf(s)], $"no way from {s} to the field");
        // The slope below the position joins the field, so that soldiers can close in.
        Assert.True(reached[nav.CellOf(place.Feet + new Vector3(0, 0, 12f))]);
    }

    /// <summary>Cells joined to <paramref name="start"/> by open steps no steeper than the grid allows.</summary>
    static bool[] Reachable(NavGrid nav, int start)
    {
        // Cells are numbered row by row, z * Width + x. With a width of 100, cell 305 is x = 5, z
        // = 3.
        var seen = new bool[nav.Width * nav.Depth];
        var queue = new Queue<int>();
        seen[start] = true;
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            var (x, z) = (c % nav.Width, c / nav.Width);
            foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var (nx, nz) = (x + dx, z + dz);
                // Must come before the index is formed: x = -1 in row 3 would otherwise come out
                // as the last cell of row 2.
                if (nx < 0 || nz < 0 || nx >= nav.Width || nz >= nav.Depth)
                    continue;
                var n = nz * nav.Width + nx;
                if (seen[n] || nav.IsBlocked(n))
                    continue;
                // Compares neighbouring cells only, so a long slope may climb far in small steps
                // while a single ledge stops the flood.
                if (MathF.Abs(nav.CellCentre3(n).Y - nav.CellCentre3(c).Y) > nav.MaxClimb)
                    continue;
                // Marked on entering the queue, not on leaving it, so that no cell is queued
                // twice.
                seen[n] = true;
                queue.Enqueue(n);
            }
        }
        return seen;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(7)]
    public void The_level_scene_builds_the_selected_levels_place_and_plays_without_errors(int level)
    {
        using var host = new TestApp(3);
        var app = host.App;
        SceneCatalogue.RegisterAll(app);
        SceneCatalogue.Open(app, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        app.Run(6f);
        var place = LevelPlaces.For(level - 1);
        Assert.NotNull(app.Scenes.Active!.Find($"Level {level} Area"));
        // Keeps the spawners that send nothing but riflemen, so vehicle spawners do not upset the
        // comparison.
        var spawners = app.FindObjectsOfType<EnemySpawner>()
            .Where(s => s.enemyPrefab.All(t => t == Templates.SoldierTemplate.Rifleman))
            .ToArray();
        Assert.Equal(place.Soldiers.Count, spawners.Length);
        // The expected total is asked of LevelEnemies.SoldierCount for each soldier group by
        // index, with the plan as well as the place.
        Assert.Equal(
            Enumerable
                .Range(0, place.Soldiers.Count)
                .Sum(s => LevelEnemies.SoldierCount(place, LevelCatalogue.Plans[level - 1], s)),
            spawners.Sum(s => s.enemiesToSpawn)
        );
        // The helicopter level starts aloft; the levels on foot start in the position.
        if (LevelCatalogue.Plans[level - 1].Start == GameManager.ActivePlayer.fpsPlayer)
            Assert.True(Flat(app.FindObjectOfType<Player>()!.Transform.Position, place.Feet) < 6f);
        Assert.Equal(0, app.Log.Errors);
    }
}
