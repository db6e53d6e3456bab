/*
 * Builds the player's stations in code. Minigun, Turret and Helicopter follow one pattern: build a
 * model, look its parts up by path, hang a look controller and a camera on the part that turns,
 * wire the station's controller, and return a StationRig. The rounds, muzzle flash and materials
 * are static and shared between the stations. Tracks needs finished eye poses, so a rig is built
 * and placed first, then read with EyeOf, and its pose passed to Tracks. The builders read sounds
 * and audio output from Application.Current, which must be running by then.
 */
using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Effects;
using Redoubt.Content.Models;
using Redoubt.Content.Projectiles;
using Redoubt.Content.Sounds;
using Redoubt.Engine;
using Tessark;
using Wayline;

namespace Redoubt.Content.Templates;

/// <summary>
/// The player's stations as whole rigs: the minigun and the twin turret with their controllers,
/// cameras, look controllers, sounds, effects and wreckage, the helicopter with its door gun and
/// flight path, the station interface, and the camera tracks that carry the view from the
/// on-foot position to each station.
/// </summary>
public static class StationTemplates
{
    /// <summary>Seconds a camera trip takes.</summary>
    public const float TripSeconds = 2.4f;

    /// <summary>How far the station views look down at first, in degrees.</summary>
    public const float MinigunPitch = 8f;
    /// <summary>
    /// The helicopter's door gun uses neither of these two angles; it passes its own 12 degrees to
    /// StationCamera.
    /// </summary>
    public const float TurretPitch = 6f;

    /// <summary>
    /// Used for both axes by Look, so a change here alters the ground gun, the turret and the door
    /// gun together.
    /// </summary>
    const float LookSensitivity = 3f;

    /// <summary>
    /// One material instance serves all the flashes, so changing it at run time would change those
    /// already in the scene too.
    /// </summary>
    static readonly Material s_Glow = new("Station flash") { Shading = Shading.Additive };
    static readonly Material s_Smoke = new("Station smoke") { Shading = Shading.Transparent };

    /// <summary>Burnt-out stations: everything soot dark.</summary>
    public static readonly Material Burnt = new("Burnt station")
    {
        Shading = Shading.Lit,
        Color = new Color(0.2f, 0.19f, 0.18f, 1f),
    };

    /// <summary>The flash at a station muzzle: one bright star, gone in a blink.</summary>
    public static readonly Template MuzzleFlash = Template.FromClosure(
        "StationMuzzleFlash",
        () =>
        {
            var root = new SceneObject("StationMuzzleFlash").With(new Effect());
            // Nothing is emitted over time; the single burst of two particles at time zero is the
            // whole flash, and MaxParticles matches it. Each star lives 0.06 seconds, shrinks to
            // half its size (0.7 down to 0.35) and fades to nothing on the way. Random size and
            // rotation keep successive shots from looking the same.
            new SceneObject("Star", root, Vector3.Zero).With(
                new ParticleSystem
                {
                    Material = s_Glow,
                    Loop = false,
                    Duration = 0.05f,
                    EmissionRate = 0,
                    Bursts = [new ParticleBurst(0, 2)],
                    MaxParticles = 2,
                    StartLifetime = 0.06f,
                    StartSpeed = 0f,
                    StartSize = new FloatRange(0.45f, 0.7f),
                    StartRotation = new FloatRange(0, 360),
                    StartColor = Color.Hex("#FFE3A0"),
                    SizeOverLifetime = Curve.Linear(1f, 0.5f),
                    ColorOverLifetime = new Gradient([(0f, Color.White)], [(0f, 1f), (1f, 0f)]),
                }
            );
            return root;
        }
    );

    /// <summary>
    /// The layer of a station and everything on it: its own rounds pass through it, and the
    /// aim under the screen centre looks past it.
    /// </summary>
    public const int StationLayer = Layers.IgnoreRaycast;

    /// <summary>
    /// Walks the whole tree, because setting the layer on a parent here does not reach its
    /// children. It touches just what is attached at the moment of the call, so the builders run it
    /// after their last part is added; anything hung on a rig later keeps its own layer. Layers
    /// that parts had before are overwritten.
    /// </summary>
    static void OnStationLayer(SceneObject o)
    {
        o.Layer = StationLayer;
        foreach (var child in o.Transform.Children)
            OnStationLayer(child.Object);
    }

    static readonly Material s_Tracer = new("Station tracer") { Shading = Shading.Additive };

    /// <summary>
    /// Damage of one minigun round: one that lands drops a rifleman of the middle levels, two the
    /// toughest; its spread lands few of them at a firing line's distance.
    /// </summary>
    public const int MinigunDamage = 80;

    /// <summary>Damage of one turret shell: one drops any rifleman, a few volleys a vehicle.</summary>
    public const int TurretDamage = 110;

    /// <summary>The minigun's round: a bright tracer, heavy enough that a short burst drops a man.</summary>
    public static readonly Template MinigunRound = Template.FromClosure(
        "MinigunRound",
        () => Round("MinigunRound", 0.07f, 2.2f, 260f, MinigunDamage)
    );

    /// <summary>The twin cannon's shell: fewer and heavier.</summary>
    public static readonly Template TurretRound = Template.FromClosure(
        "TurretRound",
        () => Round("TurretRound", 0.14f, 3f, 240f, TurretDamage)
    );

    /// <summary>
    /// Builds the common form of a station round from its size, speed and damage. The box is long
    /// on its Z axis, so a round has to be launched with Z along its flight to look like a streak,
    /// and with gravity off it keeps a flat path.
    /// </summary>
    static SceneObject Round(string name, float width, float length, float speed, int damage)
    {
        // The mesh is fetched under the round's name, so two rounds of different size need
        // different names.
        var mesh = Props.Shared(
            name + " tracer",
            () => new MeshBuilder().Box(new Vector3(width, width, length), Color.Hex("#FFE7A0"))
        );
        // The round sits on the projectile layer, and its detection mask leaves that same layer
        // out, so rounds in a burst do not register hits on one another. No shadow is cast, as a
        // glowing tracer would look wrong with one.
        return new SceneObject(name) { Layer = ProjectileTemplates.ProjectileLayer }.With(
            new MeshRenderer
            {
                Mesh = mesh,
                Material = s_Tracer,
                CastShadows = false,
            },
            new Rigidbody { UseGravity = false, Mass = 0.1f },
            new Bullet
            {
                speed = speed,
                hitDamage = damage,
                // Through a soldier's head shell to the core inside it, which takes the hit.
                collisionDetectLayer = ~(
                    (1 << ProjectileTemplates.ProjectileLayer) | (1 << SoldierTemplate.HeadLayer)
                ),
                impactEffectInfoArray =
                [
                    new()
                    {
                        // The narrow mask stands ahead of the catch-all, which also covers the
                        // default layer; keep that order when adding surfaces.
                        effect = ProjectileEffects.DustPuff,
                        hitMatchLayer = 1 << Layers.Default,
                    },
                    new() { effect = ProjectileEffects.Sparks, hitMatchLayer = Layers.All },
                ],
            }
        );
    }

    /// <summary>
    /// Fails at build time with the path in the message when a model lacks a part. Without the
    /// throw, a renamed part would surface much later as a null inside a controller. The path may
    /// go through several levels, as the door gun's does.
    /// </summary>
    static Transform Find(SceneObject root, string path) =>
        root.Transform.Find(path) ?? throw new InvalidOperationException($"No part {path}.");

    /// <summary>
    /// Looked up anew on each read, so it follows the current application; the builders read it
    /// once into a local and take their clips from that.
    /// </summary>
    static SoundCatalogue Sounds => SoundCatalogue.Of(Application.Current);

    /// <summary>
    /// Makes a camera under the part that turns, so the view follows the gun. The position is local
    /// to that parent, and positive pitch tips the view down. Both the camera and its object are
    /// handed back because a StationRig stores the two.
    /// </summary>
    static Camera StationCamera(SceneObject parent, Vector3 at, float pitch, out SceneObject o)
    {
        // The near plane is very close because the gun's own metal stands right before the eye.
        // Depth 1 lies below the travel view's 5, which lets a camera trip draw over a station.
        var camera = new Camera
        {
            FieldOfView = 60f,
            NearClip = 0.05f,
            FarClip = 1600f,
            Depth = 1f,
        };
        // The listener shares the camera's object, so hearing switches on and off with the view.
        o = new SceneObject("Station Camera", parent, at).With(camera, new AudioListener());
        o.Transform.LocalRotation = MathX.Euler(pitch, 0f, 0f);
        return camera;
    }

    /// <summary>
    /// Adds a source that plays through the effects output, partly positioned in space. The clip
    /// may stay null: the station controllers get their clips separately and just need a source to
    /// play them on. Nothing is started here.
    /// </summary>
    static AudioSource Source(SceneObject on, AudioClip? clip = null, bool loop = false)
    {
        var app = Application.Current;
        return on.AddComponent(
            new AudioSource
            {
                Clip = clip,
                Loop = loop,
                SpatialBlend = 0.6f,
                MinDistance = 3f,
                MaxDistance = 200f,
                Output = app.Audio.Effects,
            }
        );
    }

    /// <summary>The ground minigun: its interface fades through <paramref name="ui"/> when it is destroyed.</summary>
    public static StationRig Minigun(CanvasGroup? ui)
    {
        var root = new SceneObject("Minigun Station");
        var audio = Source(root);
        var model = MinigunStation.Build();
        root.Add(model);
        // The look controller and the camera both go on this part. The eye's local position is
        // reused as the camera's position under the gun, which holds as long as the model places
        // its eye in the gun's frame.
        var gun = Find(model, MinigunStation.Gun).Object;
        var look = gun.AddComponent(Look(-75f, 75f, -18f, 22f));
        var camera = StationCamera(
            gun,
            Find(model, MinigunStation.Eye).LocalPosition,
            MinigunPitch,
            out var cameraObject
        );

        // A second head with its own physics body, separate from the animated one. The controller
        // receives this body as minigunHead and the animated gun in objectsToDisable, so the two
        // can be exchanged. It takes the gun's local position under the root, which lines the two
        // up while the parents between gun and root add no offset of their own.
        var loose = new SceneObject("Loose Head", root, gun.Transform.LocalPosition);
        MinigunStation.Head(loose, Vector3.Zero, Livery.Friendly, shield: true);
        var head = loose.AddComponent(
            new Rigidbody
            {
                Mass = 60f,
                Drag = 0.2f,
                AngularDrag = 0.4f,
            }
        );
        loose.AddComponent(
            new BoxCollider
            {
                Size = new Vector3(1.1f, 0.55f, 1.6f),
                Center = new Vector3(0, 0, 0.3f),
            }
        );
        SurfaceCatalogue.Mark(loose, "metal");
        // The model's builder must put an Animator on its top object; if it did not, null would
        // pass silently into the controller and the rig.
        var animator = model.GetComponent<Animator>()!;
        var sounds = Sounds;
        // The interface group may be null and is passed on as it is. The muzzle and ejector are
        // transforms inside the model, so shots and cases leave from wherever the gun points at
        // that moment.
        var controller = root.AddComponent(
            new MinigunController
            {
                minigunAnimator = animator,
                bullet = MinigunRound,
                muzzleFlash = MuzzleFlash,
                minigunShell = ProjectileTemplates.Case,
                instantiationPoint1 = Find(model, MinigunStation.Muzzle),
                shellInstantiationPoint = Find(model, MinigunStation.Ejector),
                machineStartClip = sounds.First("minigun/spin-up"),
                machineStopClip = sounds.First("minigun/spin-down"),
                machinegunFireClip = sounds.First("minigun/fire"),
                audioSource = audio,
                canvasGroup = ui,
                minigunCam = camera,
                minigunHead = head,
                objectsToDisable = [gun],
                lookAround = look,
            }
        );
        OnStationLayer(root);
        return new StationRig
        {
            Root = root,
            CameraObject = cameraObject,
            Camera = camera,
            Animator = animator,
            Look = look,
            Components = [controller, look],
        };
    }

    /// <summary>The twin turret, painted with its own material so that its overheat tint is its alone.</summary>
    public static StationRig Turret(CanvasGroup? ui, Image? heatBar)
    {
        var root = new SceneObject("Twin Turret Station");
        var audio = Source(root);
        var model = TwinTurret.Build();
        root.Add(model);
        // Collected before the smoke and the blast are attached, so this array holds the turret's
        // own meshes and nothing else. It serves twice: for the paint below and as the list that
        // takes the burnt material.
        var renderers = model.GetComponentsInChildren<MeshRenderer>(true);
        // Copied so that tinting the turret does not colour other objects that share the material.
        // A model without renderers, or one whose first renderer has no material, falls back to a
        // copy of the scenery material.
        var paint = (renderers.FirstOrDefault()?.Material ?? Props.Scenery).Copy();
        // All the renderers get the same instance, whatever they had before, so one colour change
        // through turretMaterial reaches the whole turret. They are marked as not static because
        // the mount turns.
        foreach (var r in renderers)
        {
            r.Material = paint;
            r.Static = false;
        }
        var mount = Find(model, TwinTurret.Turret).Object;
        var look = mount.AddComponent(Look(-70f, 70f, -10f, 18f));
        var camera = StationCamera(
            mount,
            Find(model, TwinTurret.Eye).LocalPosition,
            TurretPitch,
            out var cameraObject
        );
        // The shake sits on the camera's object and not on the mount, so it jolts the view without
        // moving the barrels or the line of fire.
        var shake = cameraObject.AddComponent(
            new CameraShake { shakeDuration = 0.18f, shakeAmount = 0.04f }
        );
        var muzzleL = Find(model, TwinTurret.MuzzleL);
        var muzzleR = Find(model, TwinTurret.MuzzleR);
        var smokeL = BarrelSmoke(muzzleL.Object);
        var smokeR = BarrelSmoke(muzzleR.Object);
        // Built with the rig but told not to go off on start; the controller holds its Explosion
        // and decides when. It is raised 1.2 so that it bursts in the body of the turret instead
        // of at ground level.
        var blast = Blasts.Build(Blasts.GrenadeSize, detonateOnStart: false);
        blast.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        root.Add(blast);
        var animator = model.GetComponent<Animator>()!;
        var sounds = Sounds;
        // The paint, smoke, shake and blast made above all meet here. turretMaterial has to be the
        // very instance the renderers carry, since a fresh copy could be tinted without any
        // visible effect.
        var controller = root.AddComponent(
            new TurretController
            {
                turretAnimator = animator,
                overheatBarFill = heatBar,
                bullet = TurretRound,
                muzzleFlash = MuzzleFlash,
                instantiationPoint1 = muzzleL,
                instantiationPoint2 = muzzleR,
                turretMaterial = paint,
                turretBarrelOverheatSmoke1 = smokeL,
                turretBarrelOverheatSmoke2 = smokeR,
                camShake = shake,
                overheatSound = sounds.First("turret/overheat"),
                fireSound = sounds.First("shot/turret"),
                audioSource = audio,
                canvasGroup = ui,
                explosion = blast.GetComponent<Explosion>(),
                objectsToApplyMaterialTo = renderers,
                burntMaterial = Burnt,
                lookAround = look,
                turretCam = camera,
            }
        );
        OnStationLayer(root);
        return new StationRig
        {
            Root = root,
            CameraObject = cameraObject,
            Camera = camera,
            Animator = animator,
            Look = look,
            Components = [controller, look, shake],
        };
    }

    /// <summary>
    /// The X pair limits the sideways swing and the Y pair the tilt, in degrees. The ground gun's
    /// -75 to 75, for example, gives it 150 degrees of traverse.
    /// </summary>
    static MouseLook Look(float minX, float maxX, float minY, float maxY) =>
        new()
        {
            sensitivityX = LookSensitivity,
            sensitivityY = LookSensitivity,
            minimumX = minX,
            maximumX = maxX,
            minimumY = minY,
            maximumY = maxY,
        };

    /// <summary>Grey smoke curling off a hot muzzle; hidden until the barrels overheat.</summary>
    static SceneObject BarrelSmoke(SceneObject muzzle)
    {
        // Set a little back from the muzzle, along the barrel. At 14 puffs a second living at most
        // 2.2 seconds, about 31 are alive at once, well under the cap of 60. Negative gravity
        // makes them rise, and world space leaves them hanging behind when the barrel swings.
        var o = new SceneObject("Overheat Smoke", muzzle, new Vector3(0, 0.05f, -0.3f)).With(
            new ParticleSystem
            {
                Material = s_Smoke,
                Loop = true,
                Duration = 1f,
                EmissionRate = 14,
                MaxParticles = 60,
                Shape = ParticleShape.Sphere,
                ShapeRadius = 0.12f,
                StartLifetime = new FloatRange(1.2f, 2.2f),
                StartSpeed = new FloatRange(0.3f, 0.8f),
                StartSize = new FloatRange(0.25f, 0.45f),
                StartRotation = new FloatRange(0, 360),
                StartColor = new ColorRange(
                    new Color(0.75f, 0.74f, 0.72f, 0.55f),
                    new Color(0.55f, 0.55f, 0.55f, 0.4f)
                ),
                GravityModifier = -0.08f,
                Space = SimulationSpace.World,
                SizeOverLifetime = Curve.Linear(0.6f, 2.4f),
                ColorOverLifetime = new Gradient(
                    [(0f, Color.White)],
                    [(0f, 0.9f), (0.4f, 0.6f), (1f, 0f)]
                ),
            }
        );
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The player's helicopter on a path of the given points: hover events where
    /// <paramref name="hoverAt"/> says, a move event on the point after each; the door gun's
    /// interface fades through <paramref name="ui"/>.
    /// </summary>
    public static (StationRig Rig, PlayerHeliController Heli, MinigunController Gun) Helicopter(
        IReadOnlyList<Vector3> points,
        ISet<int> hoverAt,
        CanvasGroup? ui,
        out PathManager path
    )
    {
        var root = PlayerHelicopter.Build();
        root.Name = "Player Helicopter Station";
        // At least one point is required; an empty list throws here. Starting on the first
        // waypoint means the flight begins without a jump. The root and the path are both built
        // without a parent, so the points mean the same place for each, and moving one later calls
        // for moving the other.
        root.Transform.LocalPosition = points[0];
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
            r.Static = false;
        var sounds = Sounds;
        // Loops on a source of its own so that the alarm can sound over it. The spatial blend is
        // lowered from 0.6 to 0.2 because the listener rides aboard and the rotor should surround
        // it.
        var engine = Source(root, sounds.First("rotor"), loop: true);
        engine.SpatialBlend = 0.2f;
        var alarm = Source(root, sounds.First("turret/overheat"), loop: true);
        // Kinematic, so physics neither drops nor pushes the machine while the path movement
        // carries it. The controller gets the body as well.
        var body = root.AddComponent(new Rigidbody { Mass = 3000f, IsKinematic = true });
        root.AddComponent(
            new BoxCollider
            {
                Size = new Vector3(2.4f, 2.6f, 7.5f),
                Center = new Vector3(0, 1.5f, 0),
            }
        );
        SurfaceCatalogue.Mark(root, "metal");
        // Kept outside the helicopter's tree. As children, the waypoints would travel with the
        // machine and it could never reach them. The caller receives the path through the out
        // parameter.
        var pathObject = new SceneObject("Player Helicopter Path").With(new PathManager());
        var waypoints = new Transform[points.Count];
        for (var i = 0; i < points.Count; i++)
            waypoints[i] = new SceneObject("Waypoint " + i, pathObject, points[i]).Transform;
        path = pathObject.GetComponent<PathManager>()!;
        path.waypoints = waypoints;

        var door = Find(root, PlayerHelicopter.DoorGun).Object;
        // The gun lies one level further in, under the door mount. The mount carries the
        // controller and the animator, while the inner gun carries the look controller and the
        // camera.
        var gunHead = Find(root, PlayerHelicopter.DoorGun + "/" + MinigunStation.Gun).Object;
        var look = gunHead.AddComponent(Look(-70f, 70f, -35f, 15f));
        var camera = StationCamera(
            gunHead,
            Find(root, PlayerHelicopter.Eye).LocalPosition,
            12f,
            out var cameraObject
        );
        var gunAnimator = door.GetComponent<Animator>()!;
        // Uses the same controller and round as the ground gun, but sets no loose head and no
        // objects to disable, so those two keep the controller's defaults.
        var gun = door.AddComponent(
            new MinigunController
            {
                minigunAnimator = gunAnimator,
                bullet = MinigunRound,
                muzzleFlash = MuzzleFlash,
                minigunShell = ProjectileTemplates.Case,
                instantiationPoint1 = Find(gunHead, "Muzzle"),
                shellInstantiationPoint = Find(gunHead, "Ejector"),
                machineStartClip = sounds.First("minigun/spin-up"),
                machineStopClip = sounds.First("minigun/spin-down"),
                machinegunFireClip = sounds.First("minigun/fire"),
                audioSource = Source(door),
                canvasGroup = ui,
                minigunCam = camera,
                lookAround = look,
            }
        );
        var blast = Blasts.Build(Blasts.BarrelSize, detonateOnStart: false);
        blast.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        root.Add(blast);
        var animator = root.GetComponent<Animator>()!;
        // The event list starts empty because its entries call methods of the helicopter
        // controller, which in turn needs this mover; it is filled once both exist.
        var mover = root.AddComponent(
            new splineMove
            {
                pathContainer = path,
                onStart = true,
                speed = 9f,
                pathMode = PathOrientation.TopDown2D,
                events = [],
            }
        );
        var heli = root.AddComponent(
            new PlayerHeliController
            {
                playerHeliAnimator = animator,
                explosion = blast.GetComponent<Explosion>(),
                objectsToApplyMaterialTo = root.GetComponentsInChildren<MeshRenderer>(true),
                burntMaterial = Burnt,
                miniGun = door,
                minigunController = gun,
                camMovement = look,
                engineAudioSource = engine,
                alarmAudioSource = alarm,
                waypointMovement = mover,
                rigidBody = body,
            }
        );
        // One entry is added per waypoint, null where nothing happens, so that list index and
        // waypoint index stay equal. Hovering wins over moving: with five points and hovers at 1
        // and 2, the entries are null, idle, idle, move, null. A hover on the last point has no
        // move after it.
        for (var i = 0; i < points.Count; i++)
            mover.events.Add(
                hoverAt.Contains(i) ? heli.SetIdleState
                : hoverAt.Contains(i - 1) ? heli.SetMoveState
                : null
            );
        // The path object is not under this root, so its waypoints keep their own layer.
        OnStationLayer(root);
        var rig = new StationRig
        {
            Root = root,
            CameraObject = cameraObject,
            Camera = camera,
            Animator = animator,
            Look = look,
            Components = [heli, gun, look, mover],
        };
        return (rig, heli, gun);
    }

    /// <summary>The station interface at the top of the screen: the station's health, and the heat bar under it.</summary>
    public static StationHudWidgets Hud(SceneObject play)
    {
        var top = new Vector2(0.5f, 1f);
        // Both panels hang from the top centre of the screen, at fixed offsets that stack the heat
        // panel under this one; a change of height here means moving the other.
        var panel = ScreenKit.Panel("Station Health", play, top, new(0f, -74f), new(300f, 50f));
        ScreenKit.Label(
            ScreenKit.Widget("Caption", panel, new(0f, 1f), new(14f, -6f), new(150f, 18f)),
            "STATION",
            12f,
            ScreenKit.Dim,
            spacing: 3f
        );
        var text = ScreenKit.Label(
            ScreenKit.Widget("Percent", panel, new(1f, 1f), new(-12f, -6f), new(90f, 18f)),
            "100%",
            14f,
            ScreenKit.Ink,
            TextAnchor.MiddleRight
        );
        // The bar starts 14 in and is 272 wide, which leaves 14 on the far side of the 300 wide
        // panel. The faint picture is the empty trough and the fill lies over it.
        var barObject = ScreenKit.Widget("Bar", panel, new(0f, 1f), new(14f, -32f), new(272f, 10f));
        ScreenKit.Picture(barObject, new Color(1f, 1f, 1f, 0.12f));
        var bar = ScreenKit.Picture(ScreenKit.Fill("Fill", barObject), ScreenKit.Ink);
        bar.FillMethod = FillMethod.Horizontal;
        // The display component holds the same bar and text that are returned, so a caller writing
        // to them directly would compete with it.
        var display = panel.AddComponent(
            new HealthPercentage { healthBar = bar, healthText = text }
        );

        var heat = ScreenKit.Panel("Heat", play, top, new(0f, -130f), new(300f, 30f));
        ScreenKit.Label(
            ScreenKit.Widget("Caption", heat, new(0f, 0.5f), new(14f, 0f), new(60f, 18f)),
            "HEAT",
            12f,
            ScreenKit.Dim,
            spacing: 3f
        );
        // Starts further in to clear the caption, yet ends at 286 like the health bar (74 + 212),
        // so the right edges line up.
        var heatObject = ScreenKit.Widget("Bar", heat, new(0f, 0.5f), new(74f, 0f), new(212f, 10f));
        ScreenKit.Picture(heatObject, new Color(1f, 1f, 1f, 0.12f));
        var heatBar = ScreenKit.Picture(ScreenKit.Fill("Fill", heatObject), ScreenKit.Danger);
        heatBar.FillMethod = FillMethod.Horizontal;
        heatBar.FillAmount = 0f;
        // Both panels start hidden and must be switched on through the returned Health and Heat
        // objects.
        panel.SetActive(false);
        heat.SetActive(false);
        return new StationHudWidgets
        {
            Health = panel,
            HealthBar = bar,
            HealthText = text,
            Heat = heat,
            HeatBar = heatBar,
            Display = display,
        };
    }

    /// <summary>
    /// The camera tracks of one level between the on-foot view and the two station views, with
    /// the view that shows them while a trip runs. The carts start switched off.
    /// </summary>
    public static Transitions Tracks(
        SceneObject parent,
        int level,
        Pose onFoot,
        Pose minigunEye,
        Pose turretEye
    )
    {
        // Depth 5 puts this view over the station cameras, which have depth 1. It also carries a
        // listener, so it should be active just for the trip.
        var view = new SceneObject("Travel View").With(
            new Camera
            {
                FieldOfView = 60f,
                NearClip = 0.05f,
                FarClip = 1600f,
                Depth = 5f,
            },
            new AudioListener(),
            new CameraBrain { BlendTime = 0.5f, BlendStyle = CameraBlendStyle.EaseInOut }
        );
        // Switched off before it joins the parent, so it is never active there, even briefly; the
        // views and carts below follow the same order.
        view.SetActive(false);
        parent.Add(view);
        var start = new SceneObject("On Foot View").With(new VirtualCamera());
        start.Transform.SetPositionAndRotation(onFoot.Position, onFoot.Rotation);
        start.SetActive(false);
        parent.Add(start);
        var atMinigun = new SceneObject("Minigun View").With(new VirtualCamera());
        atMinigun.Transform.SetPositionAndRotation(minigunEye.Position, minigunEye.Rotation);
        atMinigun.SetActive(false);
        parent.Add(atMinigun);

        // Created before the trips because each cart's control needs a reference to it; the two
        // cart fields are then filled from what Trip returns.
        var transitions = parent.AddComponent(
            new Transitions
            {
                fpsPositionVCam = start.GetComponent<VirtualCamera>(),
                minigunPositionVCam = atMinigun.GetComponent<VirtualCamera>(),
                transitionForLevel = level,
                travelView = view,
            }
        );
        transitions.dollyCarttoMinigunGO = Trip(
            parent,
            "Minigun",
            onFoot,
            minigunEye,
            transitions,
            true
        );
        transitions.dollyCarttoTurretGO = Trip(
            parent,
            "Turret",
            onFoot,
            turretEye,
            transitions,
            false
        );
        return transitions;
    }

    // A track that rises and swings out a little between the two views, a cart on it with its
    // own camera facing where the station will look, and the watcher of its arrival.
    static SceneObject Trip(
        SceneObject parent,
        string name,
        Pose from,
        Pose to,
        Transitions transitions,
        bool minigun
    )
    {
        // The waypoints lie at 0, 25, 50, 80 and 100 percent of the straight line, the inner ones
        // lifted and pulled back behind the station's facing. From (0, 1.7, 0) to (10, 1.7, 0)
        // with no rotation they are (0, 1.7, 0), (2.5, 2.5, -1.2), (5, 3.1, -2), (8, 2.5, -1.2)
        // and (10, 1.7, 0).
        var mid = Vector3.Lerp(from.Position, to.Position, 0.5f);
        var back = Vector3.Transform(-Vector3.UnitZ, to.Rotation);
        var track = new SceneObject($"Track to {name}").With(
            new DollyTrack
            {
                Waypoints =
                [
                    from.Position,
                    Vector3.Lerp(from.Position, mid, 0.5f) + new Vector3(0, 0.8f, 0) + back * 1.2f,
                    mid + new Vector3(0, 1.4f, 0) + back * 2f,
                    Vector3.Lerp(mid, to.Position, 0.6f) + new Vector3(0, 0.8f, 0) + back * 1.2f,
                    to.Position,
                ],
            }
        );
        parent.Add(track);
        // A point 60 ahead of the station's eye. The travelling camera looks at it all the way,
        // and at the last waypoint the line to it is exactly the station's forward direction, so
        // the handover does not turn the view.
        var aim = new SceneObject($"{name} Aim");
        aim.Transform.Position = to.Position + Vector3.Transform(Vector3.UnitZ, to.Rotation) * 60f;
        parent.Add(aim);
        // Positions run from 0 to 1 whatever the track's length, so a speed of 1 / 2.4 covers any
        // trip in TripSeconds.
        var cart = new DollyCart
        {
            Track = track.GetComponent<DollyTrack>(),
            Units = TrackUnits.Normalized,
            Speed = 1f / TripSeconds,
        };
        // The arrival mark stands just short of 1, so it does not hang on a rounded sum hitting
        // the end exactly; it is passed after about 2.398 seconds. The flag tells the control
        // which of the two carts it watches.
        var cartObject = new SceneObject($"Cart to {name}").With(
            cart,
            new VirtualCamera { LookAt = aim.Transform, Priority = 11 },
            new DollyCartControl
            {
                transitions = transitions,
                targetPosition = 0.999f,
                dollyCart = cart,
                minigunCart = minigun,
            }
        );
        // The speed is already set, so an active cart would roll off at once; it waits for its
        // trip switched off.
        cartObject.SetActive(false);
        parent.Add(cartObject);
        return cartObject;
    }

    /// <summary>Where a station's camera will stand and face once its rig is placed.</summary>
    public static Pose EyeOf(StationRig rig) =>
        new(rig.CameraObject.Transform.Position, rig.CameraObject.Transform.Rotation);
}
