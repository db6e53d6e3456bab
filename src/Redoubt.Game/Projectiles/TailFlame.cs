/*
 * Fades a pooled particle flame in by raising its start lifetime and tint alpha from zero toward
 * their full values. OnEnable resets both, OnFrame eases them and Apply writes them to the
 * particle system and its material. The parent link decides when it ends: Reuse wakes the flame as
 * a scene root, so Attach must follow before its next frame or it recycles itself.
 */
using Redoubt.Engine;

/// <summary>
/// A missile's motor flame: it grows in from nothing while attached and goes back to its pool in
/// the first frame after it is left behind.
/// </summary>
public sealed class TailFlame : PoolItem, ITrailEffect
{
    public const string TintProperty = "_TintColor";

    /// <summary>How fast the flame grows in.</summary>
    public float startFlameSpeed = 1f;

    ParticleSystem? m_ParticleSystem;
    Material? m_Material;
    Color m_TintColor = Color.White;
    float m_StartLifetime;
    float m_Alpha;
    float m_CurrentStartLifetime;

    public float Alpha => m_Alpha;

    public float CurrentStartLifetime => m_CurrentStartLifetime;

    protected override void OnCreate()
    {
        m_ParticleSystem = SceneObject.GetComponentInChildren<ParticleSystem>(true);
        m_Material = m_ParticleSystem?.Material;
        if (m_Material is not null)
            m_TintColor = m_Material.GetColor(TintProperty);
        m_StartLifetime = m_ParticleSystem?.StartLifetime.Constant ?? 0f;
    }

    protected override void OnEnable()
    {
        m_Alpha = 0f;
        m_CurrentStartLifetime = 0f;
        Apply();
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        // Each frame closes a fraction of the remaining gap, ten times larger for the lifetime
        // than for the alpha: at speed 1 and a 0.02 s frame, 20% against 2%. The clamp keeps a
        // long frame from overshooting.
        m_CurrentStartLifetime +=
            (m_StartLifetime - m_CurrentStartLifetime) * MathX.Clamp01(dt * startFlameSpeed * 10f);
        m_Alpha += (1f - m_Alpha) * MathX.Clamp01(dt * startFlameSpeed);
        Apply();
        if (Transform.Parent is null)
            Recycle();
    }

    void Apply()
    {
        if (m_ParticleSystem is { } ps)
            ps.StartLifetime = m_CurrentStartLifetime;
        m_Material?.SetColor(TintProperty, m_TintColor.WithAlpha(m_Alpha));
    }

    public void Attach(Transform parent) => Transform.SetParent(parent, keepWorld: true);

    public void Detach() => Transform.SetParent(null, keepWorld: true);
}
