/*
 * Turns a Size record into a complete explosion object. Build makes the tree: a root with the
 * sound, the Explosion and its aftermath, a light, and an effect branch whose particle layers all
 * hang under the flash. Each layer has its own method, which mostly starts from Burst and then
 * sets its look, with lengths and speeds multiplied by the size's Scale. The templates wrap Build
 * with detonation on start, while other callers can build one that waits. The scorch mesh is not
 * made in Build but through a delegate handed to the aftermath.
 */
using System.Numerics;
using Redoubt.Content.Models;
using Redoubt.Content.Sounds;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Effects;

/// <summary>
/// The game's explosions as templates: a frag grenade, a fuel barrel and a large blast for
/// vehicles and bombs. Each is one <see cref="Explosion"/> with its sound and a layered effect: a
/// white flash with a burst of light, a fireball that rolls upward, sparks and dark debris that
/// arc and fall, a dust ring along the ground, a smoke column that lingers and drifts on the wind,
/// and a scorch left on the ground.
/// </summary>
public static class Blasts
{
    /// <summary>How big one kind of blast is, in the world and in the picture.</summary>
    public sealed record Size(
        string Name,
        float Radius,
        float Damage,
        float Force,
        float Shake,
        float Scale,
        int Voice
    );

    /// <summary>
    /// The sizes must stay above the templates, whose initialisers read their names at once.
    /// Radius, Damage and Force are set apart from Scale, so changing how big a blast looks does
    /// not change whom it hurts.
    /// </summary>
    public static readonly Size GrenadeSize = new("Grenade Explosion", 8f, 100f, 105f, 1f, 1f, 0);
    public static readonly Size BarrelSize = new(
        "Barrel Explosion",
        10f,
        120f,
        140f,
        1.3f,
        1.35f,
        1
    );
    /// <summary>
    /// Radius is twice the grenade's but Scale is 2.3 times, so the picture grows a little faster
    /// than the reach.
    /// </summary>
    public static readonly Size LargeSize = new("Large Explosion", 16f, 250f, 260f, 2f, 2.3f, 2);

    /// <summary>A frag grenade going off where it is placed.</summary>
    public static readonly Template Grenade = Template.FromClosure(
        GrenadeSize.Name,
        () => Build(GrenadeSize, detonateOnStart: true)
    );

    /// <summary>A fuel barrel going off where it is placed.</summary>
    public static readonly Template Barrel = Template.FromClosure(
        BarrelSize.Name,
        () => Build(BarrelSize, detonateOnStart: true)
    );

    /// <summary>A vehicle or a bomb going off where it is placed.</summary>
    public static readonly Template Large = Template.FromClosure(
        LargeSize.Name,
        () => Build(LargeSize, detonateOnStart: true)
    );

    /// <summary>
    /// Additive light can only brighten what is behind it, so the flash, fire core and sparks use
    /// this, and whatever has to look dark uses the smoke material.
    /// </summary>
    static readonly Material s_Glow = new("Blast glow") { Shading = Shading.Additive };
    static readonly Material s_Smoke = new("Blast smoke") { Shading = Shading.Transparent };
    /// <summary>
    /// Not a transparent material: the patch fades at its rim through the mesh's vertex colours.
    /// </summary>
    static readonly Material s_Scorch = new("Scorch") { Shading = Shading.Lit };

    /// <summary>
    /// One explosion: armed and waiting unless <paramref name="detonateOnStart"/>, so that a barrel
    /// or a vehicle can carry it and set it off.
    /// </summary>
    public static SceneObject Build(Size size, bool detonateOnStart)
    {
        var s = size.Scale;
        var root = new SceneObject(size.Name);
        var effect = new SceneObject("Effect", root);
        // The flash comes first because the other layers are its children, and its particle system
        // is the only one the Explosion is given. A layer parented elsewhere would fall outside
        // that tree.
        var flash = Layer(effect, "Flash", Flash(s), Vector3.UnitY);
        Layer(flash, "Fireball", Fireball(s), Vector3.UnitY);
        Layer(flash, "Fire Core", FireCore(s), Vector3.UnitY);
        Layer(flash, "Soot", Soot(s), Vector3.UnitY);
        Layer(flash, "Sparks", Sparks(s), Vector3.UnitY);
        Layer(flash, "Debris", Debris(s), Vector3.UnitY);
        Layer(flash, "Dust Ring", DustRing(s), Vector3.UnitY);
        // The smoke column leans with the wind; it outlives the blast and is let go when it plays.
        var smoke = Layer(
            flash,
            "Smoke Column",
            SmokeColumn(s),
            Vector3.Normalize(new Vector3(0.45f, 1f, 0.15f))
        );

        // The light starts at zero intensity, and the LightEffect below holds the peak and the
        // fades. The fade-out grows with the square root of the scale: 0.45 s for a grenade, about
        // 0.68 s for the large blast.
        var light = new SceneObject("Flash Light", root, new Vector3(0, 1.2f * s, 0)).With(
            new Light
            {
                Kind = LightKind.Point,
                Color = Color.Hex("#FFC27A"),
                Range = 7f * s,
                Intensity = 0f,
            }
        );
        var glow = light.AddComponent(
            new LightEffect
            {
                m_Intensity = 1.8f,
                m_Range = 7f * s,
                m_Color = Color.Hex("#FFB566"),
                m_FadeInTime = 0.02f,
                m_FadeOutTime = 0.45f * MathF.Sqrt(s),
            }
        );

        // Volume runs from 0.87 for a grenade to the cap of 1 for the large blast, where the sum
        // would be 1.026. Pitch falls from 0.98 through about 0.93 to 0.80; its floor of 0.75 is
        // reached only above a scale of about 2.64.
        var audio = root.AddComponent(
            new AudioSource
            {
                Clip = Sound(size),
                SpatialBlend = 1f,
                MinDistance = 6f * s,
                MaxDistance = 400f,
                Volume = MathF.Min(1f, 0.75f + 0.12f * s),
                // Bigger blasts sound deeper.
                Pitch = Math.Clamp(1.12f - 0.14f * s, 0.75f, 1f),
            }
        );
        // m_Scale takes Shake, not the Scale that sizes the picture; the two differ for barrels
        // and large blasts.
        root.AddComponent(
            new Explosion
            {
                m_DetonateOnStart = detonateOnStart,
                m_Radius = size.Radius,
                m_Damage = size.Damage,
                m_Force = size.Force,
                m_Scale = size.Shake,
                m_AudioSource = audio,
                m_ParticleSystem = flash.GetComponent<ParticleSystem>(),
            }
        );
        // Scorch is passed as a method, so no ground mark exists until the aftermath calls it. The
        // radius it is given is 1.1 for a grenade and 2.53 for the large blast.
        root.AddComponent(
            new BlastAftermath
            {
                Light = glow,
                Smoke = smoke,
                ScorchRadius = 1.1f * s,
                MakeScorch = Scorch,
            }
        );
        return root;
    }

    static AudioClip? Sound(Size size)
    {
        // With no running application there is no catalogue to ask, so the source gets no clip and
        // the blast can still be built.
        if (Application.Current is not { } app)
            return null;
        var clips = SoundCatalogue.Of(app)["explosion"];
        // The remainder wraps the voice round a short list: with two clips, voice 2 plays the
        // first. The list must hold at least one clip, as a remainder by zero throws.
        return clips[size.Voice % clips.Count];
    }

    static SceneObject Layer(SceneObject parent, string name, ParticleSystem system, Vector3 up)
    {
        // Set here for every layer, so that a blast built to wait does not show its effect early.
        system.PlayOnAwake = false;
        var o = new SceneObject(name, parent).With(system);
        // The layer's look direction is turned to up, so an angled shape opens away from the
        // ground. UnitZ is the second axis because UnitY would be parallel to most of these
        // directions and leave the rotation undefined.
        o.Transform.LocalRotation = MathX.LookRotation(up, Vector3.UnitZ);
        return o;
    }

    /// <summary>Particle counts grow with the blast, more slowly than its size.</summary>
    static int More(int count, float s) => (int)MathF.Round(count * MathF.Sqrt(s));

    /// <summary>
    /// Emits everything at time zero and nothing after, with the particle cap equal to the count so
    /// that none is dropped. Lifetimes spread from 55 percent of life up to life, so 1.6 gives 0.88
    /// to 1.6 s and the layer thins out instead of vanishing at once. World space leaves the
    /// particles where they are if the object moves.
    /// </summary>
    static ParticleSystem Burst(int count, float life) =>
        new()
        {
            Loop = false,
            Duration = 0.1f,
            EmissionRate = 0,
            Bursts = [new ParticleBurst(0, count)],
            MaxParticles = count,
            StartLifetime = new FloatRange(life * 0.55f, life),
            StartRotation = new FloatRange(0, 360),
            Space = SimulationSpace.World,
        };

    static ParticleSystem Flash(float s)
    {
        // Two particles at any scale, not passed through More: they stay in place and overlap, so
        // more of them would brighten the flash rather than widen it.
        var p = Burst(2, 0.18f);
        p.Material = s_Glow;
        p.StartSpeed = 0f;
        p.StartSize = new FloatRange(3f * s, 3.6f * s);
        p.StartColor = Color.Hex("#FFD79A").WithAlpha(0.4f);
        p.SizeOverLifetime = Curve.Linear(0.8f, 1.6f);
        p.ColorOverLifetime = new Gradient([(0f, Color.White)], [(0f, 1f), (1f, 0f)]);
        return p;
    }

    static ParticleSystem FireCore(float s)
    {
        // More gives 9 particles for a grenade, 10 for a barrel and 14 for the large blast.
        var p = Burst(More(9, s), 0.8f);
        p.Material = s_Glow;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.6f * s;
        p.StartSpeed = new FloatRange(3f * s, 7f * s);
        p.StartSize = new FloatRange(1.4f * s, 2.2f * s);
        // Alpha is kept low because additive particles sum where they overlap, and a dense core
        // would otherwise burn out to flat white.
        p.StartColor = new ColorRange(
            Color.Hex("#FFB050").WithAlpha(0.35f),
            Color.Hex("#FF7A28").WithAlpha(0.3f)
        );
        // Strong drag stops the fast start within a short distance, which keeps the core inside
        // the fireball; the negative gravity then lifts it.
        p.Drag = 5f;
        p.GravityModifier = -0.2f;
        p.SizeOverLifetime = Curve.Linear(1.3f, 1.8f);
        p.ColorOverLifetime = new Gradient(
            [(0f, Color.White), (0.5f, Color.Hex("#FF6A20")), (1f, Color.Hex("#5A2010"))],
            [(0f, 1f), (0.6f, 0.7f), (1f, 0f)]
        );
        return p;
    }

    /// <summary>Black smoke that boils out round the fire and wraps it.</summary>
    static ParticleSystem Soot(float s)
    {
        // Lives up to 2.6 s against the fireball's 1.6, so black smoke remains once the fire has
        // gone.
        var p = Burst(More(16, s), 2.6f);
        p.Material = s_Smoke;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.7f * s;
        p.StartSpeed = new FloatRange(3f * s, 7f * s);
        p.StartSize = new FloatRange(1.5f * s, 2.4f * s);
        p.StartColor = new ColorRange(
            Color.Hex("#2A2420").WithAlpha(0.85f),
            Color.Hex("#4A403A").WithAlpha(0.7f)
        );
        p.Drag = 3f;
        p.GravityModifier = -0.12f;
        p.SizeOverLifetime = Curve.Linear(1f, 2.6f);
        // Soot starts invisible and is full only at 15 percent of its life, up to 0.39 s, so it
        // does not hide the first burst of fire. The early brown tint reads as firelight on the
        // smoke.
        p.ColorOverLifetime = new Gradient(
            [(0f, Color.Hex("#B07040")), (0.3f, Color.White)],
            [(0f, 0f), (0.15f, 1f), (0.6f, 0.7f), (1f, 0f)]
        );
        return p;
    }

    static ParticleSystem Fireball(float s)
    {
        var p = Burst(More(26, s), 1.6f);
        // Transparent rather than additive, because the colours below end near black and additive
        // blending could not darken anything.
        p.Material = s_Smoke;
        p.Shape = ParticleShape.Cone;
        p.ShapeAngle = 60f;
        p.ShapeRadius = 0.8f * s;
        p.StartSpeed = new FloatRange(4f * s, 10f * s);
        p.StartSize = new FloatRange(1.4f * s, 2.6f * s);
        p.StartColor = new ColorRange(
            Color.Hex("#FF9A2E").WithAlpha(0.95f),
            Color.Hex("#FFC050").WithAlpha(0.9f)
        );
        p.Drag = 3f;
        // Negative gravity means lift, and this is the strongest of all the layers, which makes
        // the fireball roll upward once drag has slowed it.
        p.GravityModifier = -0.35f;
        p.SizeOverLifetime = Curve.Linear(1f, 2.2f);
        p.ColorOverLifetime = new Gradient(
            [
                (0f, Color.White),
                (0.4f, Color.Hex("#FF9A48")),
                (0.7f, Color.Hex("#7A3418")),
                (1f, Color.Hex("#2A2220")),
            ],
            [(0f, 1f), (0.5f, 0.85f), (1f, 0f)]
        );
        return p;
    }

    static ParticleSystem Sparks(float s)
    {
        var p = Burst(More(28, s), 1.1f);
        p.Material = s_Glow;
        p.ShapeAngle = 70f;
        // Fixed at 0.2 whatever the scale, so sparks leave from close to the centre even in the
        // large blast.
        p.ShapeRadius = 0.2f;
        p.StartSpeed = new FloatRange(6f * s, 15f * s);
        p.StartSize = new FloatRange(0.07f * s, 0.14f * s);
        p.StartColor = new ColorRange(Color.Hex("#FFD27A"), Color.Hex("#FFF0C0"));
        // Full gravity with little drag gives the sparks a falling arc.
        p.GravityModifier = 1f;
        p.Drag = 0.6f;
        p.ColorOverLifetime = new Gradient(
            [(0f, Color.White), (1f, Color.Hex("#FF6A20"))],
            [(0f, 1f), (0.8f, 1f), (1f, 0f)]
        );
        return p;
    }

    static ParticleSystem Debris(float s)
    {
        var p = Burst(More(26, s), 2.2f);
        p.Material = s_Smoke;
        p.ShapeAngle = 60f;
        p.ShapeRadius = 0.3f * s;
        p.StartSpeed = new FloatRange(5f * s, 13f * s);
        p.StartSize = new FloatRange(0.1f * s, 0.26f * s);
        p.StartColor = new ColorRange(Color.Hex("#3A3129"), Color.Hex("#6B5A44"));
        // Heavier than the sparks and with less drag, so the pieces keep their speed and drop
        // hard.
        p.GravityModifier = 1.4f;
        p.Drag = 0.2f;
        // Solid pieces should not fade in flight, so alpha holds for 90 percent of the life and
        // goes in the rest, the last 0.22 s of a 2.2 s piece.
        p.ColorOverLifetime = new Gradient([(0f, Color.White)], [(0f, 1f), (0.9f, 1f), (1f, 0f)]);
        return p;
    }

    static ParticleSystem DustRing(float s)
    {
        var p = Burst(More(20, s), 2.4f);
        p.Material = s_Smoke;
        // Measured from straight up, 84 degrees leaves only six above the ground, so dust thrown
        // along that edge at 9 m/s climbs at less than 1 m/s.
        p.ShapeAngle = 84f;
        p.ShapeRadius = 0.6f * s;
        p.StartSpeed = new FloatRange(4f * s, 9f * s);
        p.StartSize = new FloatRange(1.4f * s, 2.4f * s);
        p.StartColor = new ColorRange(
            Color.Hex("#C9B48E").WithAlpha(0.8f),
            Color.Hex("#A8916A").WithAlpha(0.65f)
        );
        p.Drag = 2.2f;
        p.GravityModifier = -0.02f;
        p.SizeOverLifetime = Curve.Linear(0.6f, 2.4f);
        p.ColorOverLifetime = new Gradient([(0f, Color.White)], [(0f, 0.9f), (1f, 0f)]);
        return p;
    }

    /// <summary>
    /// Emits over time, so it does not use Burst. Eight particles at the start and 13 a second for
    /// 3 s make about 47, and as each lives at least 5 s they are all alive together, under the cap
    /// of 56. A rate above 16 would pass the cap. The last can linger until about 11 s after the
    /// start. Scale changes size and speed here, not the count.
    /// </summary>
    static ParticleSystem SmokeColumn(float s) =>
        new()
        {
            Material = s_Smoke,
            Loop = false,
            Duration = 3f,
            EmissionRate = 13f,
            Bursts = [new ParticleBurst(0.05f, 8)],
            MaxParticles = 56,
            Shape = ParticleShape.Cone,
            ShapeAngle = 12f,
            ShapeRadius = 0.5f * s,
            StartLifetime = new FloatRange(5f, 8f),
            StartSpeed = new FloatRange(2.5f * s, 4.5f * s),
            StartSize = new FloatRange(0.8f * s, 1.3f * s),
            StartRotation = new FloatRange(0, 360),
            StartColor = new ColorRange(
                Color.Hex("#4A4440").WithAlpha(0.7f),
                Color.Hex("#76706A").WithAlpha(0.55f)
            ),
            Drag = 0.2f,
            GravityModifier = -0.05f,
            Space = SimulationSpace.World,
            SizeOverLifetime = Curve.Linear(0.6f, 3.5f),
            ColorOverLifetime = new Gradient(
                [(0f, Color.Hex("#8A7A6A")), (0.25f, Color.White), (1f, Color.Hex("#C8C0B6"))],
                [(0f, 0f), (0.08f, 1f), (0.6f, 0.6f), (1f, 0f)]
            ),
        };

    /// <summary>A dark, ragged patch pressed onto the ground, fading into the sand at its rim.</summary>
    internal static SceneObject Scorch(float radius)
    {
        var o = Props.Make("Scorch", "scorch", ScorchModel, isStatic: false);
        // Only the width is scaled; height stays at 1 so that the patch keeps its few centimetres
        // above the ground at every size.
        o.Transform.LocalScale = new Vector3(radius, 1f, radius);
        o.GetComponent<MeshRenderer>()!.Material = s_Scorch;
        return o;
    }

    /// <summary>
    /// Builds a patch of about unit radius from a centre point and two ragged rings of 18 points,
    /// which Scorch then stretches to size.
    /// </summary>
    static MeshBuilder ScorchModel()
    {
        // The fixed seed gives the same outline on each build. The draws are taken in order, inner
        // then outer for each spoke, so reordering them changes the shape.
        var random = new SeededRandom(5);
        var b = new MeshBuilder();
        const int n = 18;
        var centre = Color.Hex("#15110E");
        var middle = Color.Hex("#3A3129");
        // Mostly dark sand with 35 percent of the burnt tone, so the rim blends into the ground.
        var rim = Color.Lerp(Props.Palette.SandDark, middle, 0.35f);
        var inner = new Vector3[n];
        var outer = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var a = i * MathF.Tau / n;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // The inner ring ends at 0.65 and the outer starts at 0.85, so the rings cannot cross
            // however the draws fall. Heights drop from 0.035 at the centre to 0.02 at the rim,
            // which keeps the patch just clear of flat ground.
            inner[i] = d * random.Range(0.45f, 0.65f) + new Vector3(0, 0.03f, 0);
            outer[i] = d * random.Range(0.85f, 1.25f) + new Vector3(0, 0.02f, 0);
        }
        var top = new Vector3(0, 0.035f, 0);
        for (var i = 0; i < n; i++)
        {
            // Wraps the last spoke, 17, back to 0 to close the ring.
            var j = (i + 1) % n;
            // One triangle to the centre and two for the band outside it, 54 in all. All three
            // wind the same way, with their normals pointing up by the right-hand rule; swapping
            // two corners would turn that triangle over. The colours follow the order of the
            // corners.
            b.Triangle(top, inner[j], inner[i], centre, middle, middle);
            b.Triangle(inner[i], inner[j], outer[j], middle, middle, rim);
            b.Triangle(inner[i], outer[j], outer[i], middle, rim, rim);
        }
        return b;
    }
}
