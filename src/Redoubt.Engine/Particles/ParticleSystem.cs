using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// Emits and simulates camera-facing particles: smoke, dust, fire, sparks. Every setting may be
/// changed while it plays. Its material says how it blends (<see cref="Shading.Additive"/> or
/// <see cref="Shading.Transparent"/>); without one it blends by alpha.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    static readonly List<ParticleSystem> s_Active = [];

    static ParticleSystem() => Statics.OnReset(s_Active.Clear);

    Particle[] m_Particles = new Particle[16];
    int m_Count;
    float m_Time;
    float m_EmitDebt;
    int m_NextBurst;
    bool m_Playing;
    bool m_Created;

    /// <summary>Seconds of one cycle of emission.</summary>
    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>Metres a second along the emission direction.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Metres across.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiples of 9.81 m/s² downward.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost each second, 0 for none.</summary>
    public float Drag { get; set; }

    public SimulationSpace Space { get; set; } = SimulationSpace.Local;

    /// <summary>Particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Particles a second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public ParticleBurst[] Bursts { get; set; } = [];

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Metres from the centre that particles may start.</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Multiplies the start size across a particle's life, or null for none.</summary>
    public Curve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies the start colour across a particle's life, or null for none.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or a one-shot cycle ends.</summary>
    public bool IsPlaying => m_Playing;

    /// <summary>True while playing or while particles still live.</summary>
    public bool IsAlive => m_Playing || m_Count > 0;

    public int ParticleCount => m_Count;

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => m_Time;

    /// <summary>The live particles, for the renderer.</summary>
    public ReadOnlySpan<Particle> Particles => m_Particles.AsSpan(0, m_Count);

    public override Bounds WorldBounds
    {
        get
        {
            if (m_Count == 0)
                return new Bounds(Transform.Position, default);
            var local =
                Space == SimulationSpace.Local ? Transform.LocalToWorld : Matrix4x4.Identity;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < m_Count; i++)
            {
                var p = Vector3.Transform(m_Particles[i].Position, local);
                var r = new Vector3(m_Particles[i].Size * 0.5f);
                min = Vector3.Min(min, p - r);
                max = Vector3.Max(max, p + r);
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    protected internal override void OnCreate()
    {
        m_Created = true;
        if (PlayOnAwake)
            Play();
    }

    protected internal override void OnEnable() => s_Active.Add(this);

    protected internal override void OnDisable() => s_Active.Remove(this);

    /// <summary>Starts a cycle from its beginning; a playing system goes on.</summary>
    public void Play()
    {
        if (m_Playing)
            return;
        m_Playing = true;
        m_Time = 0;
        m_EmitDebt = 0;
        m_NextBurst = 0;
    }

    /// <summary>Ends emission; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        m_Playing = false;
        if (clear)
            Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => m_Count = 0;

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
            Spawn();
    }

    internal static void StepAll(float dt)
    {
        for (var i = s_Active.Count - 1; i >= 0; i--)
            if (i < s_Active.Count)
                s_Active[i].Step(dt);
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds: emission, then motion and ageing.</summary>
    internal void Step(float dt)
    {
        if (!m_Created || dt <= 0)
            return;
        if (m_Playing)
            StepEmission(dt);
        var gravity = new Vector3(0, -9.81f * GravityModifier * dt, 0);
        if (Space == SimulationSpace.Local && GravityModifier != 0)
            gravity = Transform.InverseTransformVector(gravity);
        var keep = MathF.Max(0, 1 - Drag * dt);
        for (var i = 0; i < m_Count; i++)
        {
            ref var p = ref m_Particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                m_Particles[i] = m_Particles[--m_Count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (SizeOverLifetime?.Evaluate(t) ?? 1f);
            p.Color = ColorOverLifetime is { } g ? p.StartColor * g.Evaluate(t) : p.StartColor;
        }
    }

    void StepEmission(float dt)
    {
        var from = m_Time;
        m_Time += dt;
        var end = MathF.Max(Duration, 1e-3f);
        // Bursts and the rate are taken across a cycle's end, so a long frame loses none.
        while (true)
        {
            var to = MathF.Min(m_Time, end);
            for (; m_NextBurst < Bursts.Length; m_NextBurst++)
            {
                if (Bursts[m_NextBurst].Time > to)
                    break;
                Emit(Bursts[m_NextBurst].Count);
            }
            m_EmitDebt += EmissionRate * (to - from);
            var n = (int)m_EmitDebt;
            m_EmitDebt -= n;
            Emit(n);
            if (m_Time < end)
                return;
            if (!Loop)
            {
                m_Playing = false;
                m_Time = end;
                return;
            }
            m_Time -= end;
            from = 0;
            m_NextBurst = 0;
            if (m_Time <= 0)
                return;
        }
    }

    void Spawn()
    {
        if (m_Count >= MaxParticles)
            return;
        if (m_Count == m_Particles.Length)
            Array.Resize(
                ref m_Particles,
                Math.Min(m_Particles.Length * 2, Math.Max(MaxParticles, 16))
            );
        var r = App.Looks;
        Vector3 pos;
        Vector3 dir;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                dir = r.OnUnitSphere();
                pos = dir * ShapeRadius * r.Value;
                break;
            case ParticleShape.Box:
                pos =
                    new Vector3(r.Range(-0.5f, 0.5f), r.Range(-0.5f, 0.5f), r.Range(-0.5f, 0.5f))
                    * BoxSize;
                dir = Vector3.UnitZ;
                break;
            default:
                var disc = r.InsideUnitCircle();
                pos = new Vector3(disc * ShapeRadius, 0);
                var spread = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89f) * MathF.PI / 180f);
                var aim = r.InsideUnitCircle() * spread;
                dir = Vector3.Normalize(new Vector3(aim, 1));
                break;
        }
        var speed = StartSpeed.Draw(r);
        var velocity = dir * speed;
        if (Space == SimulationSpace.World)
        {
            pos = Transform.TransformPoint(pos);
            velocity = Transform.TransformDirection(velocity);
        }
        var size = StartSize.Draw(r);
        var color = StartColor.Draw(r);
        m_Particles[m_Count++] = new Particle
        {
            Position = pos,
            Velocity = velocity,
            StartSize = size,
            Size = size * (SizeOverLifetime?.Evaluate(0) ?? 1f),
            StartColor = color,
            Color = ColorOverLifetime is { } g ? color * g.Evaluate(0) : color,
            Age = 0,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Draw(r)),
            Rotation = StartRotation.Draw(r),
        };
    }
}
