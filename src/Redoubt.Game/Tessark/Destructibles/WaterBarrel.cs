/*
 * Drains a barrel through the holes that damage opens in it. TakeDamage adds a particle jet for
 * each usable hit, and OnFrame lowers the water by the number of jets, then weakens the jets and
 * lightens the body to match what is left.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>A barrel that leaks from every bullet hole until it is empty.</summary>
public sealed class WaterBarrel : Component, IDamageable
{
    public AudioSource? m_AudioSource;
    public Rigidbody? m_Rigidbody;
    public float m_MassWithoutWater = 15f;

    /// <summary>One leak's particle effect.</summary>
    public Template? m_WaterFX;
    public float m_WaterQuantity = 10f;
    public float m_DefaultStartSpeed = 2f;

    readonly List<ParticleSystem> m_WaterLeaks = [];
    /// <summary>
    /// Start speed of each jet as authored, at the same index as in m_WaterLeaks. Add to both lists
    /// together and remove from neither alone.
    /// </summary>
    readonly List<float> m_LeakSpeeds = [];
    float m_CurrentWaterQuantity;
    float m_InitialMass;

    public float CurrentWaterQuantity => m_CurrentWaterQuantity;

    public IReadOnlyList<ParticleSystem> Leaks => m_WaterLeaks;

    protected override void OnFirstFrame()
    {
        // Until this has run the water is 0, so earlier hits open no leak.
        m_CurrentWaterQuantity = m_WaterQuantity;
        m_InitialMass = m_Rigidbody?.Mass ?? 0f;
    }

    /// <summary>Records without a hit place, such as fire ticks, open no leak.</summary>
    public void TakeDamage(DamageInfo damageInfo)
    {
        if (m_CurrentWaterQuantity <= 0 || m_WaterFX is null)
            return;
        if (damageInfo.HitPoint == Vector3.Zero || damageInfo.HitDirection == Vector3.Zero)
            return;
        // The jet points out along the surface normal, or back along the shot when the normal is
        // missing.
        var facing =
            damageInfo.HitNormal != Vector3.Zero ? damageInfo.HitNormal : -damageInfo.HitDirection;
        var leak = Instantiate(
            m_WaterFX,
            damageInfo.HitPoint,
            MathX.LookRotation(facing),
            Transform
        );
        if (leak.GetComponentInChildren<ParticleSystem>() is not { } jet)
            return;
        jet.Play();
        m_WaterLeaks.Add(jet);
        m_LeakSpeeds.Add(jet.StartSpeed.Max);
        if (m_WaterLeaks.Count == 1)
            m_AudioSource?.Play();
    }

    protected override void OnFrame()
    {
        if (m_CurrentWaterQuantity <= 0 || m_WaterLeaks.Count == 0)
            return;
        // One unit a second for every hole.
        m_CurrentWaterQuantity = MathF.Max(
            0f,
            m_CurrentWaterQuantity - Time.DeltaTime * m_WaterLeaks.Count
        );
        // Falls in step with the water: with 10 units and a default of 2 it is 2 when full, 1 at 5
        // units and 0 when empty.
        var multiplier = Math.Clamp(
            m_DefaultStartSpeed * m_CurrentWaterQuantity / m_WaterQuantity,
            0f,
            m_DefaultStartSpeed
        );
        for (var i = 0; i < m_WaterLeaks.Count; i++)
        {
            var jet = m_WaterLeaks[i];
            // Skipped rather than removed, which keeps the two lists aligned.
            if (jet.IsDestroyed)
                continue;
            jet.StartSpeed = m_LeakSpeeds[i] * multiplier;
            // Happens once, in the frame that empties the barrel; later frames return at the top.
            if (multiplier <= 0f)
            {
                jet.Stop();
                m_AudioSource?.Stop();
            }
        }
        // Moves from the initial mass to the empty one: from 65 to 15, a half-full barrel weighs
        // 40.
        if (m_Rigidbody is not null)
            m_Rigidbody.Mass =
                m_MassWithoutWater
                + m_CurrentWaterQuantity / m_WaterQuantity * (m_InitialMass - m_MassWithoutWater);
    }
}
