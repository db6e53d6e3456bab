/*
 * Builds the rounds, the ejected case and the missile as templates whose closures assemble a scene
 * object and its components. Bullet and TankShell go through Round, which adds what they share,
 * and differ in the Bullet component passed to it. Missile mounts TailFlame and TrailSmoke at its
 * nozzle and carries its explosion as a child object. Meshes are built once, when the class is
 * initialised, and shared by the objects that draw them. Static initialisers run from top to
 * bottom, so materials, meshes and the two trail templates stand above the templates that use
 * them.
 */
using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Projectiles;

/// <summary>
/// The battlefield's rounds as templates: the station bullet (a short bright tracer), the tank
/// shell, the ejected case, and the guided missile with its flame and smoke trail.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>Layer of flying rounds, kept out of their own hit tests.</summary>
    public const int ProjectileLayer = 12;

    /// <summary>
    /// Shared by the bullet, the tank shell and the shell's trail, so changing it alters all three.
    /// </summary>
    static readonly Material s_Tracer = new("Tracer") { Shading = Shading.Additive };
    static readonly Material s_Metal = new("Projectile metal") { Shading = Shading.Lit };

    /// <summary>
    /// The length runs along z, the direction of flight, and the box is centred, so the streak
    /// reaches 1.3 ahead of the object's origin and 1.3 behind it.
    /// </summary>
    static readonly Mesh s_TracerMesh = new MeshBuilder()
        .Box(new Vector3(0.09f, 0.09f, 2.6f), Color.Hex("#FFE7A0"))
        .ToMesh("Tracer");

    /// <summary>
    /// The lathe turns its profile about y. A quarter turn about x carries +y onto +z, so the
    /// narrow end at 0.27 becomes the nose and the flat end at -0.25 the tail.
    /// </summary>
    static readonly Mesh s_ShellMesh = new MeshBuilder()
        .At(Matrix4x4.CreateRotationX(MathF.PI / 2))
        .Lathe(
            [new(0.06f, -0.25f), new(0.06f, 0.1f), new(0.045f, 0.2f), new(0.01f, 0.27f)],
            8,
            Color.Hex("#FFB347")
        )
        .ToMesh("Tank shell");

    /// <summary>
    /// The radius and height are repeated in the collider of the Case template; change them
    /// together.
    /// </summary>
    static readonly Mesh s_CaseMesh = new MeshBuilder()
        .Cylinder(0.012f, 0.05f, 6, Color.Hex("#C8A24A"))
        .ToMesh("Case");

    static readonly Mesh s_MissileMesh = MissileModel().ToMesh("Missile");

    /// <summary>
    /// Layer masks are bit sets, so the layer index is shifted into a bit. A hit on the Default
    /// layer fits both entries, which is why the narrow ground entry is listed ahead of the
    /// catch-all.
    /// </summary>
    static Bullet.ImpactEffectInfo[] Impacts(Template ground, Template other) =>
        [
            new() { effect = ground, hitMatchLayer = 1 << Layers.Default },
            new() { effect = other, hitMatchLayer = Layers.All },
        ];

    /// <summary>
    /// Inverting the single projectile bit leaves a mask of all the other layers, so a bullet's hit
    /// test passes over other rounds and ejected cases.
    /// </summary>
    public static readonly Template Bullet = Template.FromClosure(
        "Bullet",
        () =>
            Round(
                "Bullet",
                s_TracerMesh,
                s_Tracer,
                new Bullet
                {
                    speed = 220f,
                    hitDamage = 2,
                    collisionDetectLayer = ~(1 << ProjectileLayer),
                    impactEffectInfoArray = Impacts(
                        ProjectileEffects.DustPuff,
                        ProjectileEffects.Sparks
                    ),
                }
            )
    );

    public static readonly Template TankShell = Template.FromClosure(
        "TankShell",
        () =>
        {
            // The 0.3 cast radius is five times the mesh's 0.06, so a shell that narrowly passes a
            // target still strikes it. Ground and other hits both get the explosion. The enum
            // needs global:: because in an expression the name Bullet finds this class's template
            // field, not the type.
            var shell = Round(
                "TankShell",
                s_ShellMesh,
                s_Tracer,
                new Bullet
                {
                    speed = 90f,
                    hitDamage = 40,
                    collisionDetectType = global::Bullet.CollisionDetectType.SphereCast,
                    collisionDetectSphereCastRadius = 0.3f,
                    collisionDetectLayer = ~(1 << ProjectileLayer),
                    impactEffectInfoArray = Impacts(
                        ProjectileEffects.SmallExplosion,
                        ProjectileEffects.SmallExplosion
                    ),
                }
            );
            // At a speed of 90 and a lifetime of 0.12 seconds the streak is about 10.8 long. Its
            // colour fades to zero alpha, so the tail has no hard end.
            shell.AddComponent(
                new TrailRenderer
                {
                    Material = s_Tracer,
                    Lifetime = 0.12f,
                    Width = 0.14f,
                    Colors = Gradient.Between(
                        Color.Hex("#FFC25A"),
                        Color.Hex("#FF6A00").WithAlpha(0)
                    ),
                }
            );
            return shell;
        }
    );

    /// <summary>
    /// The case has a real collider and falls under physics, but it sits on the projectile layer,
    /// so the masks above keep rounds from hitting it.
    /// </summary>
    public static readonly Template Case = Template.FromClosure(
        "Case",
        () =>
        {
            // Held in a local because the same body must be both attached to the object and handed
            // to the Shell component.
            var body = new Rigidbody { Mass = 0.02f, Drag = 0.5f };
            var o = new SceneObject("Case") { Layer = ProjectileLayer }.With(
                new MeshRenderer { Mesh = s_CaseMesh, Material = s_Metal },
                new CapsuleCollider { Radius = 0.012f, Height = 0.05f },
                body
            );
            o.AddComponent(new Shell { shellRigidBody = body, maxExistingTime = 2f });
            return o;
        }
    );

    /// <summary>
    /// Gravity is off, so a round flies level at the speed its Bullet component gives. It has no
    /// collider of its own: hits come from that component's cast against its layer mask. The bullet
    /// argument must be a new component for each call, since it is attached here.
    /// </summary>
    static SceneObject Round(string name, Mesh mesh, Material material, Bullet bullet) =>
        new SceneObject(name) { Layer = ProjectileLayer }.With(
            new MeshRenderer
            {
                Mesh = mesh,
                Material = material,
                CastShadows = false,
            },
            new Rigidbody { UseGravity = false, Mass = 0.1f },
            bullet
        );

    /// <summary>The motor flame: a tight additive jet whose material carries its own tint.</summary>
    public static readonly Template TailFlame = Template.FromClosure(
        "MissileFlame",
        () =>
        {
            // The tint goes in under the property name that the TailFlame type publishes. The
            // global:: prefix is needed because the template field of the same name would be found
            // first.
            var material = new Material("Missile flame") { Shading = Shading.Additive };
            material.SetColor(global::TailFlame.TintProperty, Color.Hex("#FFB25C"));
            var root = new SceneObject("MissileFlame").With(new TailFlame { startFlameSpeed = 2f });
            // The jet sits on a child turned half round, so its particles leave along the
            // missile's -z while the root keeps facing forwards. At speed 7 for 0.14 seconds the
            // flame is about one unit long. A rate of 90 keeps around 13 particles alive, well
            // under the cap of 40.
            var jet = new SceneObject("Jet", root);
            jet.Transform.LocalRotation = MathX.Euler(0, 180, 0);
            jet.AddComponent(
                new ParticleSystem
                {
                    Material = material,
                    EmissionRate = 90,
                    MaxParticles = 40,
                    Shape = ParticleShape.Cone,
                    ShapeAngle = 6,
                    ShapeRadius = 0.05f,
                    StartLifetime = 0.14f,
                    StartSpeed = 7f,
                    StartSize = new FloatRange(0.35f, 0.5f),
                    StartColor = new ColorRange(Color.Hex("#FFF3C0"), Color.Hex("#FF9A3C")),
                    SizeOverLifetime = Curve.Linear(1f, 0.3f),
                    ColorOverLifetime = new Gradient([(0f, Color.White)], [(0f, 1f), (1f, 0f)]),
                }
            );
            return root;
        }
    );

    /// <summary>The smoke: a ribbon that lingers and puffs that swell behind it.</summary>
    public static readonly Template TrailSmoke = Template.FromClosure(
        "MissileSmoke",
        () =>
        {
            var root = new SceneObject("MissileSmoke").With(
                new TrailSmoke { openJitterEffect = true }
            );
            // Turned half round like the flame, so the puffs drift backwards.
            var puffs = new SceneObject("Puffs", root);
            puffs.Transform.LocalRotation = MathX.Euler(0, 180, 0);
            // Puffs simulate in world space and so stay where they were emitted as the missile
            // moves on. At 90 a second and at most 2.4 seconds each, up to about 216 are alive;
            // raising the rate or lifetime beyond the cap of 300 would thin the trail. The ribbon
            // fades in half that time and fills the gaps between young puffs.
            puffs.With(
                new ParticleSystem
                {
                    Material = new Material("Missile smoke") { Shading = Shading.Transparent },
                    EmissionRate = 90,
                    MaxParticles = 300,
                    Shape = ParticleShape.Cone,
                    ShapeAngle = 4,
                    ShapeRadius = 0.05f,
                    StartLifetime = new FloatRange(1.6f, 2.4f),
                    StartSpeed = new FloatRange(0.5f, 1.2f),
                    StartSize = new FloatRange(0.45f, 0.7f),
                    StartRotation = new FloatRange(0, 360),
                    StartColor = new ColorRange(
                        Color.Hex("#E8E4DE").WithAlpha(0.7f),
                        Color.Hex("#B9B4AC").WithAlpha(0.6f)
                    ),
                    Drag = 1.2f,
                    GravityModifier = -0.02f,
                    Space = SimulationSpace.World,
                    SizeOverLifetime = Curve.Linear(0.6f, 3.2f),
                    ColorOverLifetime = new Gradient(
                        [(0f, Color.White)],
                        [(0f, 0.9f), (0.4f, 0.6f), (1f, 0f)]
                    ),
                },
                new TrailRenderer
                {
                    Material = new Material("Missile ribbon") { Shading = Shading.Transparent },
                    Lifetime = 1.2f,
                    Width = 0.35f,
                    EndWidth = 1.4f,
                    MinVertexDistance = 0.4f,
                    Colors = Gradient.Between(
                        Color.Hex("#F2EEE8").WithAlpha(0.75f),
                        Color.Hex("#C8C2BA").WithAlpha(0f)
                    ),
                }
            );
            return root;
        }
    );

    /// <summary>A guided missile: body, fins and nozzle, carrying flame and smoke and its blast.</summary>
    public static readonly Template Missile = Template.FromClosure(
        "Missile",
        () =>
        {
            var root = new SceneObject("Missile") { Layer = ProjectileLayer }.With(
                new MeshRenderer
                {
                    Mesh = s_MissileMesh,
                    Material = s_Metal,
                    BlobShadow = true,
                },
                new Rigidbody { UseGravity = false, Mass = 40f }
            );
            // Matches the tail end of the profile in MissileModel, z = -0.95; if the body's length
            // changes, this must move with it or flame and smoke will start off the nozzle.
            var nozzle = new SceneObject("Nozzle", root, new Vector3(0, 0, -0.95f));
            var blastObject = new SceneObject("Blast", root);
            var fireball = new SceneObject("Fireball", blastObject);
            // The order that Blast returns matters: the first layer, the flash, becomes the parent
            // of the rest and the one system the explosion holds.
            var layers = ProjectileEffects.Blast(2.2f);
            foreach (var layer in layers)
            {
                // Without this the blast would play as soon as the missile appears instead of
                // waiting for the explosion to start it.
                layer.PlayOnAwake = false;
                new SceneObject("Blast layer", fireball).With(layer);
            }
            // The radius and damage here are separate from the 2.2 that scales the visible layers,
            // so changing one does not change the other.
            var explosion = blastObject.AddComponent(
                new Explosion
                {
                    m_Radius = 8f,
                    m_Damage = 120f,
                    m_ParticleSystem = layers[0],
                    m_Scale = 1.5f,
                }
            );
            // The layers sit under the first so that they play together with it.
            foreach (var layer in layers[1..])
                layer.SceneObject.Transform.SetParent(layers[0].Transform, keepWorld: false);
            // Added last because it needs the finished explosion and the nozzle's transform. Both
            // trails mount at the same point. The self-destruct effect is a separate small
            // explosion, not the blast carried on board.
            root.AddComponent(
                new Missile
                {
                    dropDelay = 0.2f,
                    EjectVelocity = new Vector3(0, -2f, 0),
                    acceleration = 25f,
                    turnRate = 140f,
                    explosion = explosion,
                    collisionDetectLayer = ~(1 << ProjectileLayer),
                    trailEffectInfoArray =
                    [
                        new() { trail = TailFlame, trailMountPoint = nozzle.Transform },
                        new() { trail = TrailSmoke, trailMountPoint = nozzle.Transform },
                    ],
                    selfDestructEffectInfo = new() { effect = ProjectileEffects.SmallExplosion },
                    playSelfDestructEffect = true,
                }
            );
            return root;
        }
    );

    /// <summary>
    /// Models the missile with its nose towards +z and its origin inside the body, from z = -0.95
    /// at the tail to 0.9 at the tip.
    /// </summary>
    static MeshBuilder MissileModel()
    {
        var olive = Color.Hex("#7A8466");
        var band = Color.Hex("#D9C35A");
        var dark = Color.Hex("#3E4237");
        // Profile points are radius and height, laid along z by the quarter turn. Colours go by
        // index along the profile, with the dark tail at 0 and the band at 2, so inserting a point
        // before the band moves it.
        var b = new MeshBuilder()
            .At(Matrix4x4.CreateRotationX(MathF.PI / 2))
            .Lathe(
                [
                    new(0.07f, -0.95f),
                    new(0.1f, -0.85f),
                    new(0.1f, 0.45f),
                    new(0.085f, 0.62f),
                    new(0.05f, 0.78f),
                    new(0.0f, 0.9f),
                ],
                10,
                i =>
                    i == 2 ? band
                    : i == 0 ? dark
                    : olive
            );
        for (var i = 0; i < 4; i++)
        {
            // OnCircle gives a unit direction and Atan2 turns it back into an angle: i = 1 gives
            // (0, 1) and 90 degrees, while i = 3 gives -90, the same direction as 270.
            var d = ProjectileEffects.OnCircle(i, 4);
            var angle = MathF.Atan2(d.Y, d.X);
            // Transforms apply from left to right: move the fin out from the axis, swing it round
            // the body, then slide it to the tail. Turning before moving out would put all four on
            // the same side. The fin spans 0.09 to 0.23 from the axis, so its root is sunk into
            // the 0.1 body and leaves no gap.
            b.At(
                    Matrix4x4.CreateTranslation(0.16f, 0, 0)
                        * Matrix4x4.CreateRotationZ(angle)
                        * Matrix4x4.CreateTranslation(0, 0, -0.72f)
                )
                .Box(new Vector3(0.14f, 0.015f, 0.28f), dark);
            // The small forward fins are turned a further 45 degrees, so they sit between the tail
            // fins when seen from behind.
            b.At(
                    Matrix4x4.CreateTranslation(0.13f, 0, 0)
                        * Matrix4x4.CreateRotationZ(angle + MathF.PI / 4)
                        * Matrix4x4.CreateTranslation(0, 0, 0.3f)
                )
                .Box(new Vector3(0.08f, 0.012f, 0.16f), olive);
        }
        return b;
    }
}
