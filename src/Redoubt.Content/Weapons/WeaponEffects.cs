using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Weapons;

/// <summary>
/// What a hand-held gun throws out as it fires: the muzzle flash, the tracer, the brass casing
/// and the spent magazine. Each is a pooled template; a short clip on each plays again whenever
/// the pool hands a copy out, which switches it on afresh.
/// </summary>
public static class WeaponEffects
{
    /// <summary>Casings and magazines lie on this layer, which the guns' rays pass through.</summary>
    public const int DebrisLayer = Layers.IgnoreRaycast;

    /// <summary>Seconds that the flash shows: less than the time between two shots.</summary>
    public const float FlashSeconds = 0.05f;

    /// <summary>Metres a second, and metres after which a tracer has burnt out.</summary>
    public const float TracerSpeed = 260f;
    public const float TracerReach = 60f;

    /// <summary>Seconds a tracer takes over its first 8 m, so that even a slow frame shows it leaving the muzzle.</summary>
    const float Launch = 0.05f;

    static readonly Color Brass = Color.Hex("#C9A24A");
    static readonly Color BrassDark = Color.Hex("#8F6E2C");
    static readonly Color FlashCore = Color.Hex("#FFF3C4");
    static readonly Color FlashEdge = Color.Hex("#FF9A2E");

    static Material? s_Flash;
    static Material? s_Tracer;
    static Material? s_Brass;

    static WeaponEffects() =>
        Statics.OnReset(() =>
        {
            s_Flash = null;
            s_Tracer = null;
            s_Brass = null;
        });

    /// <summary>Added light, drawn with the held gun at its field of view.</summary>
    static Material FlashMaterial
    {
        get
        {
            if (s_Flash is null)
            {
                s_Flash = new Material("Muzzle Flash")
                {
                    Shading = Shading.Additive,
                    HeldWeapon = true,
                };
                s_Flash.SetFloat("_FOV", CarbineRig.FieldOfView);
            }
            return s_Flash;
        }
    }

    /// <summary>Blended rather than added, so that the streak still shows orange over bright sand.</summary>
    static Material TracerMaterial =>
        s_Tracer ??= new Material("Tracer") { Shading = Shading.Transparent };

    static Material BrassMaterial => s_Brass ??= new Material("Brass") { Shading = Shading.Lit };

    static AnimatorController OneShot(string name, AnimationClip clip) =>
        new() { Name = name, States = [new AnimatorState { Name = name, Clip = clip }] };

    static readonly AnimationClip FlashClip = new("Flash")
    {
        Tracks =
        [
            new ClipTrack
            {
                Path = "Star",
                // Full at once and shrinking: even a slow frame, up to the longest a frame can be, shows some of it.
                Scale = Vector3Curve.Linear(
                    (0f, new Vector3(1.1f, 1.1f, 1.2f)),
                    (0.025f, Vector3.One),
                    (FlashSeconds, new Vector3(0.45f, 0.45f, 0.6f)),
                    (0.1f, new Vector3(0.1f)),
                    (0.1001f, Vector3.Zero),
                    (0.2f, Vector3.Zero)
                ),
            },
        ],
    };

    /// <summary>Out of the muzzle short and slow enough to be seen, then off at full speed, gone at its reach.</summary>
    static readonly AnimationClip TracerClip = new("Tracer")
    {
        Tracks =
        [
            new ClipTrack
            {
                Path = "Streak",
                Position = Vector3Curve.Linear(
                    (0f, new Vector3(0, 0, 0.6f)),
                    (Launch, new Vector3(0, 0, 8f)),
                    (Launch + (TracerReach - 8f) / TracerSpeed, new Vector3(0, 0, TracerReach)),
                    (1f, new Vector3(0, 0, TracerReach))
                ),
                Scale = Vector3Curve.Linear(
                    (0f, new Vector3(1, 1, 0.1f)),
                    (Launch, Vector3.One),
                    (Launch + (TracerReach - 8f) / TracerSpeed, Vector3.One),
                    (Launch + 0.001f + (TracerReach - 8f) / TracerSpeed, Vector3.Zero),
                    (1f, Vector3.Zero)
                ),
            },
        ],
    };

    /// <summary>A star of crossed petals and a bright disc, pointing along +z, gone after <see cref="FlashSeconds"/>.</summary>
    public static readonly Template MuzzleFlash = new(
        "Muzzle Flash",
        () =>
        {
            var root = new SceneObject("Muzzle Flash");
            var star = new SceneObject("Star", root);
            star.AddComponent(
                new MeshRenderer
                {
                    Mesh = Props.Shared("Muzzle Flash", FlashMesh),
                    Material = FlashMaterial,
                    CastShadows = false,
                }
            );
            root.AddComponent(new Animator { Controller = OneShot("Flash", FlashClip) });
            return root;
        }
    );

    /// <summary>A thin glowing streak that races away along +z and burns out.</summary>
    public static readonly Template Tracer = new(
        "Tracer",
        () =>
        {
            var root = new SceneObject("Tracer");
            var streak = new SceneObject("Streak", root);
            streak.AddComponent(
                new LineRenderer
                {
                    UseWorldSpace = false,
                    Positions = [new Vector3(0, 0, -6f), Vector3.Zero],
                    Width = 0.03f,
                    EndWidth = 0.12f,
                    StartColor = Color.Hex("#FF7A1A").WithAlpha(0f),
                    EndColor = Color.Hex("#FFD24A"),
                    Material = TracerMaterial,
                    CastShadows = false,
                }
            );
            root.AddComponent(new Animator { Controller = OneShot("Tracer", TracerClip) });
            return root;
        }
    );

    /// <summary>A spent brass case that tumbles out of the port and bounces on the ground.</summary>
    public static readonly Template Casing = new(
        "Casing",
        () =>
        {
            var o = new SceneObject("Casing") { Layer = DebrisLayer };
            o.AddComponent(
                new MeshRenderer
                {
                    Mesh = Props.Shared("Casing", CasingMesh),
                    Material = BrassMaterial,
                    CastShadows = false,
                }
            );
            o.AddComponent(new BoxCollider { Size = new Vector3(0.012f, 0.012f, 0.046f) });
            o.AddComponent(
                new Rigidbody
                {
                    Mass = 0.012f,
                    AngularDrag = 0.4f,
                    ContinuousDetection = true,
                }
            );
            return o;
        }
    );

    /// <summary>The carbine's emptied magazine, dropped on an empty reload.</summary>
    public static readonly Template Magazine = new(
        "Dropped Magazine",
        () =>
        {
            var o = new SceneObject("Dropped Magazine") { Layer = DebrisLayer };
            var model = new SceneObject("Model", o, new Vector3(0, 0.085f, 0));
            model.AddComponent(
                new MeshRenderer
                {
                    Mesh = Props.Shared("Carbine Magazine", CarbineModel.Magazine),
                    Material = Props.Scenery,
                }
            );
            o.AddComponent(new BoxCollider { Size = new Vector3(0.028f, 0.17f, 0.075f) });
            o.AddComponent(
                new Rigidbody
                {
                    Mass = 0.4f,
                    AngularDrag = 0.5f,
                    ContinuousDetection = true,
                }
            );
            return o;
        }
    );

    /// <summary>
    /// Petals along the bore for a view from the side, a ragged star across it for the view down
    /// the barrel, and a hot disc at the centre.
    /// </summary>
    static MeshBuilder FlashMesh()
    {
        var b = new MeshBuilder();
        void TwoSided(Vector3 a, Vector3 c, Vector3 d, Color ca, Color cc, Color cd)
        {
            b.Triangle(a, c, d, ca, cc, cd);
            b.Triangle(a, d, c, ca, cd, cc);
        }
        for (var i = 0; i < 4; i++)
        {
            var turn = Matrix4x4.CreateRotationZ(i * MathF.PI / 4f);
            Vector3 At(float x, float z) => Vector3.Transform(new Vector3(x, 0, z), turn);
            const float w = 0.05f;
            const float l = 0.26f;
            TwoSided(At(-w, 0.02f), At(0, l), At(0, 0), FlashEdge, FlashEdge, FlashCore);
            TwoSided(At(0, 0), At(0, l), At(w, 0.02f), FlashCore, FlashEdge, FlashEdge);
        }
        const int spikes = 7;
        for (var i = 0; i < spikes; i++)
        {
            var a = i * MathF.Tau / spikes;
            var reach = i % 2 == 0 ? 0.17f : 0.11f;
            var tip = new Vector3(MathF.Cos(a) * reach, MathF.Sin(a) * reach, 0.04f);
            var side = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0) * 0.025f;
            var root = new Vector3(0, 0, 0.015f);
            TwoSided(root + side, tip, root - side, FlashCore, FlashEdge * 0.7f, FlashCore);
        }
        const int rim = 10;
        const float r = 0.055f;
        for (var i = 0; i < rim; i++)
        {
            var a0 = i * MathF.Tau / rim;
            var a1 = (i + 1) * MathF.Tau / rim;
            var p0 = new Vector3(MathF.Cos(a0) * r, MathF.Sin(a0) * r, 0.01f);
            var p1 = new Vector3(MathF.Cos(a1) * r, MathF.Sin(a1) * r, 0.01f);
            TwoSided(
                new Vector3(0, 0, 0.012f),
                p0,
                p1,
                FlashCore,
                FlashEdge * 0.8f,
                FlashEdge * 0.8f
            );
        }
        return b;
    }

    /// <summary>A bottlenecked case along +z: body, shoulder, neck and a darker rim.</summary>
    static MeshBuilder CasingMesh() =>
        new MeshBuilder()
            .At(MeshBuilder.Pose(new Vector3(0, 0, -0.023f), 0, 90f))
            .Lathe(
                [
                    new(0.0062f, 0f),
                    new(0.0062f, 0.003f),
                    new(0.0058f, 0.0035f),
                    new(0.0058f, 0.034f),
                    new(0.0036f, 0.039f),
                    new(0.0032f, 0.046f),
                ],
                8,
                i => i < 2 ? BrassDark : Brass,
                22.5f
            );
}
