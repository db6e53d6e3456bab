using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;
using Wayline;

namespace Redoubt.Content.Levels;

/// <summary>
/// Everything hostile a level brings, laid out in the level's area from its battlefield and its
/// plan: the riflemen's spawners, the troop trucks coming up the roads, the helicopters flying
/// the place's paths, lone humvees and tanks, the vehicle waves with their counter, the boss
/// tank that roams the field once the end is near, and the rows of fuel drums. All of it wakes
/// when the level controller switches the area on.
/// </summary>
public static class LevelEnemies
{
    /// <summary>
    /// Metres a vehicle's shooting band moves out at each re-aim: little, so that a vehicle still
    /// driving while others spawn halts where the place expects it.
    /// </summary>
    public const float BandCreep = 0.25f;

    /// <summary>Names of the objects the level's hostiles are gathered under, to find them in the area.</summary>
    public const string TrucksName = "Truck Spawner";
    public const string AttackHelicoptersName = "Attack Helicopter Spawner";
    public const string TransportsName = "Transport Spawner";
    public const string VehiclesName = "Vehicle Spawner";
    public const string WavesName = "Vehicle Waves";
    public const string BossName = "Boss Fight";
    public const string BarrelsName = "Fuel Drums";

    /// <summary>
    /// The level's vehicles as it sends them: their bands creep only a little, and one that sets
    /// off along a road keeps to it.
    /// </summary>
    public static readonly Template Truck = Steady(VehicleTemplates.Truck);
    public static readonly Template Humvee = Steady(VehicleTemplates.Humvee);
    public static readonly Template Tank = Steady(VehicleTemplates.Tank);

    /// <summary>
    /// Builds the hostiles of the level at 0-based <paramref name="levelIndex"/> into
    /// <paramref name="area"/>, and gives <paramref name="record"/> its helicopter paths and its
    /// boss; a wave counter goes on <paramref name="hud"/> when the level has waves.
    /// </summary>
    public static void Build(
        SceneObject area,
        LevelPlace place,
        LevelManager record,
        int levelIndex,
        SceneObject? hud
    )
    {
        var plan = LevelCatalogue.Plans[levelIndex];
        Soldiers(area, place, plan);
        Roads(area, place);
        Trucks(area, place, plan);
        Helicopters(area, place, record, plan);
        Vehicles(area, place, plan);
        // The waves' spawners answer to their waves; all the others to the level's own time.
        SpawnerClock.Hold(area);
        Waves(area, place, plan, hud);
        Boss(area, place, record, plan);
        Barrels(area, place);
    }

    /// <summary>
    /// What a level brings in all, counted as its kills: the riflemen of the place's spawners,
    /// each truck and transport with the troops they carry, the gunships, lone vehicles, the
    /// waves' vehicles and the boss. The parts a place has no ground for are left out.
    /// </summary>
    public static int Supply(LevelPlace place, LevelCatalogue.Plan plan)
    {
        var total = Enumerable
            .Range(0, place.Soldiers.Count)
            .Sum(s => SoldierCount(place, plan, s));
        var trucks = place.Roads.Count > 0 ? plan.Trucks : 0;
        var helis = place.HeliPaths.Count > 0;
        var transports = helis ? plan.TransportHelis : 0;
        if (trucks + transports > 0)
            total += trucks + transports + plan.CarriedTroops;
        if (helis)
            total += plan.AttackHelis;
        total += plan.Humvees + plan.Tanks;
        if (place.WaveSpawns.Count > 0)
            total += plan.Waves.Sum(w => w.Humvees + w.Trucks + w.Tanks);
        if (plan.Boss && place.BossRoam.Count > 0)
            total += 1;
        return total;
    }

    static Template Steady(Template template) =>
        new(
            template.Name,
            () =>
            {
                var o = template.Build();
                if (o.GetComponent<EnemyAiMovement>() is { } movement)
                {
                    movement.addedVehicleDistance = BandCreep;
                    movement.addedTurretDistance = BandCreep;
                }
                o.AddComponent(new RoadFollower());
                return o;
            }
        );

    /// <summary>The place's spawners, out of the position's sight, sending riflemen up to the kill target.</summary>
    static void Soldiers(SceneObject area, LevelPlace place, LevelCatalogue.Plan plan)
    {
        for (var s = 0; s < place.Soldiers.Count; s++)
        {
            var supply = place.Soldiers[s];
            var spawner = new SceneObject($"Spawner {s + 1}");
            var points = new List<Transform>();
            foreach (var p in supply.Points)
                points.Add(Point(spawner, p, 180f));
            spawner.AddComponent(
                new EnemySpawner
                {
                    enemyPrefab = [SoldierTemplate.Rifleman],
                    spawnPoints = [.. points],
                    spawnInterval = SoldierInterval(place, plan, s),
                    enemiesToSpawn = SoldierCount(place, plan, s),
                    ignoreVisibility = true,
                }
            );
            area.Add(spawner);
        }
    }

    /// <summary>Riflemen the place's spawner <paramref name="s"/> sends on this level.</summary>
    public static int SoldierCount(LevelPlace place, LevelCatalogue.Plan plan, int s) =>
        plan.Soldiers is { } counts && s < counts.Count ? counts[s] : place.Soldiers[s].Count;

    /// <summary>Seconds between two riflemen of the place's spawner <paramref name="s"/> on this level.</summary>
    public static float SoldierInterval(LevelPlace place, LevelCatalogue.Plan plan, int s) =>
        plan.SoldierIntervals is { } intervals && s < intervals.Count
            ? intervals[s]
            : place.Soldiers[s].Interval;

    static Transform Point(SceneObject parent, Vector3 at, float yaw)
    {
        var point = new SceneObject("Spawn Point");
        point.Transform.LocalPosition = at;
        point.Transform.LocalRotation = MathX.Euler(0, yaw, 0);
        parent.Add(point);
        return point.Transform;
    }

    /// <summary>The yaw that looks from <paramref name="from"/> toward <paramref name="to"/>.</summary>
    static float Yaw(Vector3 from, Vector3 to) =>
        MathF.Atan2(to.X - from.X, to.Z - from.Z) * MathX.Rad2Deg;

    /// <summary>The place's roads for the vehicles that set off along them to keep to.</summary>
    static void Roads(SceneObject area, LevelPlace place)
    {
        if (place.Roads.Count == 0)
            return;
        area.Add(
            new SceneObject("Roads").With(
                new LevelRoads { roads = [.. place.Roads.Select(r => r.Points.ToArray())] }
            )
        );
    }

    /// <summary>Metres inside the edge of the ground the soldiers and vehicles can cross where a road's trucks set off.</summary>
    public const float EntryMargin = 10f;

    /// <summary>
    /// Where a truck sets off along a road: its far end, or, where that lies at or past the edge
    /// of the ground that vehicles can drive (off it a vehicle finds no way), the first point of
    /// the road that is <see cref="EntryMargin"/> inside; and the next road point beyond it.
    /// </summary>
    public static (Vector3 Entry, Vector3 Ahead) RoadEntry(
        LevelPlace place,
        IReadOnlyList<Vector3> road
    )
    {
        var half = place.Size * 0.5f - EntryMargin;
        bool Inside(Vector3 p) => MathF.Abs(p.X) <= half && MathF.Abs(p.Z) <= half;
        for (var i = 0; i + 1 < road.Count; i++)
        {
            var (a, b) = (road[i], road[i + 1]);
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b)));
            for (var k = 0; k < steps; k++)
            {
                var p = Vector3.Lerp(a, b, k / (float)steps);
                if (Inside(p))
                    return (place.On(p.X, p.Z), b);
            }
        }
        return (road[0], road.Count > 1 ? road[1] : road[0]);
    }

    /// <summary>Troop trucks from the far end of each road, one at a time, facing up it.</summary>
    static void Trucks(SceneObject area, LevelPlace place, LevelCatalogue.Plan plan)
    {
        if (plan.Trucks <= 0 || place.Roads.Count == 0)
            return;
        var spawner = new SceneObject(TrucksName);
        var points = new List<Transform>();
        foreach (var road in place.Roads)
        {
            if (road.Points.Count < 2)
                continue;
            var (entry, ahead) = RoadEntry(place, road.Points);
            points.Add(Point(spawner, entry, Yaw(entry, ahead)));
        }
        spawner.AddComponent(
            new EnemySpawner
            {
                enemyPrefab = [Truck],
                spawnPoints = [.. points],
                spawnInterval = plan.TruckInterval,
                enemiesToSpawn = plan.Trucks,
                ignoreVisibility = true,
            }
        );
        area.Add(spawner);
    }

    /// <summary>
    /// The place's flight paths, handed to the level record, and a spawner each for the gunships
    /// and the transports, which send one only while a path is free.
    /// </summary>
    static void Helicopters(
        SceneObject area,
        LevelPlace place,
        LevelManager record,
        LevelCatalogue.Plan plan
    )
    {
        if (place.HeliPaths.Count == 0 || plan.AttackHelis + plan.TransportHelis <= 0)
            return;
        var paths = new SceneObject("Helicopter Paths");
        var target = place.Eye;
        foreach (var flight in place.HeliPaths)
        {
            var path = Flight(flight, target);
            paths.Add(path);
            record.heliPathsList.Add(path.GetComponent<PathManager>()!);
        }
        area.Add(paths);
        var start = place.HeliPaths[0].Points[0];
        foreach (
            var (name, template, count, interval) in new[]
            {
                (
                    AttackHelicoptersName,
                    VehicleTemplates.AttackHelicopter,
                    plan.AttackHelis,
                    plan.HeliInterval
                ),
                (
                    TransportsName,
                    VehicleTemplates.TransportHelicopter,
                    plan.TransportHelis,
                    plan.HeliInterval * 1.4f
                ),
            }
        )
        {
            if (count <= 0)
                continue;
            var spawner = new SceneObject(name);
            var point = Point(spawner, start, 180f);
            spawner.AddComponent(
                new EnemySpawner
                {
                    enemyPrefab = [template],
                    spawnPoints = [point],
                    spawnInterval = interval,
                    enemiesToSpawn = count,
                    ignoreVisibility = true,
                    forHelicopter = true,
                }
            );
            area.Add(spawner);
        }
    }

    /// <summary>
    /// A flight path through the place's points to its hover, run in over the last stretch on
    /// the heading from which a gunship's quarter turn brings its nose onto the player.
    /// </summary>
    static SceneObject Flight(FlightPath flight, Vector3 target)
    {
        var points = flight.Points.ToList();
        var end = flight.Hovers.Count > 0 ? flight.Hovers[^1] : points[^1];
        var face = target - end;
        face.Y = 0f;
        face = face.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(face);
        // The heading before the turn: a quarter turn back from facing the player.
        var approach = Vector3.Transform(
            face,
            Quaternion.Inverse(MathX.AngleAxis(90f, Vector3.UnitY))
        );
        if (points.Count > 0 && Vector3.Distance(points[^1], end) < 0.5f)
            points.RemoveAt(points.Count - 1);
        points.Add(end - approach * 32f + Vector3.UnitY * 3f);
        points.Add(end - approach * 10f);
        points.Add(end);
        return VehicleTemplates.FlightPath(flight.Name, [.. points]);
    }

    /// <summary>
    /// Humvees and tanks on their own, from the wave spots, or the far ends of the roads, or,
    /// where a place has neither, from the riflemen's hidden points.
    /// </summary>
    static void Vehicles(SceneObject area, LevelPlace place, LevelCatalogue.Plan plan)
    {
        if (plan.Humvees + plan.Tanks <= 0)
            return;
        var spots = VehicleStarts(place);
        foreach (
            var (kind, template, count) in new[]
            {
                ("Humvee", Humvee, plan.Humvees),
                ("Tank", Tank, plan.Tanks),
            }
        )
        {
            if (count <= 0)
                continue;
            var spawner = new SceneObject($"{kind} {VehiclesName}");
            var points = spots.Select(s => Point(spawner, s.Position, s.Yaw)).ToArray();
            spawner.AddComponent(
                new EnemySpawner
                {
                    enemyPrefab = [template],
                    spawnPoints = points,
                    spawnInterval = plan.VehicleInterval,
                    enemiesToSpawn = count,
                    ignoreVisibility = true,
                }
            );
            area.Add(spawner);
        }
    }

    /// <summary>
    /// Where humvees and tanks sent on their own set off. A vehicle needs more room than a
    /// soldier: it sets off where the waves do, or up a road; only a place with neither sends it
    /// from the riflemen's hidden points.
    /// </summary>
    public static IReadOnlyList<Spot> VehicleStarts(LevelPlace place)
    {
        if (place.WaveSpawns.Count > 0)
            return place.WaveSpawns;
        var roads = place
            .Roads.Where(r => r.Points.Count >= 2)
            .Select(r => RoadEntry(place, r.Points))
            .Select(e => new Spot(e.Entry, Yaw(e.Entry, e.Ahead)))
            .ToArray();
        return roads.Length > 0
            ? roads
            : [.. place.Soldiers.SelectMany(s => s.Points).Select(p => new Spot(p, 180f))];
    }

    /// <summary>
    /// The plan's vehicle waves at the place's wave spots, taken in turn, and the counter of
    /// waves under the clock.
    /// </summary>
    static void Waves(
        SceneObject area,
        LevelPlace place,
        LevelCatalogue.Plan plan,
        SceneObject? hud
    )
    {
        if (plan.Waves.Count == 0 || place.WaveSpawns.Count == 0)
            return;
        var holder = new SceneObject(WavesName);
        var manager = holder.AddComponent(
            new WavesManager { wavesText = hud is null ? null : Hud.WaveCounter(hud) }
        );
        var waves = new List<Wave>();
        for (var w = 0; w < plan.Waves.Count; w++)
        {
            var counts = plan.Waves[w];
            var spot = place.WaveSpawns[w % place.WaveSpawns.Count];
            var wave = new SceneObject($"Wave {w + 1}");
            var side = 0f;
            foreach (
                var (template, count) in new[]
                {
                    (Humvee, counts.Humvees),
                    (Truck, counts.Trucks),
                    (Tank, counts.Tanks),
                }
            )
            {
                if (count <= 0)
                    continue;
                var spawner = VehicleTemplates.WaveSpawner(
                    template.Name + " Spawner",
                    [template],
                    count,
                    manager,
                    plan.VehicleInterval
                );
                // Side by side across the road, each facing the way in.
                var across = Vector3.Transform(
                    new Vector3(side, 0f, 0f),
                    MathX.Euler(0, spot.Yaw, 0)
                );
                var at = spot.Position + across;
                at.Y = place.Height(at.X, at.Z);
                spawner.Transform.LocalPosition = at;
                spawner.Transform.LocalRotation = MathX.Euler(0, spot.Yaw, 0);
                wave.Add(spawner);
                side += 9f;
            }
            wave.SetActive(false);
            holder.Add(wave);
            waves.Add(
                new Wave
                {
                    waveGO = wave,
                    humvees = counts.Humvees,
                    trucks = counts.Trucks,
                    tanks = counts.Tanks,
                }
            );
        }
        manager.waves = [.. waves];
        area.Add(holder);
    }

    /// <summary>
    /// The boss tank, waiting out of sight where the place keeps it, or at the first wave spot,
    /// until the level controller wakes it, then roaming the place's stops and firing at each.
    /// </summary>
    static void Boss(
        SceneObject area,
        LevelPlace place,
        LevelManager record,
        LevelCatalogue.Plan plan
    )
    {
        if (!plan.Boss || place.BossRoam.Count == 0)
            return;
        var fight = new SceneObject(BossName);
        var stops = new List<Transform>();
        for (var i = 0; i < place.BossRoam.Count; i++)
        {
            var stop = new SceneObject($"Boss Stop {i + 1}");
            stop.Transform.LocalPosition = place.BossRoam[i];
            fight.Add(stop);
            stops.Add(stop.Transform);
        }
        var start =
            place.BossStart
            ?? (place.WaveSpawns.Count > 0 ? place.WaveSpawns[0].Position : place.BossRoam[0]);
        var boss = VehicleTemplates.RoamingBossTank([.. stops]).Build();
        if (plan.BossHealth is { } health && boss.GetComponent<VehicleHealth>() is { } hull)
            hull.vehicleHealth = health;
        boss.Transform.LocalPosition = start;
        boss.Transform.LocalRotation = MathX.Euler(0, Yaw(start, place.BossRoam[0]), 0);
        fight.Add(boss);
        fight.SetActive(false);
        area.Add(fight);
        record.bossFight = fight;
    }

    /// <summary>The place's rows of fuel drums, each drum within the next one's blast.</summary>
    static void Barrels(SceneObject area, LevelPlace place)
    {
        if (place.BarrelChains.Count == 0)
            return;
        var drums = new SceneObject(BarrelsName);
        var n = 0;
        foreach (var chain in place.BarrelChains)
        foreach (var p in chain)
        {
            var drum = BarrelTemplate.FuelDrum.Build();
            drum.Transform.LocalPosition = p;
            drum.Transform.LocalRotation = MathX.Euler(0, (n++ * 37f) % 360f, 0);
            drums.Add(drum);
        }
        area.Add(drums);
    }
}
