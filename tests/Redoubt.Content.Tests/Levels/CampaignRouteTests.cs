using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Levels;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Tests.Levels;

/// <summary>
/// What keeps the later levels winnable: every vehicle can drive from where it sets off to the
/// firing line, one sent up a road keeps to it and halts where the stations reach it, and a
/// station's round that meets a soldier's head still hurts him.
/// </summary>
[Collection("App")]
public sealed class CampaignRouteTests : IDisposable
{
    const float Dt = 1f / 30f;
    readonly TestApp m_Host = new(21);
    Application m_App => m_Host.App;

    public void Dispose() => m_Host.Dispose();

    public static TheoryData<int> Levels => [2, 4, 5, 6, 7];

    /// <summary>Where the level's enemies make for: the field under the helicopter's loop, or the position.</summary>
    static Vector3 Goal(LevelPlace place) => place.PlayerLoop is null ? place.Feet : place.Gather;

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_vehicle_can_drive_from_where_it_sets_off_to_the_firing_line(int level)
    {
        var place = LevelPlaces.For(level - 1);
        var plan = LevelCatalogue.Plans[level - 1];
        var nav = place.Navigation();
        // The widest vehicle a level sends on its own, the tank.
        var size = NavGrid.SizeClass(2.5f);
        var starts = place
            .Roads.Select(r => LevelEnemies.RoadEntry(place, r.Points).Entry)
            .Concat(place.WaveSpawns.Select(w => w.Position))
            .Concat(place.BossStart is { } boss ? [boss] : [])
            .Concat(
                plan.Humvees + plan.Tanks > 0
                    ? LevelEnemies.VehicleStarts(place).Select(s => s.Position)
                    : []
            )
            .ToArray();
        if (level is not 4)
            Assert.NotEmpty(starts);
        var goal = Goal(place);
        foreach (var start in starts)
        {
            var cell = nav.CellOf(start);
            Assert.True(nav.IsWalkable(cell, size), $"a vehicle cannot stand at {start}");
            var reached = Reachable(nav, cell, size);
            var line = Enumerable
                .Range(0, reached.Length)
                .Any(c =>
                    reached[c] && Flat(nav.CellCentre3(c) - goal) <= plan.MaxShootingDistance
                );
            Assert.True(line, $"no way from {start} to the firing line");
        }
    }

    /// <summary>Cells a vehicle of <paramref name="size"/> can reach from <paramref name="start"/>.</summary>
    static bool[] Reachable(NavGrid nav, int start, int size)
    {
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
                if (nx < 0 || nz < 0 || nx >= nav.Width || nz >= nav.Depth)
                    continue;
                var n = nz * nav.Width + nx;
                if (seen[n] || !nav.IsWalkable(n, size))
                    continue;
                if (MathF.Abs(nav.CellCentre3(n).Y - nav.CellCentre3(c).Y) > nav.MaxClimb)
                    continue;
                seen[n] = true;
                queue.Enqueue(n);
            }
        }
        return seen;
    }

    GameManager Open(int level)
    {
        SceneCatalogue.RegisterAll(m_App);
        SceneCatalogue.Open(
            m_App,
            level.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
        m_App.Frame(Dt);
        m_App.Frame(Dt);
        return GameManager.Instance!;
    }

    /// <summary>Stops the level's spawners, and the clock that would switch them on in their time.</summary>
    void SendNothing()
    {
        foreach (var clock in m_App.FindObjectsOfType<SpawnerClock>())
            clock.Enabled = false;
        var spawners = new List<EnemySpawner>();
        m_App.Scenes.Active.FindObjectsOfType(spawners);
        foreach (var s in spawners)
            s.Enabled = false;
    }

    // The depot's two roads are one road driven from either end.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_truck_up_a_depot_road_keeps_to_it_and_halts_where_both_stations_reach_it(
        int which
    )
    {
        var gm = Open(6);
        // The field to itself: nothing else is sent.
        SendNothing();
        var place = LevelPlaces.For(5);
        var road = place.Roads[which].Points;
        var (entry, ahead) = LevelEnemies.RoadEntry(place, road);
        var truck = Component.Instantiate(
            LevelEnemies.Truck,
            entry,
            MathX.LookRotation(ahead - entry)
        );
        var movement = truck.GetComponent<EnemyAiMovement>()!;
        var farthest = 0f;
        for (var i = 0; i < 90 * 30 && !movement.HasArrived; i++)
        {
            m_App.Frame(Dt);
            farthest = MathF.Max(farthest, OffRoad(road, truck.Transform.Position));
        }
        Assert.True(movement.HasArrived, $"still driving at {truck.Transform.Position}");
        Assert.True(farthest < 8f, $"left the road by {farthest:F1} m");
        var at = truck.Transform.Position;
        var plan = LevelCatalogue.Plans[5];
        Assert.InRange(
            Flat(at - place.Feet),
            plan.MinShootingDistance - 1f,
            plan.MaxShootingDistance + 1f
        );
        // In front of each station, well inside its traverse.
        foreach (var station in new[] { gm.playerModes[1]!, gm.playerModes[2]! })
        {
            var to = at - station.Transform.Position;
            var bearing = MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg;
            Assert.InRange(bearing, -55f, 55f);
        }
    }

    /// <summary>Metres from a point to the nearest stretch of a road, across the ground.</summary>
    static float OffRoad(IReadOnlyList<Vector3> road, Vector3 p)
    {
        var best = float.MaxValue;
        var q = new Vector2(p.X, p.Z);
        for (var i = 0; i + 1 < road.Count; i++)
        {
            var a = new Vector2(road[i].X, road[i].Z);
            var b = new Vector2(road[i + 1].X, road[i + 1].Z);
            var t = Math.Clamp(Vector2.Dot(q - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(q, a + (b - a) * t));
        }
        return best;
    }

    [Theory]
    [InlineData(GameManager.ActivePlayer.minigunPlayer)]
    [InlineData(GameManager.ActivePlayer.turretPlayer)]
    public void A_station_round_fired_at_a_soldiers_head_passes_its_shell_and_hurts_him(
        GameManager.ActivePlayer station
    )
    {
        var gm = Open(6);
        SendNothing();
        var place = LevelPlaces.For(5);
        var at = place.On(place.Position.X, place.Position.Y + 40f);
        var soldier = Component.Instantiate(SoldierTemplate.Rifleman, at, MathX.Euler(0, 180f, 0));
        soldier.GetComponent<NavAgent>()!.Enabled = false;
        soldier.GetComponent<EnemyAiMovement>()!.Enabled = false;
        m_App.Frame(Dt);
        var state = soldier.GetComponent<StateManager>()!;
        var before = state.health;
        var head = soldier
            .Find(Redoubt.Content.Models.Soldier.PathOf(Redoubt.Content.Models.Soldier.Head))!
            .GetComponent<SphereCollider>()!;
        var centre = head.Bounds.Center;
        // Straight down onto the crown, through the shell: nothing but the head is in the way.
        var round = Component.Instantiate(
            station == GameManager.ActivePlayer.minigunPlayer
                ? StationTemplates.MinigunRound
                : StationTemplates.TurretRound,
            centre + new Vector3(0f, 3f, 0f),
            MathX.LookRotation(-Vector3.UnitY, Vector3.UnitZ)
        );
        round.GetComponent<Bullet>()!.OpenFire(gm.playerModes[(int)station]!, Vector3.Zero);
        for (var i = 0; i < 10; i++)
            m_App.Frame(Dt);
        Assert.True(state.health < before || state.IsDead, "the round stopped in the head's shell");
    }
}
