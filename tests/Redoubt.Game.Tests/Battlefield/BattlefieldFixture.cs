/*
 * Builds a running battlefield for tests: the constructor starts a TestApp, opens a level or the
 * tutorial through LevelFront, lays the ground and steps one frame. Ground and Helicopter then
 * assemble a vehicle with its colliders, animator, blast and health, and put it in the active
 * scene as their last step; Truck builds on Ground. The builders step no frames, so a test must do
 * that before it reads what start-up has set. Paths from FreePath go into the Manager's heliPaths,
 * where helicopters in a level find them.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Wayline;

namespace Redoubt.Game.Tests.Battlefield;

/// <summary>
/// A level controller set up for a level (or the tutorial) with the vehicles' healths, a player
/// that logs its hits, flat ground tagged "Ground", and small stand-ins for each kind of vehicle.
/// </summary>
sealed class BattlefieldFixture : IDisposable
{
    public readonly TestApp T;
    public readonly GameManager Manager;
    /// <summary>
    /// Filled by the player that LevelFront.Open sets up, so its count is the number of hits taken.
    /// The field initializer runs before the constructor body, so the list exists when it is passed
    /// on.
    /// </summary>
    public readonly List<DamageInfo> Taken = [];
    public readonly LevelsInfoMenu Info;

    /// <summary>
    /// Shared by the vehicles of every fixture, so a test must not alter it. Its one state lists no
    /// clip or transitions: tests make the calls a clip would make, and read triggers such as
    /// DeployTroops back with GetBool.
    /// </summary>
    public static readonly AnimatorController Controller = new()
    {
        Parameters =
        [
            new("Fire", AnimatorParameterType.Bool),
            new("Idle", AnimatorParameterType.Trigger),
            new("Destroy", AnimatorParameterType.Trigger),
            new("Destroyed", AnimatorParameterType.Trigger),
            new("DeployTroops", AnimatorParameterType.Trigger),
            new("Stop", AnimatorParameterType.Bool),
            new("Dock", AnimatorParameterType.Trigger),
        ],
        States = [new() { Name = "Any" }],
    };

    /// <summary>A soldier that only counts itself, for what carriers release.</summary>
    public static readonly Template Trooper = new(
        "Trooper",
        () => new SceneObject("Trooper").With(new Counted())
    );

    sealed class Counted : Component
    {
        /// <summary>
        /// Reports itself as spawned when enabled, so the level's count includes it without a real
        /// soldier's behaviour; with no manager present it does nothing.
        /// </summary>
        protected override void OnEnable() => GameManager.Instance?.EnemySpawned();
    }

    public BattlefieldFixture(bool level = true, int trucks = 1, int transports = 0, int troops = 3)
    {
        T = new TestApp();
        // Each kind gets a different health, and none equals the builders' default of 1000, so a
        // test can tell which figure a vehicle was given: a transport in a level must read 1100,
        // not 1000.
        Info = new LevelsInfoMenu
        {
            humvee_Health = 600,
            truck_Health = 800,
            tank_Health = 1500,
            heli_Health = 900,
            TransportHeli_Health = 1100,
            totalTrucks = trucks,
            totalTransportHelis = transports,
            totalInf = troops,
            maxEnemiesSpawnedAtATime = 50,
        };
        Manager = LevelFront.Open(T, Info, Taken, level).Manager;
        var scene = T.App.Scenes.Active;
        // The box is 1 high and centred at -0.5, so its top lies at height 0 and vehicles can be
        // placed by their height above it.
        scene.Add(
            new SceneObject("Ground") { Tag = "Ground" }.With(
                new BoxCollider
                {
                    Size = new Vector3(400, 1, 400),
                    Center = new Vector3(0, -0.5f, 0),
                }
            )
        );
        // Lets the manager and the ground start up before a test adds vehicles that depend on
        // them.
        T.Frames(1);
    }

    /// <summary>A blast held by a vehicle until it is set off; far from everything else.</summary>
    static Explosion Blast(SceneObject holder)
    {
        var o = new SceneObject("Blast", holder, Vector3.Zero);
        // Zero damage and a small radius let a test see that the blast went off without it hurting
        // anything else.
        return o.AddComponent(new Explosion { m_Radius = 1f, m_Damage = 0f });
    }

    /// <summary>A ground vehicle of one kind, at a place, with its health, part to burn and blast.</summary>
    public VehicleHealth Ground(Component kind, string tag, Vector3 at, int health = 1000)
    {
        var root = new SceneObject(tag) { Tag = tag };
        root.Transform.Position = at;
        // The hull carries the same tag as the root, so a hit on the child's collider is still
        // recognised by tag. It also owns the renderer that is given the burnt material.
        var part = new SceneObject("Hull", root, new Vector3(0, 1, 0)) { Tag = tag };
        part.With(
            new BoxCollider { Size = new Vector3(2, 2, 4) },
            new MeshRenderer { Material = new Material("Paint") }
        );
        root.With(new Animator { Controller = Controller }, new AudioSource(), kind);
        var vehicle = new VehicleHealth
        {
            vehicleHealth = health,
            healthBar = new Image(),
            burntMaterial = new Material("Burnt"),
            objectsToApplyMaterialTo = [part.GetComponent<MeshRenderer>()!],
        };
        // The blast needs the root as its parent, so it is made once the root exists and before
        // the health component is attached.
        vehicle.explosion = Blast(root);
        root.AddComponent(vehicle);
        new SceneObject("Bar", root, new Vector3(0, 3, 0)).AddComponent(vehicle.healthBar);
        T.App.Scenes.Active.Add(root);
        return vehicle;
    }

    public CarrierStateManager Truck(Vector3 at, out VehicleHealth health, int points = 3)
    {
        var carrier = new CarrierStateManager
        {
            isTruck = true,
            enemyPrefab = [Trooper],
            spawnInterval = 1f,
        };
        var vehicle = health = Ground(carrier, "Truck", at);
        // The exits are children of the truck, so they can be made only after Ground has built it.
        // With three points they stand at x 10, 12 and 14 from the truck, apart from each other
        // and clear of its hull. The truck is already in the scene here, so no frame may run
        // before they are assigned.
        carrier.spawnPoints =
        [
            .. Enumerable
                .Range(0, points)
                .Select(i =>
                    new SceneObject(
                        "Exit " + i,
                        vehicle.SceneObject,
                        new Vector3(i * 2 + 10, 0, -5)
                    ).Transform
                ),
        ];
        return carrier;
    }

    /// <summary>A helicopter on a straight path from high over the ground to its end.</summary>
    public HelicopterStateManager Helicopter(
        bool transport,
        Vector3 end,
        out VehicleHealth health,
        int health0 = 1000,
        bool move = true
    )
    {
        // The helicopter is placed at the given end, but no path is assigned here. A test that
        // wants it to fly enters one with FreePath, or sets the mover's pathContainer, before
        // stepping a frame.
        var root = new SceneObject("Helicopter") { Tag = "HelicopterHelicopter" };
        root.Transform.Position = end;
        var body = new SceneObject("Body", root, Vector3.Zero) { Tag = "HelicopterHelicopter" };
        body.With(new BoxCollider { Size = new Vector3(2, 2, 8) }, new MeshRenderer());
        // A thin plate from 1.3 to 1.1 below the root, just under the body, whose underside is at
        // -1. It is a separate object so that it can be switched off when the helicopter is shot
        // down.
        var baseCollider = new SceneObject("Base", root, new Vector3(0, -1.2f, 0))
        {
            Tag = "HeliBase",
        };
        baseCollider.AddComponent(new BoxCollider { Size = new Vector3(3, 0.2f, 8) });
        var rotor = new SceneObject("Rotor", root, new Vector3(0, 1.5f, 0));
        var drop = new SceneObject("Drop", root, new Vector3(-2, -4, 0));
        var mover = new splineMove
        {
            pathType = PathType.Linear,
            speed = 20f,
            onStart = move,
        };
        var heli = new HelicopterStateManager
        {
            splinemove = mover,
            enemyPrefab = [Trooper],
            spawnPoints = [drop.Transform],
            heliBaseCollider = baseCollider,
            moveAudioSource = new AudioSource(),
            alarmAudioSource = new AudioSource(),
        };
        root.With(
            new Rigidbody { Mass = 3000f, IsKinematic = true },
            new Animator { Controller = Controller },
            mover,
            heli
        );
        // This component is what marks a transport, so it goes on before the helicopter enters the
        // scene and starts up.
        if (transport)
            root.AddComponent(new TransportHeliIdentifier());
        health = new VehicleHealth
        {
            vehicleHealth = health0,
            burntMaterial = new Material("Burnt"),
            objectsToApplyMaterialTo = [body.GetComponent<MeshRenderer>()!],
            gameObjectsToDestroy = [rotor],
        };
        health.explosion = Blast(root);
        root.AddComponent(health);
        T.App.Scenes.Active.Add(root);
        return heli;
    }

    /// <summary>A two-point flight path, entered among the level controller's free paths.</summary>
    public PathManager FreePath(Vector3 from, Vector3 to)
    {
        var path = new SceneObject("Path").With(new PathManager());
        var manager = path.GetComponent<PathManager>()!;
        // The parent stands at the origin, so the two local positions are also world positions.
        manager.waypoints =
        [
            new SceneObject("A", path, from).Transform,
            new SceneObject("B", path, to).Transform,
        ];
        T.App.Scenes.Active.Add(path);
        Manager.heliPaths.Add(manager);
        return manager;
    }

    /// <summary>What the carriers have released so far, in order.</summary>
    public List<SceneObject> Troopers() =>
        [
            .. T.App.Scenes.Active.Roots.Where(o =>
                o.Name.StartsWith("Trooper", StringComparison.Ordinal) && !o.IsDestroyed
            ),
        ];

    public void Dispose() => T.Dispose();
}
