/*
 * Runs pooled smoke made of a particle system, a trail ribbon or both, with the parent link
 * choosing its mode. While it has a parent, OnFrame at most jitters the emitter; without one, it
 * waits out m_RecycleTime and then calls Recycle. Detach zeroes the particle size and stops the
 * ribbon, and OnEnable undoes both for the next use. m_RecycleTimer holds a start time, not a
 * countdown.
 */
using System.Numerics;
using Redoubt.Engine;

/// <summary>
/// A missile's smoke: it may jitter while attached; left behind, it stops making visible smoke,
/// lets what it made live out and goes back to its pool after one particle lifetime.
/// </summary>
public sealed class TrailSmoke : PoolItem, ITrailEffect
{
    public bool openJitterEffect;

    /// <summary>Degrees a second.</summary>
    public float jitterSpeed = 90f;

    /// <summary>Degrees.</summary>
    public float jitterAngleMax = 5f;

    /// <summary>New jitter targets a second.</summary>
    public float jitterRefreshRate = 15f;

    Vector3 m_OriginalEulers;
    Vector3 m_NewJitterRot;
    Vector3 m_JitterRot;
    float m_JitterEffectTimer;
    float m_RecycleTime;
    float m_RecycleTimer;
    ParticleSystem? m_ParticleSystem;
    FloatRange m_ParticleSystem_MinMaxCurve_Original;
    TrailRenderer? m_Trail;

    protected override void OnCreate()
    {
        m_ParticleSystem = SceneObject.GetComponentInChildren<ParticleSystem>(true);
        m_Trail = SceneObject.GetComponentInChildren<TrailRenderer>(true);
        if (m_ParticleSystem is { } ps)
        {
            m_ParticleSystem_MinMaxCurve_Original = ps.StartSize;
            m_RecycleTime = ps.StartLifetime.Constant;
            if (openJitterEffect)
                m_OriginalEulers = ps.Transform.LocalEulerAngles;
        }
        // The longer lifetime wins, so neither effect is cut short: particles of 2 s and a ribbon
        // of 3 s give 3 s. With neither present it stays 0, and the smoke recycles in its first
        // frame without a parent.
        if (m_Trail is not null)
            m_RecycleTime = MathF.Max(m_RecycleTime, m_Trail.Lifetime);
    }

    protected override void OnEnable()
    {
        if (openJitterEffect)
        {
            m_JitterEffectTimer = Time.Time;
            m_NewJitterRot = Vector3.Zero;
            m_JitterRot = Vector3.Zero;
        }
        if (m_ParticleSystem is { } ps)
            ps.StartSize = m_ParticleSystem_MinMaxCurve_Original;
        if (m_Trail is { } trail)
        {
            // The ribbon starts afresh where the smoke is spawned.
            trail.Clear();
            trail.Emitting = true;
        }
        // The wait also starts here, so smoke that is spawned but never attached still returns to
        // its pool.
        m_RecycleTimer = Time.Time;
    }

    protected override void OnFrame()
    {
        if (Transform.Parent is not null)
        {
            if (openJitterEffect && m_ParticleSystem is { } ps)
                Jitter(ps);
            return;
        }
        if (Time.Time - m_RecycleTimer >= m_RecycleTime)
            Recycle();
    }

    void Jitter(ParticleSystem ps)
    {
        if (Time.Time - m_JitterEffectTimer >= 1f / jitterRefreshRate)
        {
            m_JitterEffectTimer = Time.Time;
            var random = App.Looks;
            m_NewJitterRot = new Vector3(
                random.Range(-jitterAngleMax, jitterAngleMax),
                random.Range(-jitterAngleMax, jitterAngleMax),
                random.Range(-jitterAngleMax, jitterAngleMax)
            );
        }
        // Speed limits the step, so a distant target may be replaced before it is reached: at 90
        // degrees a second and 15 targets a second, about 6 degrees are covered per target.
        m_JitterRot = MathX.MoveTowards(m_JitterRot, m_NewJitterRot, jitterSpeed * Time.DeltaTime);
        ps.Transform.LocalEulerAngles = m_OriginalEulers + m_JitterRot;
    }

    public void Attach(Transform parent) => Transform.SetParent(parent, keepWorld: true);

    public void Detach()
    {
        Transform.SetParent(null, keepWorld: true);
        // Restarts the wait, because time spent attached must not count toward it.
        m_RecycleTimer = Time.Time;
        if (m_ParticleSystem is { } ps)
            ps.StartSize = 0f;
        if (m_Trail is { } trail)
            trail.Emitting = false;
    }
}
