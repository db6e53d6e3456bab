using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Levels;
using Redoubt.Content.Templates;
using Redoubt.Content.Weapons;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Tests.Levels;

/// <summary>
/// What a level scene, as built and started, offers the rules a level must keep to be
/// finished: its supply against its kill target, its carriers against their troop table, the
/// way from every spawn point to the field, and the places where enemies halt against the
/// positions the player can take. Read once from a running scene; <see cref="Problems"/> names
/// every rule that the level breaks, so a level broken on purpose is caught by the same checks.
/// </summary>
sealed record LevelWiring
{
    public required int Level { get; init; }
    public required int Kills { get; init; }

    /// <summary>Everything the scene will send: spawner limits, carried troops, wave vehicles, the boss.</summary>
    public required int Supply { get; init; }

    /// <summary>The troops each carrier brings, in the game's own table.</summary>
    public required IReadOnlyList<int> CarrierTable { get; init; }

    /// <summary>Trucks and transports that the spawners send.</summary>
    public required int Carriers { get; init; }
    public required int CarriedTroops { get; init; }

    /// <summary>Spawners that mix carriers with other kinds, which would upset the table.</summary>
    public required IReadOnlyList<string> MixedSpawners { get; init; }

    public required IReadOnlyList<Route> Routes { get; init; }
    public required IReadOnlyList<Halt> Halts { get; init; }
    public required IReadOnlyList<Eye> Eyes { get; init; }

    /// <summary>Whether the eyes are a helicopter's hover stops, of which one sight of each halt is enough.</summary>
    public required bool Aloft { get; init; }

    /// <summary>What the enemies close in on, and the band of distances from it where they stop.</summary>
    public required Vector3 Target { get; init; }
    public required float MinBand { get; init; }
    public required float MaxBand { get; init; }
    public required NavGrid Nav { get; init; }

    public readonly record struct Route(string What, Vector3 From, int Size);

    public readonly record struct Halt(string What, Vector3 At, bool OnGround);

    public readonly record struct Eye(string Who, Vector3 At, float Reach, bool OnFoot = false);

    /// <summary>Opens level <paramref name="level"/> in <paramref name="app"/> and starts it.</summary>
    public static GameManager Open(Application app, int level)
    {
        app.Log.ThrowOnError = true;
        SceneCatalogue.RegisterAll(app);
        SceneCatalogue.Open(app, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        app.Frame(1f / 30f);
        app.Frame(1f / 30f);
        return GameManager.Instance!;
    }

    /// <summary>Reads the wiring of the level running in <paramref name="app"/>.</summary>
    public static LevelWiring Read(Application app, int level)
    {
        var manager = GameManager.Instance!;
        var record = manager.currentLevel!;
        var place = LevelPlaces.For(level - 1);
        var plan = LevelCatalogue.Plans[level - 1];
        var spawners = new List<EnemySpawner>();
        app.Scenes.Active!.FindObjectsOfType(spawners);

        static bool Carrier(Template t) =>
            t == LevelEnemies.Truck || t == VehicleTemplates.TransportHelicopter;
        var supply = spawners.Sum(s => s.enemiesToSpawn) + manager.troopCarriersTandH.Sum();
        var routes = new List<Route>();
        foreach (var s in spawners.Where(s => !s.forHelicopter))
        {
            var size = SizeOf(s.enemyPrefab);
            routes.AddRange(
                s.spawnPoints.Select(p => new Route(s.SceneObject.Name, p.Position, size))
            );
        }
        var waves = new List<WavesManager>();
        app.Scenes.Active.FindObjectsOfType(waves);
        foreach (var wave in waves.SelectMany(w => w.waves))
        foreach (var carrier in wave.waveGO!.GetComponentsInChildren<CarrierStateManager>(true))
        {
            // A wave's spawner releases one more vehicle than its count.
            supply += carrier.enemiesToSpawn + 1;
            routes.Add(
                new Route(wave.waveGO.Name, carrier.Transform.Position, SizeOf(carrier.enemyPrefab))
            );
        }
        if (record.bossFight is { } boss)
        {
            var tanks = boss.GetComponentsInChildren<VehicleHealth>(true);
            supply += tanks.Length;
            routes.AddRange(
                tanks.Select(t => new Route(
                    "Boss",
                    t.Transform.Position,
                    NavGrid.SizeClass(t.SceneObject.GetComponent<NavAgent>()?.Radius ?? 0f)
                ))
            );
        }

        var halts = place
            .Roads.SelectMany(r => r.Stops.Select(s => new Halt(r.Name, s, true)))
            .Concat(place.BossRoam.Select(b => new Halt("Boss roam", b, true)))
            .Concat(
                place.HeliPaths.SelectMany(h => h.Hovers.Select(v => new Halt(h.Name, v, false)))
            )
            .ToList();
        var aloft = plan.Start == GameManager.ActivePlayer.HeliPlayer;
        if (aloft)
            halts.Add(new Halt("Gather", place.Gather, true));

        return new LevelWiring
        {
            Level = level,
            Kills = record.totalEnemiesToSpawn,
            Supply = supply,
            CarrierTable = [.. manager.troopCarriersTandH],
            Carriers = spawners.Where(s => s.enemyPrefab.Any(Carrier)).Sum(s => s.enemiesToSpawn),
            CarriedTroops = plan.CarriedTroops,
            MixedSpawners =
            [
                .. spawners
                    .Where(s => s.enemyPrefab.Any(Carrier) && !s.enemyPrefab.All(Carrier))
                    .Select(s => s.SceneObject.Name),
            ],
            Routes = routes,
            Halts = halts,
            Eyes = PositionsOf(manager, place, plan),
            Aloft = aloft,
            Target = record.targetTransformPosition!.Position,
            MinBand = plan.MinShootingDistance,
            MaxBand = plan.MaxShootingDistance,
            Nav = app.NavGrid!,
        };
    }

    /// <summary>Every position the player can take in the level, each with the reach of what he fires there.</summary>
    static List<Eye> PositionsOf(GameManager manager, LevelPlace place, LevelCatalogue.Plan plan)
    {
        var round = StationTemplates.MinigunRound.Build().GetComponent<Bullet>()!;
        var stationReach = round.speed * round.autoDestroyTime;
        if (plan.Start == GameManager.ActivePlayer.HeliPlayer)
            return
            [
                .. place.PlayerLoop!.Hovers.Select(h => new Eye("Helicopter", h, stationReach)),
            ];
        var eyes = new List<Eye>();
        // There is no way back from a station: the rifle's position counts where the level starts on it.
        if (plan.Start == GameManager.ActivePlayer.fpsPlayer)
            eyes.Add(new Eye("Position", place.Eye, CarbineEquipment.Range, OnFoot: true));
        foreach (
            var (who, mode, has) in new[]
            {
                ("Turret", GameManager.ActivePlayer.turretPlayer, plan.Turret),
                ("Minigun", GameManager.ActivePlayer.minigunPlayer, plan.Minigun),
            }
        )
            if ((has || plan.Start == mode) && manager.playerCams[(int)mode] is { } camera)
                eyes.Add(new Eye(who, camera.Transform.Position, stationReach));
        return eyes;
    }

    static int SizeOf(IReadOnlyList<Template> templates)
    {
        var radius = 0f;
        foreach (var t in templates)
            if (t.Build().GetComponent<NavAgent>() is { } agent)
                radius = MathF.Max(radius, agent.Radius);
        return NavGrid.SizeClass(radius);
    }

    /// <summary>Every rule the level breaks, each named first: supply, carriers, route, range or sight.</summary>
    public IEnumerable<string> Problems()
    {
        if (Supply != Kills)
            yield return $"supply: level {Level} sends {Supply} for a kill target of {Kills}";
        if (CarrierTable.Count != Carriers)
            yield return $"carriers: {Carriers} carriers come for a table of {CarrierTable.Count}";
        if (CarrierTable.Sum() != CarriedTroops || CarrierTable.Any(t => t <= 0))
            yield return $"carriers: the table [{string.Join(", ", CarrierTable)}] is not {CarriedTroops} troops shared out";
        foreach (var name in MixedSpawners)
            yield return $"carriers: {name} draws carriers among other kinds";
        foreach (var route in Routes)
            if (!Reaches(route))
                yield return $"route: nothing of size {route.Size} gets from {route.What} at {route.From} into range";
        if (Eyes.Count == 0)
            yield return "sight: the player has nowhere to stand";
        foreach (var halt in Halts)
        {
            var distance = Vector3.Distance(halt.At, Target);
            if (halt.OnGround && !Aloft && (distance < MinBand || distance > MaxBand))
                yield return $"range: {halt.What} halts {distance:0.#} m from the player, outside {MinBand}-{MaxBand} m";
            var seen = Eyes.Where(e => Sees(e, halt)).ToList();
            foreach (var eye in Eyes.Where(e => Vector3.Distance(e.At, halt.At) > e.Reach))
                yield return $"range: {halt.What} at {halt.At} is beyond the reach of the {eye.Who}";
            if (Aloft ? seen.Count == 0 : seen.Count < Eyes.Count)
                yield return $"sight: {halt.What} at {halt.At} is hidden from {string.Join(", ", Eyes.Except(seen).Select(e => e.Who))}";
        }
    }

    /// <summary>Metres the player on foot steps from the middle of the position toward what he fires over the sandbags at.</summary>
    const float StepUp = 0.8f;

    /// <summary>Whether the scene's standing colliders leave a clear line from the eye to a body at the halt.</summary>
    static bool Sees(Eye eye, Halt halt)
    {
        var to = halt.At + (halt.OnGround ? new Vector3(0f, 1.2f, 0f) : Vector3.Zero);
        var from = eye.At;
        if (eye.OnFoot)
        {
            var toward = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
            from += Vector3.Normalize(toward) * StepUp;
        }
        var direction = to - from;
        var length = direction.Length();
        foreach (
            var hit in Physics.RaycastAll(
                from,
                direction,
                length - 1f,
                Layers.All,
                QueryTriggers.Ignore
            )
        )
            if (Standing(hit.Collider))
                return false;
        return true;
    }

    /// <summary>Ground, cover and buildings: what neither moves nor fights.</summary>
    static bool Standing(Collider c) =>
        c.AttachedRigidbody is null
        && c.SceneObject.GetComponentInParent<StateManager>(true) is null
        && c.SceneObject.GetComponentInParent<VehicleHealth>(true) is null
        && c.SceneObject.GetComponentInParent<Player>(true) is null;

    /// <summary>Whether open cells join the route's spawn point to a cell within the band of the target.</summary>
    bool Reaches(Route route)
    {
        var nav = Nav;
        var start = nav.NearestWalkable(route.From, route.Size, 8);
        if (start < 0)
            return false;
        var seen = new bool[nav.Width * nav.Depth];
        var queue = new Queue<int>();
        seen[start] = true;
        queue.Enqueue(start);
        var target = new Vector2(Target.X, Target.Z);
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            var centre = nav.CellCentre3(c);
            if (Vector2.Distance(new Vector2(centre.X, centre.Z), target) <= MaxBand)
                return true;
            var (x, z) = (c % nav.Width, c / nav.Width);
            foreach (var (dx, dz) in s_Steps)
            {
                var (nx, nz) = (x + dx, z + dz);
                if (nx < 0 || nz < 0 || nx >= nav.Width || nz >= nav.Depth)
                    continue;
                var n = nz * nav.Width + nx;
                if (seen[n] || !nav.IsWalkable(n, route.Size))
                    continue;
                if (MathF.Abs(nav.CellCentre3(n).Y - centre.Y) > nav.MaxClimb)
                    continue;
                seen[n] = true;
                queue.Enqueue(n);
            }
        }
        return false;
    }

    static readonly (int, int)[] s_Steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];
}
