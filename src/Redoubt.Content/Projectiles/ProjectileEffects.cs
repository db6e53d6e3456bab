/*
 * Builds one-shot particle effects from four kinds of layer: a flash, a fireball, soft puffs and
 * small bits. Each template's closure makes new layers and hands them to Pooled, which hangs them
 * under one root carrying an Effect. Blast gathers the four kinds into an explosion, used here at
 * scale 1 and by the missile at a larger scale under its own objects. The layers draw with two
 * static materials, so a change to either one reaches all the layers that use it.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Projectiles;

/// <summary>
/// The hit effects of bullets, shells and missiles, as pooled templates: each plays along its
/// forward axis (the hit normal) and goes home when its particles are spent.
/// </summary>
public static class ProjectileEffects
{
    /// <summary>
    /// Blended over the scene, so dark soot and debris stay visible; the glow material below only
    /// adds light and could not show them.
    /// </summary>
    static readonly Material s_Smoke = new("Projectile smoke") { Shading = Shading.Transparent };
    static readonly Material s_Glow = new("Projectile glow") { Shading = Shading.Additive };

    static readonly Color Dust = Color.Hex("#C9B48E");
    static readonly Color Spark = Color.Hex("#FFD27A");
    static readonly Color Fire = Color.Hex("#FF9A2E");
    static readonly Color Soot = Color.Hex("#3B3633");

    public static readonly Template DustPuff = Template.FromClosure(
        "DustPuff",
        () =>
            Pooled(
                "DustPuff",
                Puff(Dust, 8, 0.5f, 1.1f, 2.2f),
                Bits(Color.Hex("#A8916A"), s_Smoke, 8, 0.07f, 5f, 0.5f, 1f)
            )
    );

    /// <summary>
    /// The sparks live 0.175 to 0.35 seconds under 0.6 of normal gravity, so they outlast the 0.06
    /// second flash that marks the strike.
    /// </summary>
    public static readonly Template Sparks = Template.FromClosure(
        "Sparks",
        () => Pooled("Sparks", Bits(Spark, s_Glow, 10, 0.05f, 7f, 0.35f, 0.6f), Flash(0.6f, 0.06f))
    );

    public static readonly Template SmallExplosion = Template.FromClosure(
        "SmallExplosion",
        () => Pooled("SmallExplosion", Blast(1f))
    );

    /// <summary>The layers of a blast: flash, fireball, debris and smoke, scaled.</summary>
    public static ParticleSystem[] Blast(float scale) =>
        [
            Flash(4f * scale, 0.12f),
            Fireball(scale),
            Bits(Color.Hex("#4A3F35"), s_Smoke, 14, 0.12f * scale, 11f * scale, 1.4f, 1f),
            Puff(Soot, 10, 1.1f * scale, 3.2f, 2.4f * scale),
        ];

    /// <summary>How far out from the surface impacts are placed; their layers sit back on it.</summary>
    const float ImpactLift = 1.5f;

    /// <summary>
    /// Each layer is set back along local -z by ImpactLift. With the root 1.5 above level ground
    /// and its forward axis pointing up, the layers emit from the ground itself. The layers must be
    /// new for each call, because they are attached to objects made here.
    /// </summary>
    static SceneObject Pooled(string name, params ParticleSystem[] layers)
    {
        var root = new SceneObject(name).With(new Effect());
        foreach (var layer in layers)
            new SceneObject(name + " layer", root, new Vector3(0, 0, -ImpactLift)).With(layer);
        return root;
    }

    /// <summary>
    /// One motionless particle from a single burst at time zero. It swells from 0.6 to 1.4 times
    /// its size while its alpha falls to nothing: at a blast scale of 1 that is 2.4 to 5.6 across
    /// in 0.12 seconds.
    /// </summary>
    static ParticleSystem Flash(float size, float life) =>
        new()
        {
            Material = s_Glow,
            Loop = false,
            Duration = 0.05f,
            EmissionRate = 0,
            Bursts = [new ParticleBurst(0, 1)],
            MaxParticles = 2,
            StartLifetime = life,
            StartSpeed = 0f,
            StartSize = size,
            StartColor = Color.Hex("#FFF1C4"),
            SizeOverLifetime = Curve.Linear(0.6f, 1.4f),
            ColorOverLifetime = new Gradient([(0f, Color.White)], [(0f, 1f), (1f, 0f)]),
        };

    /// <summary>
    /// Scale multiplies radius, speed and size but not lifetime or count, so a larger blast is
    /// wider yet lasts as long. Negative gravity lifts the fire while drag slows its first outward
    /// rush.
    /// </summary>
    static ParticleSystem Fireball(float scale) =>
        new()
        {
            Material = s_Glow,
            Loop = false,
            Duration = 0.1f,
            EmissionRate = 0,
            Bursts = [new ParticleBurst(0, 14)],
            MaxParticles = 16,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.4f * scale,
            StartLifetime = new FloatRange(0.35f, 0.7f),
            StartSpeed = new FloatRange(1.5f * scale, 4f * scale),
            StartSize = new FloatRange(1.2f * scale, 2.2f * scale),
            StartRotation = new FloatRange(0, 360),
            StartColor = new ColorRange(Fire, Color.Hex("#FFD36B")),
            Drag = 3f,
            GravityModifier = -0.15f,
            Space = SimulationSpace.World,
            SizeOverLifetime = Curve.Linear(0.7f, 1.6f),
            ColorOverLifetime = new Gradient(
                [(0f, Color.White), (0.6f, Color.Hex("#FF7A3A")), (1f, Color.Hex("#5A2A18"))],
                [(0f, 1f), (0.7f, 0.8f), (1f, 0f)]
            ),
        };

    /// <summary>
    /// The size, life and speed arguments set ranges, not exact values: the dust puff's life of 1.1
    /// gives 0.66 to 1.1 seconds. Count is both the burst and the particle cap, so the two cannot
    /// drift apart.
    /// </summary>
    static ParticleSystem Puff(Color color, int count, float size, float life, float speed) =>
        new()
        {
            Material = s_Smoke,
            Loop = false,
            Duration = 0.2f,
            EmissionRate = 0,
            Bursts = [new ParticleBurst(0, count)],
            MaxParticles = count,
            Shape = ParticleShape.Cone,
            ShapeAngle = 40,
            ShapeRadius = 0.1f,
            StartLifetime = new FloatRange(life * 0.6f, life),
            StartSpeed = new FloatRange(speed * 0.4f, speed),
            StartSize = new FloatRange(size * 0.7f, size * 1.2f),
            StartRotation = new FloatRange(0, 360),
            StartColor = new ColorRange(color.WithAlpha(0.9f), color.WithAlpha(0.65f)),
            Drag = 2.2f,
            GravityModifier = -0.03f,
            Space = SimulationSpace.World,
            SizeOverLifetime = Curve.Linear(0.6f, 2.6f),
            ColorOverLifetime = new Gradient(
                [(0f, Color.White)],
                [(0f, 1f), (0.5f, 0.7f), (1f, 0f)]
            ),
        };

    /// <summary>
    /// The caller's material decides the look: smoke for solid debris, glow for sparks. There is no
    /// size or colour curve, so a bit keeps its look until its lifetime ends, and short lives hide
    /// the sudden end.
    /// </summary>
    static ParticleSystem Bits(
        Color color,
        Material material,
        int count,
        float size,
        float speed,
        float life,
        float gravity
    ) =>
        new()
        {
            Material = material,
            Loop = false,
            Duration = 0.1f,
            EmissionRate = 0,
            Bursts = [new ParticleBurst(0, count)],
            MaxParticles = count,
            Shape = ParticleShape.Cone,
            ShapeAngle = 55,
            ShapeRadius = 0.05f,
            StartLifetime = new FloatRange(life * 0.5f, life),
            StartSpeed = new FloatRange(speed * 0.4f, speed),
            StartSize = new FloatRange(size * 0.6f, size),
            StartColor = color,
            GravityModifier = gravity,
            Space = SimulationSpace.World,
        };

    /// <summary>Positions on a unit circle, for rings of fins.</summary>
    internal static Vector2 OnCircle(int i, int n) =>
        new(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n));
}
