using System.Numerics;
using Redoubt.Content.Sounds;
using Redoubt.Engine;
using Tessark;
using Tessark.Surfaces;

namespace Redoubt.Content.Catalogues;

/// <summary>
/// The materials of the world: what each sounds like underfoot and under fire, and the puff,
/// chips, sparks or blood a hit throws up. Meshes and terrain layers name a surface by using its
/// identity texture, a plain white pixel that changes nothing in the picture.
/// </summary>
public static class SurfaceCatalogue
{
    public const string Folder = "Surfaces/";

    /// <summary>How a surface answers a hit: particle colour, count and behaviour.</summary>
    sealed record Look(
        Color Dust,
        Color Chip,
        int Puffs,
        int Chips,
        bool Sparks = false,
        float Gravity = 0.35f
    );

    static readonly Dictionary<string, Look> s_Looks = new()
    {
        ["sand"] = new(Color.Hex("#C8AD7B"), Color.Hex("#A88C5C"), 7, 4),
        ["earth"] = new(Color.Hex("#9C8063"), Color.Hex("#6E563F"), 6, 5),
        ["rock"] = new(Color.Hex("#B3AAA0"), Color.Hex("#8A8178"), 6, 9),
        ["snow"] = new(Color.Hex("#F2F5FA"), Color.Hex("#C9D3E0"), 8, 3),
        ["wood"] = new(Color.Hex("#D9C7A6"), Color.Hex("#8A5E34"), 4, 12),
        ["metal"] = new(
            Color.Hex("#A5A7AA"),
            Color.Hex("#FFB347"),
            2,
            14,
            Sparks: true,
            Gravity: 0.8f
        ),
        ["flesh"] = new(Color.Hex("#8E1B1B"), Color.Hex("#6B0F0F"), 5, 5, Gravity: 1f),
        ["concrete"] = new(Color.Hex("#B9B8B2"), Color.Hex("#7E7D78"), 6, 8),
        ["cloth"] = new(Color.Hex("#CDB78A"), Color.Hex("#8A7350"), 5, 4, Gravity: 0.6f),
    };

    static readonly Dictionary<string, Texture> s_Identities = SoundCatalogue.Surfaces.ToDictionary(
        s => s,
        s => new Texture(s, 1, 1, [255, 255, 255, 255])
    );

    /// <summary>The texture that marks a material as this surface.</summary>
    public static Texture Identity(string surface) => s_Identities[surface];

    /// <summary>
    /// What an identity names: the surface manager plays the surface it loaded under that name,
    /// so a prop can be marked before the surfaces are registered, or with none registered.
    /// </summary>
    static readonly Dictionary<string, SurfaceInfo> s_Names = SoundCatalogue.Surfaces.ToDictionary(
        s => s,
        s => new SurfaceInfo { Name = s }
    );

    /// <summary>
    /// Says outright that <paramref name="o"/>'s own colliders are made of
    /// <paramref name="surface"/>: for what is drawn without a texture, such as the vertex-painted
    /// props and the soldiers' limbs, whose hits would otherwise all fall to the ground's surface.
    /// </summary>
    public static SceneObject Mark(SceneObject o, string surface)
    {
        o.AddComponent(new SurfaceIdentity { m_Surface = s_Names[surface] });
        return o;
    }

    /// <summary>Adds every surface to the application's assets, under the folder the surface manager reads.</summary>
    public static void Register(Application app)
    {
        var sounds = SoundCatalogue.Of(app);
        foreach (var name in SoundCatalogue.Surfaces)
            app.Assets.Add(Folder + name, Build(name, sounds));
    }

    static SurfaceInfo Build(string name, SoundCatalogue sounds)
    {
        var look = s_Looks[name];
        var steps = sounds[$"footstep/{name}"];
        var impacts = sounds[$"impact/{name}"];
        var dust = Effect(name + " dust", look with { Chips = 0, Sparks = false }, 0.6f);
        var hit = Effect(name + " hit", look, 1f);
        return new SurfaceInfo
        {
            Name = name,
            RegisteredTextures = [Identity(name)],
            SoftFootstepEffect = Pair(steps, (0.35f, 0.5f), null),
            HardFootstepEffect = Pair(steps, (0.55f, 0.75f), null),
            FallImpactEffect = Pair(steps, (0.9f, 1f), dust),
            BulletHitEffect = Pair(impacts, (0.7f, 0.9f), hit),
            SlashEffect = Pair(impacts, (0.5f, 0.7f), hit),
            StabEffect = Pair(impacts, (0.5f, 0.7f), hit),
        };
    }

    static SurfaceInfo.EffectPair Pair(
        IReadOnlyList<AudioClip> clips,
        (float, float) volume,
        Template? visual
    ) =>
        new()
        {
            AudioEffect = new SoundPlayer { m_Clips = [.. clips], m_VolumeRange = volume },
            VisualEffect = visual,
        };

    /// <summary>
    /// A burst thrown out along the hit normal (the effect's forward axis): a soft puff that
    /// spreads and fades, and small chips or sparks that arc and fall.
    /// </summary>
    static Template Effect(string name, Look look, float scale)
    {
        var puffMaterial = new Material(name + " puff") { Shading = Shading.Transparent };
        var chipMaterial = new Material(name + " chips")
        {
            Shading = look.Sparks ? Shading.Additive : Shading.Transparent,
        };
        return Template.FromClosure(
            name,
            () =>
            {
                var root = new SceneObject(name);
                root.AddComponent(
                    new ParticleSystem
                    {
                        Material = puffMaterial,
                        PlayOnAwake = false,
                        Loop = false,
                        Duration = 0.2f,
                        EmissionRate = 0,
                        Bursts = [new ParticleBurst(0, look.Puffs)],
                        MaxParticles = 16,
                        Shape = ParticleShape.Cone,
                        ShapeAngle = 35,
                        ShapeRadius = 0.05f,
                        StartLifetime = new FloatRange(0.7f, 1.3f),
                        StartSpeed = new FloatRange(0.8f * scale, 2.2f * scale),
                        StartSize = new FloatRange(0.25f * scale, 0.45f * scale),
                        StartRotation = new FloatRange(0, 360),
                        StartColor = new ColorRange(
                            look.Dust.WithAlpha(0.95f),
                            look.Dust.WithAlpha(0.7f)
                        ),
                        Drag = 2.5f,
                        GravityModifier = 0.02f,
                        SizeOverLifetime = Curve.Linear(0.6f, 2.4f),
                        ColorOverLifetime = new Gradient(
                            [(0f, Color.White)],
                            [(0f, 1f), (0.5f, 0.7f), (1f, 0f)]
                        ),
                        Space = SimulationSpace.World,
                    }
                );
                if (look.Chips > 0)
                    root.Add(
                        new SceneObject("Chips").With(
                            new ParticleSystem
                            {
                                Material = chipMaterial,
                                PlayOnAwake = false,
                                Loop = false,
                                Duration = 0.1f,
                                EmissionRate = 0,
                                Bursts = [new ParticleBurst(0, look.Chips)],
                                MaxParticles = 16,
                                Shape = ParticleShape.Cone,
                                ShapeAngle = 40,
                                ShapeRadius = 0.02f,
                                StartLifetime = new FloatRange(0.25f, 0.6f),
                                StartSpeed = new FloatRange(3f * scale, 6.5f * scale),
                                StartSize = new FloatRange(0.05f, look.Sparks ? 0.07f : 0.11f),
                                StartColor = look.Chip,
                                GravityModifier = look.Gravity,
                                Space = SimulationSpace.World,
                            }
                        )
                    );
                return root;
            }
        );
    }

    /// <summary>A direction for effects lying on the ground: facing up.</summary>
    public static Quaternion Up => MathX.LookRotation(Vector3.UnitY, Vector3.UnitZ);
}
