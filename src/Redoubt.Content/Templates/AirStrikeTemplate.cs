using System.Numerics;
using Redoubt.Content.Effects;
using Redoubt.Content.Models;
using Redoubt.Content.Projectiles;
using Redoubt.Content.Sounds;
using Redoubt.Engine;
using Tessark;
using Wayline;

namespace Redoubt.Content.Templates;

/// <summary>
/// The whole air strike over a point of the battlefield: two jets come in low from behind the
/// player along a heading, each drops three bombs that land in a line across the point and climbs
/// away; three cameras follow the lead jet in, watch the pair pass over the position and frame
/// the ground where the bombs fall; every enemy helicopter gets a missile from the lead jet.
/// </summary>
public static class AirStrikeTemplate
{
    /// <summary>Metres above the strike's centre that the jets fly their bombing run at.</summary>
    public const float Altitude = 70f;

    /// <summary>Metres a second the jets fly.</summary>
    public const float Speed = 150f;

    /// <summary>Metres before the centre, along the heading, where the lead jet starts.</summary>
    public const float RunIn = 300f;

    /// <summary>Metres the wingman flies to the lead's side and behind it.</summary>
    public const float WingmanSide = 12f;
    public const float WingmanBehind = 25f;

    /// <summary>Where each jet's bombs land, metres along the heading from the centre.</summary>
    public static readonly float[] SeniorImpacts = [-30f, -10f, 10f];
    public static readonly float[] JuniorImpacts = [-20f, 0f, 20f];

    /// <summary>Degrees below the horizon that a bomb is thrown at.</summary>
    public const float ThrowPitch = 40f;

    /// <summary>Where a bomb hangs below its jet's origin when let go.</summary>
    static readonly Vector3[] s_Pylons =
    [
        new(-2.3f, -0.9f, -1.4f),
        new(0f, -1.1f, 0.4f),
        new(2.3f, -0.9f, -1.4f),
    ];

    static readonly Material s_BombMaterial = new("Bomb") { Shading = Shading.Lit };

    /// <summary>The lead jet's missile: thrown clear, then fast off the rail to catch a helicopter.</summary>
    public static readonly Template JetMissile = Template.FromClosure(
        "Jet Missile",
        () =>
        {
            var o = ProjectileTemplates.Missile.Build();
            if (o.GetComponent<Missile>() is { } m)
            {
                m.dropDelay = 0.15f;
                m.EjectVelocity = new Vector3(0, -4f, 0);
                m.acceleration = 70f;
                m.turnRate = 170f;
            }
            return o;
        }
    );

    /// <summary>The large blast that each bomb carries and is given again after a use.</summary>
    public static readonly Template BombBlast = Template.FromClosure(
        "Bomb Blast",
        () => Blasts.Build(Blasts.LargeSize, false)
    );

    /// <summary>
    /// The strike over <paramref name="centre"/> on the ground, flown along the horizontal
    /// <paramref name="heading"/>, watched from <paramref name="player"/>. The interface object
    /// <paramref name="uI"/>, if any, is hidden while the strike opens.
    /// </summary>
    public static AirStrikeRig Build(
        Vector3 centre,
        Vector3 heading,
        Vector3 player,
        SceneObject? uI = null
    )
    {
        var forward = new Vector3(heading.X, 0f, heading.Z);
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var side = Vector3.Cross(Vector3.UnitY, forward);
        var facing = MathX.LookRotation(forward);
        Vector3 At(float along, float across, float up) =>
            centre + forward * along + side * across + Vector3.UnitY * up;

        // The strike stands at its centre, so that placing it places all of it but the paths.
        var root = new SceneObject("Air Strike");
        root.Transform.Position = centre;
        var strike = new AirStrike { uI = uI };

        var sounds = SoundCatalogue.Of(Application.Current);
        var senior = Jet.Build();
        senior.Name = "Senior Jet";
        senior.AddComponent(
            new AudioSource
            {
                Clip = sounds.First("jet/flyby"),
                PlayOnEnable = true,
                SpatialBlend = 0.4f,
                MinDistance = 80f,
                MaxDistance = 1200f,
                Volume = 0.9f,
            }
        );
        var junior = Jet.BuildWingman();
        junior.Name = "Junior Jet";
        junior.AddComponent(
            new AudioSource
            {
                Clip = sounds.First("jet"),
                PlayOnEnable = true,
                Loop = true,
                SpatialBlend = 1f,
                MinDistance = 30f,
                MaxDistance = 900f,
                Volume = 0.6f,
            }
        );

        var seniorPath = Path("Senior Jet Path", At, 0f, 0f, SeniorImpacts, out var seniorRelease);
        var juniorPath = Path(
            "Junior Jet Path",
            At,
            WingmanSide,
            WingmanBehind,
            JuniorImpacts,
            out var juniorRelease
        );
        var seniorMove = Mover(seniorPath, seniorRelease, strike.SeniorExplosion, null);
        var juniorMove = Mover(
            juniorPath,
            juniorRelease,
            strike.JuniorExplosion,
            strike.DisableAirStrikeComponents
        );
        senior.AddComponent(seniorMove);
        junior.AddComponent(juniorMove);
        var seniorStart = seniorPath.GetComponent<PathManager>()!.waypoints[0];
        var juniorStart = juniorPath.GetComponent<PathManager>()!.waypoints[0];
        root.Add(senior);
        root.Add(junior);
        senior.Transform.SetPositionAndRotation(seniorStart.Position, facing);
        junior.Transform.SetPositionAndRotation(juniorStart.Position, facing);
        strike.senior = senior;
        strike.junior = junior;
        strike.spawnPositionsSenior = ReleasePoints(senior);
        strike.spawnPositionsJunior = ReleasePoints(junior);

        var shells = new SceneObject("Shells", root);
        var throwRotation = facing * MathX.Euler(ThrowPitch, 0f, 0f);
        for (var i = 0; i < SeniorImpacts.Length + JuniorImpacts.Length; i++)
            strike.mortars.Add(Shell(shells, i, throwRotation));
        root.AddComponent(strike);

        var camEffect = CameraEffect(root, At, senior, player, forward, side);
        var missiles = new SceneObject("Jet Missiles", root).AddComponent(
            new JetMissileTargets
            {
                missile = JetMissile,
                missileSpawnPoint = senior.Find("Missile")?.Transform ?? senior.Transform,
            }
        );
        root.SetActive(false);
        return new AirStrikeRig(root, strike, camEffect, missiles, seniorPath, juniorPath);
    }

    /// <summary>
    /// A jet's path: the run-in, one waypoint at each bomb release and the climb away. A bomb
    /// thrown forward and down from the run's height lands the throw's reach ahead of its release.
    /// </summary>
    static SceneObject Path(
        string name,
        Func<float, float, float, Vector3> at,
        float across,
        float behind,
        float[] impacts,
        out int firstRelease
    )
    {
        var reach = ThrowReach();
        var along = new List<(float Along, float Up)>
        {
            (-RunIn - behind, Altitude),
            (-RunIn * 0.55f - behind, Altitude),
        };
        firstRelease = along.Count;
        foreach (var impact in impacts)
            along.Add((impact - reach, Altitude));
        along.Add((impacts[^1] + 160f, Altitude + 35f));
        along.Add((impacts[^1] + 460f, Altitude + 150f));
        var path = new SceneObject(name);
        var points = new Transform[along.Count];
        for (var i = 0; i < along.Count; i++)
        {
            var p = new SceneObject("Waypoint " + i, path);
            p.Transform.Position = at(along[i].Along, across, along[i].Up);
            points[i] = p.Transform;
        }
        path.AddComponent(new PathManager { waypoints = points });
        return path;
    }

    /// <summary>Metres along the ground that a bomb thrown at the release speed covers in its fall.</summary>
    public static float ThrowReach()
    {
        var pitch = ThrowPitch * MathX.Deg2Rad;
        var down = ShellIdentifier.ReleaseSpeed * MathF.Sin(pitch);
        var ahead = ShellIdentifier.ReleaseSpeed * MathF.Cos(pitch);
        var g = MathF.Abs(Physics.Gravity.Y);
        var height = Altitude + s_Pylons[0].Y;
        var t = (-down + MathF.Sqrt(down * down + 2f * g * height)) / g;
        return ahead * t;
    }

    static splineMove Mover(SceneObject path, int firstRelease, Action release, Action? end)
    {
        var manager = path.GetComponent<PathManager>()!;
        var count = manager.waypoints.Length;
        var events = new List<Action?>(count);
        for (var i = 0; i < count; i++)
            events.Add(
                i >= firstRelease && i < firstRelease + s_Pylons.Length ? release
                : i == count - 1 ? end
                : null
            );
        return new splineMove
        {
            pathContainer = manager,
            speed = Speed,
            pathType = PathType.CatmullRom,
            pathMode = PathOrientation.LookAhead,
            lookAhead = 0.01f,
            events = events,
        };
    }

    static Transform[] ReleasePoints(SceneObject jet)
    {
        var points = new Transform[s_Pylons.Length];
        for (var i = 0; i < s_Pylons.Length; i++)
            points[i] = jet.Marker("Release " + i, s_Pylons[i]).Transform;
        return points;
    }

    static ShellIdentifier Shell(SceneObject parent, int index, Quaternion rotation)
    {
        var o = new SceneObject("Shell " + index, parent).With(
            new MeshRenderer { Mesh = StrikeBomb.Mesh, Material = s_BombMaterial },
            new Rigidbody
            {
                Mass = 250f,
                Drag = 0f,
                Interpolate = true,
                // Faster than its own length each step: without this it would pass through the ground.
                ContinuousDetection = true,
            },
            new CapsuleCollider
            {
                Radius = StrikeBomb.Radius,
                Height = StrikeBomb.Length,
                Axis = CapsuleAxis.Z,
            }
        );
        o.Transform.Rotation = rotation;
        var blast = BombBlast.Build();
        o.Add(blast);
        var shell = o.AddComponent(
            new ShellIdentifier
            {
                explosion = blast.GetComponent<Explosion>(),
                explosionBackup = BombBlast,
            }
        );
        o.SetActive(false);
        return shell;
    }

    /// <summary>
    /// The camera sequence: close behind the lead jet as it comes in, from beside the position as
    /// the pair roars over, then over the ground where the bombs land.
    /// </summary>
    static AirStrikeCamEffect CameraEffect(
        SceneObject root,
        Func<float, float, float, Vector3> at,
        SceneObject senior,
        Vector3 player,
        Vector3 forward,
        Vector3 side
    )
    {
        var effect = new SceneObject("Camera Effect", root);
        var view = new SceneObject("Strike View", effect).With(
            new Camera
            {
                FieldOfView = 50f,
                NearClip = 0.3f,
                FarClip = 1600f,
                Depth = 50f,
            },
            new CameraBrain { BlendStyle = CameraBlendStyle.Cut }
        );
        view.SetActive(false);

        var chase = new SceneObject("Chase Camera", effect).With(
            new VirtualCamera
            {
                FieldOfView = 45f,
                Follow = senior.Transform,
                FollowOffset = new Vector3(7f, 2.5f, -24f),
                LookAt = senior.Transform,
            }
        );
        var overhead = new SceneObject("Overhead Camera", effect).With(
            new VirtualCamera { FieldOfView = 65f }
        );
        // Out in front of the position and to one side, so that the pair comes in over it.
        overhead.Transform.Position = player + forward * 50f + side * -30f + new Vector3(0, 1f, 0);
        // It looks back over the position and up, where the jets come in.
        overhead.Transform.Rotation = MathX.LookRotation(
            player + new Vector3(0, 28f, 0) - overhead.Transform.Position
        );
        var focus = new SceneObject("Impact Focus", effect);
        focus.Transform.Position = at(-5f, WingmanSide * 0.5f, 4f);
        var ground = new SceneObject("Impact Camera", effect).With(
            new VirtualCamera { FieldOfView = 40f, LookAt = focus.Transform }
        );
        ground.Transform.Position = at(-60f, -80f, 20f);
        foreach (var c in new[] { chase, overhead, ground })
            c.SetActive(false);
        return effect.AddComponent(
            new AirStrikeCamEffect
            {
                vCam1 = chase.GetComponent<VirtualCamera>(),
                vCam2 = overhead.GetComponent<VirtualCamera>(),
                vCam3 = ground.GetComponent<VirtualCamera>(),
                view = view,
            }
        );
    }
}
