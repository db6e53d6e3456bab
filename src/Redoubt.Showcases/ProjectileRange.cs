/*
 * Lays out a flat sand range and leaves three things running on it without further control: a
 * crate on a looping path, a launcher and a gun. Build places the scenery, the pools, the shooters
 * and the camera. Launcher and GroundGun then keep their own timers in OnFrame. Missiles are
 * instantiated afresh, while bullets, shells and cases come from the PoolManager, without which
 * the gun does not fire.
 */
using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Content.Projectiles;
using Redoubt.Engine;
using Wayline;

namespace Redoubt.Content;

/// <summary>
/// A firing range for the battlefield's rounds: a mover carries a crate round a loop, a launcher
/// sends guided missiles at a wrecked truck and a gun fires bullets and shells into the sand.
/// </summary>
public static class ProjectileRange
{
    /// <summary>
    /// The rounds' own hit tests are what leave this layer out, so changing the number here alone
    /// would let them strike the gun they start inside.
    /// </summary>
    const int GunLayer = 13;

    public static void Build(Scene scene)
    {
        var palette = ShowcaseStage.Clear(scene, fogDensity: 0.006f, sunPitch: 38f, sunYaw: -40f);
        scene.Add(Ground(palette));
        // GroundGun looks this manager up through its static instance.
        scene.Add(new SceneObject("Pools").With(new PoolManager()));

        scene.Add(Props.WreckedTruck(2).At(6, 0, 34, 200));
        // An unseen box at the wreck's place, which the missiles are sent at. It is 2.4 high and
        // centred at 1.2, so it reaches from the ground to 2.4.
        var target = new SceneObject("Target").With(
            new BoxCollider { Size = new Vector3(2.6f, 2.4f, 5f) }
        );
        target.Transform.Position = new Vector3(6, 1.2f, 34);
        scene.Add(target);
        scene.Add(Props.SandbagWall(6f).At(-9, 0, 4, 10));
        scene.Add(Props.CrateStack(3).At(12, 0, 14, 30));
        scene.Add(Props.Rock(4, 2.2f).At(-14, 0, 30));
        scene.Add(Props.Rock(7, 1.4f).At(16, 0, 36));
        scene.Add(Props.HescoWall(3).At(-3, 0, 42, 15));

        AddLoop(scene);

        var launcher = Props.Crate(1.2f).At(-9, 0, 6);
        launcher.AddComponent(
            new Launcher { Target = target, Muzzle = new Vector3(0, 1.4f, 0.6f) }
        );
        scene.Add(launcher);

        // On a layer of its own, which its rounds leave out of their hit tests.
        var gun = new SceneObject("Gun") { Layer = GunLayer }.At(8, 1.6f, 4);
        // The quarter turn about X lays the cylinder along the object's forward axis, so the
        // barrel points wherever GroundGun turns the object.
        gun.AddComponent(
            new MeshRenderer
            {
                Mesh = new MeshBuilder()
                    .Box(new Vector3(0.5f, 0.4f, 0.9f), Color.Hex("#5C6B4A"), 0.04f)
                    .At(
                        Matrix4x4.CreateRotationX(MathF.PI / 2)
                            * Matrix4x4.CreateTranslation(0, 0.05f, 0.3f)
                    )
                    .Cylinder(0.06f, 1.4f, 8, Color.Hex("#2F332B"))
                    .ToMesh("Range gun"),
                Material = Props.Scenery,
            }
        );
        // An object apart from the gun, because the gun's transform turns with each shot and the
        // stand has to stay still.
        var stand = Props.Make(
            "Gun stand",
            "range-gun-stand",
            () =>
                new MeshBuilder()
                    .Cylinder(0.12f, 1.4f, 8, Color.Hex("#3E4237"))
                    .At(Matrix4x4.CreateTranslation(0, 0, 0))
                    .Box(new Vector3(0.9f, 0.12f, 0.9f), Color.Hex("#4A5040"), 0.03f)
        );
        scene.Add(stand.At(8, 0, 4));
        // The aims lie at ground height, so the rounds come down from the gun at 1.6 and strike
        // the sand.
        gun.AddComponent(
            new GroundGun { Aims = [new(2, 0, 22), new(-2, 0, 26), new(4, 0, 18), new(0, 0, 30)] }
        );
        scene.Add(gun);

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.With(
            new Camera { FieldOfView = 60f, FarClip = 600f },
            new AudioListener()
        );
        camera.Transform.LocalPosition = new Vector3(0, 4.5f, -5);
        camera.Transform.LookAt(new Vector3(1, 1.2f, 20));
        scene.Add(camera);
    }

    /// <summary>Six waypoints round the middle of the range and a crate that rides them for ever.</summary>
    static void AddLoop(Scene scene)
    {
        var path = new SceneObject("Range Loop").With(new PathManager());
        Vector3[] points =
        [
            new(-6, 0.6f, 12),
            new(0, 0.6f, 10),
            new(6, 0.6f, 12),
            new(7, 0.6f, 20),
            new(0, 0.6f, 24),
            new(-7, 0.6f, 20),
        ];
        // Each waypoint is a child object of the path, in the order of the points, which is the
        // order the crate rides them.
        var waypoints = new Transform[points.Length];
        for (var i = 0; i < points.Length; i++)
            waypoints[i] = new SceneObject("Waypoint " + i, path, points[i]).Transform;
        path.GetComponent<PathManager>()!.waypoints = waypoints;
        scene.Add(path);
        var rider = Props.Crate(0.9f);
        foreach (var r in rider.GetComponentsInChildren<MeshRenderer>(true))
        {
            // The crate travels, so its renderers must not be treated as fixed scenery.
            r.Static = false;
            r.BlobShadow = true;
        }
        // Starts on the first waypoint, so the crate does not jump when the ride begins.
        rider.Transform.Position = points[0];
        // closeLoop joins the sixth point back to the first, and the loop type repeats the
        // circuit. In straight lines one round is about 45 units.
        rider.AddComponent(
            new splineMove
            {
                pathContainer = path.GetComponent<PathManager>(),
                onStart = true,
                closeLoop = true,
                loopType = splineMove.LoopType.loop,
                speed = 6f,
                pathMode = PathOrientation.TopDown2D,
            }
        );
        scene.Add(rider);
    }

    /// <summary>
    /// No heights are written, so the terrain stays flat. With 101 samples across 200 units, they
    /// lie 2 units apart.
    /// </summary>
    static SceneObject Ground(Palette palette)
    {
        var data = new TerrainData
        {
            Size = new Vector3(200, 1, 200),
            HeightmapResolution = 101,
            AlphamapResolution = 4,
        };
        data.Layers = [new TerrainLayer { Name = "sand", Color = palette.Sand }];
        var terrain = new Terrain { Data = data };
        var ground = new SceneObject("Ground") { Tag = "Ground" }.With(
            terrain,
            new TerrainCollider()
        );
        // Moves the terrain's corner so that the ground covers x -100 to 100 and z -60 to 140,
        // with more of it ahead of the camera than behind.
        ground.Transform.LocalPosition = new Vector3(-100, 0, -60);
        ground.AddComponent(
            new MeshRenderer
            {
                Mesh = terrain.BuildMesh(),
                Material = Props.Scenery,
                Static = true,
            }
        );
        return ground;
    }

    /// <summary>Copies a missile every few seconds, as a jet does, and sends it at the target.</summary>
    sealed class Launcher : Component
    {
        public required SceneObject Target;
        /// <summary>
        /// In the launcher's own space; TransformPoint turns it into a world position at each
        /// launch.
        /// </summary>
        public Vector3 Muzzle;
        /// <summary>
        /// Zero at first, so a missile leaves on the first frame.
        /// </summary>
        float m_Next;
        /// <summary>
        /// Its parity picks the wait: after an even count 0.45 s, after an odd one 1.8 s. Launches
        /// thus fall at about 0, 0.45, 2.25 and 2.7 s.
        /// </summary>
        int m_Fired;

        protected override void OnFrame()
        {
            if (Time.Time < m_Next)
                return;
            // Pairs of missiles, the second close behind the first.
            m_Next = Time.Time + (m_Fired++ % 2 == 0 ? 0.45f : 1.8f);
            var at = Transform.TransformPoint(Muzzle);
            // A fixed world direction, not the line to the target. The target lies 15 across and
            // 28 ahead, further to the side than this heading, so the missile has to steer onto
            // it.
            var direction = Vector3.Normalize(new Vector3(0.35f, 0.12f, 1f));
            var missile = Instantiate(
                    ProjectileTemplates.Missile,
                    at,
                    MathX.LookRotation(direction)
                )
                .GetComponent<Missile>()!;
            // The direction has length one, so the launch velocity is 32 in size.
            missile.Launch(direction * 32f, Target);
        }
    }

    /// <summary>Fires a stream of bullets and now and then a shell into the sand, throwing cases.</summary>
    sealed class GroundGun : Component
    {
        /// <summary>
        /// Needs at least one point before the first shot, since Fire takes a remainder by its
        /// length and an empty array would throw.
        /// </summary>
        public Vector3[] Aims = [];
        float m_NextBullet;
        /// <summary>
        /// Holds the first shell back a little, while bullets start at once.
        /// </summary>
        float m_NextShell = 0.35f;
        /// <summary>
        /// Shared by bullets and shells, so a shell also uses up a turn in the list of aims.
        /// </summary>
        int m_Shot;

        protected override void OnFrame()
        {
            // The timers are left as they are, so firing starts on the first frame that has a pool
            // manager.
            if (PoolManager.ms_Instance is not { } pools)
                return;
            if (Time.Time >= m_NextBullet)
            {
                // Counted from now, not from the time the shot was due, so a slow frame fires one
                // bullet and missed ones are not made up.
                m_NextBullet = Time.Time + 0.09f;
                Fire(pools, ProjectileTemplates.Bullet);
                // Read after Fire has turned the gun, so the case leaves a quarter turn to the
                // side of the newest aim.
                var ejected = Transform.Rotation * MathX.Euler(0, 90, 0);
                pools
                    .GetPool_AutoCreate(ProjectileTemplates.Case)
                    ?.SpawnGameObjectPoolItem(Transform.Position, ejected);
            }
            if (Time.Time >= m_NextShell)
            {
                m_NextShell = Time.Time + 1.1f;
                Fire(pools, ProjectileTemplates.TankShell);
            }
        }

        /// <summary>
        /// Turns the gun to the next aim and sends a pooled round from its position. If the pool
        /// gives nothing, the aim still moves on; a round without a Bullet component is spawned but
        /// not fired.
        /// </summary>
        void Fire(PoolManager pools, Template round)
        {
            // Goes through the aims in turn, moved by a random offset of at most 0.8 in any
            // direction, so the hits scatter round each point.
            var aim = Aims[m_Shot++ % Aims.Length] + App.Looks.InsideUnitSphere() * 0.8f;
            var at = Transform.Position;
            var look = MathX.LookRotation(aim - at);
            Transform.Rotation = look;
            var o = pools.GetPool_AutoCreate(round)?.SpawnGameObjectPoolItem(at, look);
            o?.GetComponent<Bullet>()?.OpenFire(SceneObject, Vector3.Zero);
        }
    }
}
