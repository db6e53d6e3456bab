using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Clips;
using Redoubt.Content.Effects;
using Redoubt.Content.Models;
using Redoubt.Content.Sounds;
using Redoubt.Engine;
using Tessark;
using Wayline;

namespace Redoubt.Content.Templates;

/// <summary>
/// The enemy's vehicles, ready to place or spawn: each is its model running its clips, the
/// behaviour that fights with it, its health and bar, hit boxes tagged for the damage routing,
/// its engine or rotor and gun sounds, the large blast it carries, and the wreck it leaves.
/// Ground vehicles drive over the navigation grid to the player's target; helicopters fly the
/// flight paths the level controller hands out (<see cref="FlightPath"/> builds one).
/// </summary>
public static class VehicleTemplates
{
    public static readonly Template Truck = new("Troop Truck", BuildTruck);
    public static readonly Template Humvee = new("Humvee", BuildHumvee);
    public static readonly Template Tank = new("Tank", () => BuildTank(boss: false, []));
    public static readonly Template BossTank = new("Boss Tank", () => BuildTank(boss: true, []));
    public static readonly Template AttackHelicopter = new(
        "Attack Helicopter",
        () => BuildHelicopter(transport: false)
    );
    public static readonly Template TransportHelicopter = new(
        "Transport Helicopter",
        () => BuildHelicopter(transport: true)
    );

    /// <summary>The rifleman as a transport lowers him: on a rope, his legs and weapon waiting for the ground.</summary>
    public static readonly Template RopeSoldier = new("Rope Soldier", BuildRopeSoldier);

    /// <summary>The boss tank roaming between <paramref name="stops"/>, firing at each.</summary>
    public static Template RoamingBossTank(params Transform[] stops) =>
        new("Boss Tank", () => BuildTank(boss: true, stops));

    /// <summary>A helicopter flight path through world points, for the level controller to hand out.</summary>
    public static SceneObject FlightPath(string name, params Vector3[] points)
    {
        var root = new SceneObject(name);
        var waypoints = new Transform[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var w = new SceneObject($"Waypoint {i}", root, points[i]);
            waypoints[i] = w.Transform;
        }
        root.AddComponent(new PathManager { waypoints = waypoints });
        return root;
    }

    /// <summary>
    /// A gunship's path: in from <paramref name="distance"/> metres out and
    /// <paramref name="climb"/> higher, swinging in from one side, to end level at
    /// <paramref name="end"/> on a heading from which its quarter turn there brings its nose
    /// round onto <paramref name="target"/>.
    /// </summary>
    public static SceneObject AttackRun(
        string name,
        Vector3 end,
        Vector3 target,
        float distance = 160f,
        float climb = 40f
    )
    {
        var face = Level(target - end);
        // The heading before the turn: a quarter turn back from facing the target.
        var approach = Vector3.Transform(
            face,
            Quaternion.Inverse(MathX.AngleAxis(90f, Vector3.UnitY))
        );
        return Run(name, end, approach, distance, climb);
    }

    /// <summary>
    /// A transport's path, ending in a hover at <paramref name="end"/> side-on to
    /// <paramref name="target"/>, its left door and rope toward it.
    /// </summary>
    public static SceneObject DropRun(
        string name,
        Vector3 end,
        Vector3 target,
        float distance = 160f,
        float climb = 30f
    )
    {
        var toTarget = Level(target - end);
        // The forward whose left is the target: a quarter turn on from facing it.
        var forward = Vector3.Transform(toTarget, MathX.AngleAxis(90f, Vector3.UnitY));
        var left = Vector3.Transform(
            forward,
            Quaternion.Inverse(MathX.AngleAxis(90f, Vector3.UnitY))
        );
        if (Vector3.Dot(left, toTarget) < 0f)
            forward = -forward;
        return Run(name, end, forward, distance, climb);
    }

    static Vector3 Level(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(v);
    }

    /// <summary>A descending curve that runs in along <paramref name="heading"/> for its last stretch.</summary>
    static SceneObject Run(string name, Vector3 end, Vector3 heading, float distance, float climb)
    {
        var side = Vector3.Cross(Vector3.UnitY, heading);
        var start = end - heading * distance + side * distance * 0.35f + Vector3.UnitY * climb;
        var mid =
            end - heading * distance * 0.5f + side * distance * 0.1f + Vector3.UnitY * climb * 0.4f;
        var lead = end - heading * 30f + Vector3.UnitY * climb * 0.05f;
        return FlightPath(name, start, mid, lead, end - heading * 10f, end);
    }

    /// <summary>
    /// A spawner of a vehicle wave: once its own clip gives the word it sends
    /// <paramref name="count"/> vehicles, one every <paramref name="interval"/> seconds, each a
    /// random pick of <paramref name="vehicles"/>, and reports each to <paramref name="manager"/>.
    /// </summary>
    public static SceneObject WaveSpawner(
        string name,
        Template[] vehicles,
        int count,
        WavesManager? manager,
        float interval = 4f
    )
    {
        var root = new SceneObject(name);
        var point = new SceneObject("Spawn Point", root, Vector3.Zero);
        root.With(
            new Animator { Controller = s_SpawnerController },
            new CarrierStateManager
            {
                isTruck = false,
                enemyPrefab = vehicles,
                spawnPoints = [point.Transform],
                spawnInterval = interval,
                // A spawner sends one more than its count.
                enemiesToSpawn = count - 1,
                wavesManager = manager,
            }
        );
        return root;
    }

    /// <summary>
    /// One vehicle wave: an object, switched off until its turn, with a spawner per kind at
    /// <paramref name="at"/> facing <paramref name="yaw"/>, and the record that counts it.
    /// </summary>
    public static (SceneObject Object, Wave Wave) WaveOf(
        string name,
        WavesManager manager,
        Vector3 at,
        float yaw,
        int humvees,
        int trucks,
        int tanks,
        float interval = 4f
    )
    {
        var root = new SceneObject(name);
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = MathX.Euler(0, yaw, 0);
        var side = 0f;
        foreach (
            var (template, count) in new[] { (Humvee, humvees), (Truck, trucks), (Tank, tanks) }
        )
        {
            if (count <= 0)
                continue;
            var spawner = WaveSpawner(
                template.Name + " Spawner",
                [template],
                count,
                manager,
                interval
            );
            spawner.Transform.LocalPosition = new Vector3(side, 0, 0);
            root.Add(spawner);
            side += 9f;
        }
        root.SetActive(false);
        return (
            root,
            new Wave
            {
                waveGO = root,
                humvees = humvees,
                trucks = trucks,
                tanks = tanks,
            }
        );
    }

    /// <summary>A wave spawner's one clip: a moment's pause, then the word to start.</summary>
    static readonly AnimatorController s_SpawnerController = new()
    {
        Name = "Wave Spawner",
        States =
        [
            new()
            {
                Name = "Start",
                Clip = new AnimationClip("Wave Spawner Start")
                {
                    Length = 0.5f,
                    Events = [new(0.5f, "OnEnemiesSpawned")],
                },
            },
        ],
    };

    static readonly Material s_Burnt = new("Burnt") { Color = new Color(0.2f, 0.18f, 0.16f, 1f) };

    static SceneObject BuildTruck()
    {
        var app = Application.Current;
        var sounds = SoundCatalogue.Of(app);
        var truck = TroopTruck.Build();
        Ground(truck, "Truck", speed: 7f, radius: 2.2f);
        var exit = truck.Find(TroopTruck.Exit)!;
        var points = new[]
        {
            exit.Transform,
            truck
                .Marker("Exit.L", exit.Transform.LocalPosition + new Vector3(-1.1f, 0, -0.6f))
                .Transform,
            truck
                .Marker("Exit.R", exit.Transform.LocalPosition + new Vector3(1.1f, 0, -0.9f))
                .Transform,
        };
        var engine = Engine(sounds, "engine/truck", 0.7f);
        truck.With(
            engine,
            new CarrierStateManager
            {
                isTruck = true,
                enemyPrefab = [SoldierTemplate.Rifleman],
                spawnPoints = points,
                spawnInterval = 1.2f,
                enemiesToSpawn = 4,
                audioSource = engine,
            },
            new EnemyAiMovement
            {
                isVehicle = true,
                minShootingDistance = 45f,
                maxShootingDistance = 60f,
            }
        );
        Health(truck, VehicleHealths.Truck, 3.6f, TroopTruck.Wreck);
        return truck;
    }

    static SceneObject BuildHumvee()
    {
        var app = Application.Current;
        var sounds = SoundCatalogue.Of(app);
        var humvee = Models.Humvee.Build();
        Ground(humvee, "Humvee", speed: 9f, radius: 1.6f);
        var flash = Flash(0.35f);
        humvee.Find(Models.Humvee.Muzzle)!.Add(flash.SceneObject);
        var engine = Engine(sounds, "engine/truck", 0.5f);
        var guns = Voice();
        var shots = sounds["shot/light-machine-gun"];
        humvee.With(
            engine,
            guns,
            new HumveeStateManager
            {
                timeBetweenShots = 1.2f,
                muzzleFlash = flash,
                audioSource = guns,
                fireAudioClip = shots[app.Looks.Range(0, shots.Count)],
                sandHitAudioClip = sounds.First("impact/sand"),
                bulletMissAudioClip = sounds.First("near-miss"),
                engineRunningAudioSource = engine,
            },
            new EnemyAiMovement
            {
                isVehicle = true,
                minShootingDistance = 45f,
                maxShootingDistance = 60f,
                objectToRotateTowardsPlayer = humvee.Find(Models.Humvee.Turret),
            }
        );
        Health(humvee, VehicleHealths.Humvee, 2.9f, Models.Humvee.Wreck);
        return humvee;
    }

    static SceneObject BuildTank(bool boss, Transform[] stops)
    {
        var app = Application.Current;
        var sounds = SoundCatalogue.Of(app);
        var tank = boss ? Models.BossTank.Build() : Models.Tank.Build();
        Ground(tank, "Tank", speed: boss ? 4f : 5f, radius: boss ? 3f : 2.5f);
        var flash = Flash(boss ? 1.6f : 1.2f);
        tank.Find(Models.Tank.Muzzle)?.Add(flash.SceneObject);
        if (boss)
            foreach (var muzzle in new[] { Models.BossTank.MuzzleL, Models.BossTank.MuzzleR })
                if (tank.Find(muzzle) is { } m && flash.SceneObject.Parent is null)
                    m.Add(flash.SceneObject);
        var engine = Engine(sounds, "engine/tank", 0.7f);
        var gun = Voice();
        gun.Clip = sounds.First("shot/turret");
        tank.With(
            engine,
            gun,
            new TankStateManager
            {
                timeBetweenShots = boss ? 2.5f : 3.5f,
                barrelFlash = flash,
                audioSource = engine,
                idleEngineRunning = sounds.First("engine/tank"),
                fireAudioSource = gun,
                damage = boss ? 14 : 10,
                isBoss = boss,
            },
            new EnemyAiMovement
            {
                isVehicle = true,
                isBoss = boss,
                randomDestinations = stops,
                minShootingDistance = 55f,
                maxShootingDistance = 70f,
                objectToRotateTowardsPlayer = tank.Find(Models.Tank.Turret),
            }
        );
        Health(
            tank,
            boss ? VehicleHealths.Boss : VehicleHealths.Tank,
            boss ? 4.2f : 3.4f,
            boss ? Models.BossTank.Wreck : Models.Tank.Wreck
        );
        return tank;
    }

    static SceneObject BuildHelicopter(bool transport)
    {
        var app = Application.Current;
        var sounds = SoundCatalogue.Of(app);
        var heli = transport ? Models.TransportHelicopter.Build() : Models.AttackHelicopter.Build();
        heli.Tag = "HelicopterHelicopter";
        var bounds = Bounds(heli);
        // Hit box of the airframe; the base below it is what the ropes hang from.
        var body = new SceneObject("Hit Box") { Tag = "HelicopterHelicopter" };
        body.Transform.LocalPosition = bounds.Center + new Vector3(0, 0.2f, 0);
        body.AddComponent(
            new BoxCollider
            {
                Size = new Vector3(bounds.Size.X, bounds.Size.Y - 0.4f, bounds.Size.Z),
            }
        );
        heli.Add(body);
        var baseCollider = new SceneObject("Heli Base") { Tag = "HeliBase" };
        baseCollider.Transform.LocalPosition = new Vector3(
            bounds.Center.X,
            bounds.Min.Y + 0.1f,
            bounds.Center.Z
        );
        baseCollider.AddComponent(
            new BoxCollider { Size = new Vector3(bounds.Size.X + 1.6f, 0.2f, bounds.Size.Z) }
        );
        heli.Add(baseCollider);

        var flash = Flash(0.5f);
        var muzzle = transport
            ? heli.Find(Models.TransportHelicopter.RopePoint)!
            : heli.Find(Models.AttackHelicopter.Muzzle)!;
        muzzle.Add(flash.SceneObject);
        if (transport)
            flash.Transform.LocalPosition = new Vector3(-0.2f, -1.2f, 0.6f);
        var rotor = Engine(sounds, "rotor", 0.9f);
        rotor.MaxDistance = 600f;
        var alarm = Voice();
        alarm.Clip = sounds.First("turret/overheat");
        alarm.Loop = true;
        var guns = Voice();
        var mover = new splineMove
        {
            onStart = true,
            speed = transport ? 22f : 26f,
            loopType = splineMove.LoopType.none,
            pathType = PathType.CatmullRom,
            pathMode = PathOrientation.LookAhead,
            lookAhead = 0.02f,
            easeType = Ease.OutSine,
        };
        var drop = new SceneObject("Drop Point");
        var rope = new Vector3(-2.15f, 0f, 3.3f);
        drop.Transform.LocalPosition = rope with { Y = bounds.Min.Y - 2.2f };
        heli.Add(drop);
        var shots = sounds["shot/light-machine-gun"];
        heli.With(
            new Rigidbody
            {
                Mass = 3000f,
                IsKinematic = true,
                UseGravity = false,
                AngularDrag = 0.4f,
            },
            rotor,
            alarm,
            guns,
            mover,
            new HelicopterStateManager
            {
                muzzleFlash = flash,
                damage = transport ? 3 : 5,
                audioSource = guns,
                fireAudioClip = shots[app.Looks.Range(0, shots.Count)],
                sandHitAudioClip = sounds.First("impact/sand"),
                bulletMissAudioClip = sounds.First("near-miss"),
                splinemove = mover,
                enemyPrefab = transport ? [RopeSoldier] : [],
                spawnPoints = [drop.Transform],
                spawnInterval = 1.6f,
                enemiesToSpawn = transport ? 4 : 0,
                heliBaseCollider = baseCollider,
                moveAudioSource = rotor,
                alarmAudioSource = alarm,
            }
        );
        if (transport)
            heli.AddComponent(new TransportHeliIdentifier());
        var breakAway = transport
            ? new[] { Models.TransportHelicopter.MainRotor, Models.TransportHelicopter.RearRotor }
            : new[] { Models.AttackHelicopter.MainRotor, Models.AttackHelicopter.TailRotor };
        var health = Health(
            heli,
            transport ? VehicleHealths.Transport : VehicleHealths.AttackHelicopter,
            bounds.Max.Y + 0.8f,
            transport ? Models.TransportHelicopter.Wreck : Models.AttackHelicopter.Wreck
        );
        health.gameObjectsToDestroy = [.. breakAway.Select(p => heli.Find(p)!)];
        if (transport)
            heli.AddComponent(
                new RopeLine
                {
                    hoist = heli.Find(Models.TransportHelicopter.RopePoint)!.Transform,
                    mesh = RopeMesh(),
                    material = s_Rope,
                }
            );
        return heli;
    }

    static readonly Material s_Rope = new("Rope") { Color = Color.Hex("#3A3226") };

    /// <summary>A transport's rope, a metre long from its hoist down.</summary>
    static Mesh RopeMesh() =>
        new MeshBuilder()
            .Merge(
                new MeshBuilder().Rod(Vector3.Zero, -Vector3.UnitY, 0.035f, 6, Color.White),
                Matrix4x4.Identity
            )
            .ToMesh("Rope");

    static SceneObject BuildRopeSoldier()
    {
        var soldier = SoldierTemplate.Rifleman.Build();
        soldier.Name = "Rope Soldier";
        soldier.GetComponent<NavAgent>()!.Enabled = false;
        soldier.GetComponent<EnemyAiMovement>()!.Enabled = false;
        soldier.Find(Soldier.PathOf(Soldier.Rifle))?.SetActive(false);
        var feet = new SceneObject("Rope Feet");
        feet.Transform.LocalPosition = new Vector3(0, 0.15f, 0);
        feet.With(
            new Rigidbody { IsKinematic = true, UseGravity = false },
            new SphereCollider { Radius = 0.2f, IsTrigger = true },
            new RopeFeet()
        );
        soldier.Add(feet);
        return soldier;
    }

    /// <summary>
    /// What every ground vehicle shares: its tag on the root and on a hit box fitted to the
    /// model, a kinematic body carrying the box, the agent and the obstacle it becomes when it
    /// stops, and the wheels rolling true to its speed.
    /// </summary>
    static void Ground(SceneObject root, string tag, float speed, float radius)
    {
        root.Tag = tag;
        var bounds = Bounds(root);
        var box = new SceneObject("Hit Box") { Tag = tag };
        box.Transform.LocalPosition = bounds.Center;
        box.AddComponent(new BoxCollider { Size = bounds.Size });
        root.Add(box);
        var obstacle = new NavObstacle { Size = bounds.Size };
        obstacle.Enabled = false;
        root.With(
            new Rigidbody { IsKinematic = true, UseGravity = false },
            new NavAgent
            {
                Speed = speed,
                Acceleration = 4f,
                AngularSpeed = 70f,
                Radius = radius,
            },
            obstacle,
            new WheelSpeed { parameter = VehicleClips.Speed }
        );
    }

    /// <summary>The vehicle's health and bar, its blast, its burnt look and its wreck.</summary>
    static VehicleHealth Health(
        SceneObject root,
        int health,
        float barHeight,
        Func<SceneObject> wreck
    )
    {
        var bar = HealthBar(barHeight, out var fill);
        root.Add(bar);
        var blast = Blasts.Build(Blasts.LargeSize, detonateOnStart: false);
        blast.Transform.SetParent(root.Transform, keepWorld: false);
        blast.Transform.LocalPosition = Bounds(root).Center;
        var vehicle = new VehicleHealth
        {
            vehicleHealth = health,
            healthBar = fill,
            explosion = blast.GetComponent<Explosion>(),
            objectsToApplyMaterialTo = [.. Renderers(root)],
            burntMaterial = s_Burnt,
        };
        root.With(
            vehicle,
            new Wreckage { wreck = Template.FromClosure(root.Name + " Wreck", wreck) }
        );
        return vehicle;
    }

    static IEnumerable<MeshRenderer> Renderers(SceneObject root) =>
        root.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.Mesh is not null);

    /// <summary>The model's extent in its own space, from its parts' meshes.</summary>
    static Bounds Bounds(SceneObject root)
    {
        var world = root.Transform.WorldToLocal;
        Bounds? all = null;
        foreach (var r in Renderers(root))
        {
            var b = r.Mesh!.Bounds.Transformed(r.Transform.LocalToWorld * world);
            all = all is { } a ? a.Encapsulate(b) : b;
        }
        return all ?? new Bounds(new Vector3(0, 1f, 0), new Vector3(2f, 2f, 4f));
    }

    static AudioSource Engine(SoundCatalogue sounds, string clip, float volume) =>
        new()
        {
            Clip = sounds.First(clip),
            Loop = true,
            Volume = volume,
            SpatialBlend = 1f,
            MinDistance = 8f,
            MaxDistance = 400f,
        };

    static AudioSource Voice() =>
        new()
        {
            SpatialBlend = 1f,
            MinDistance = 10f,
            MaxDistance = 500f,
        };

    static ParticleSystem Flash(float size)
    {
        var system = new ParticleSystem
        {
            Material = new Material("Vehicle Muzzle Flash") { Shading = Shading.Additive },
            PlayOnAwake = false,
            Loop = false,
            Duration = 0.08f,
            EmissionRate = 0,
            Bursts = [new ParticleBurst(0, 8)],
            MaxParticles = 16,
            Shape = ParticleShape.Cone,
            ShapeAngle = 16,
            ShapeRadius = 0.02f,
            StartLifetime = new FloatRange(0.05f, 0.09f),
            StartSpeed = new FloatRange(size * 2f, size * 8f),
            StartSize = new FloatRange(size * 0.5f, size),
            StartRotation = new FloatRange(0, 360),
            StartColor = new ColorRange(Color.Hex("#FFE2A0"), Color.Hex("#FF9A3C")),
            CastShadows = false,
        };
        new SceneObject("Muzzle Flash").AddComponent(system);
        return system;
    }

    /// <summary>A bar over the vehicle; its fill is the health left.</summary>
    static SceneObject HealthBar(float height, out Image fill)
    {
        var bar = HealthBars.Build(
            new Vector2(180, 16),
            0.012f,
            3f,
            Color.Hex("#D8402F"),
            out fill
        );
        bar.Transform.LocalPosition = new Vector3(0, height, 0);
        return bar;
    }
}
