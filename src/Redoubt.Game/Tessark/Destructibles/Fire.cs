/*
 * Burns a patch of ground: ActivateDamage starts two sequences that run side by side. C_StartFire
 * handles the effects, the drop to the ground, the lifetime and the fade, while C_DealFireDamage
 * hurts the targets that the trigger callbacks keep in m_AffectedDamageables. They meet in two
 * fields: the first lowers m_DamageMod during the fade and clears m_CanDamage at the end, which
 * lets the second finish.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>A burning area that hurts what stands in it for a while, then dies down.</summary>
public sealed class Fire : DamageDealerObject
{
    public LightEffect? m_LightEffect;
    public ParticleSystem? m_FireParticles;
    public AudioSource? m_AudioSource;

    /// <summary>Layers that can burn.</summary>
    public int m_LayerMask = Layers.All;
    public float m_Lifetime = 5f;
    public float m_TickDuration = 0.25f;
    public float m_DamagePerTick = 10f;
    public float m_StopDuration = 1f;

    /// <summary>
    /// Keyed by the collider's transform, so a body with colliders on two objects can hold two
    /// entries.
    /// </summary>
    readonly Dictionary<Transform, IDamageable?> m_AffectedDamageables = [];
    Entity? m_DamageDealer;
    bool m_CanDamage = true;
    float m_DamageMod = 1f;

    public bool CanDamage => m_CanDamage;

    /// <summary>
    /// Unless it is an air strike, the fire leaves its parent first and keeps its world place, so a
    /// parent destroyed right after this call does not take the fire along.
    /// </summary>
    public override void ActivateDamage(Entity? source, bool airStrike)
    {
        if (!airStrike)
            Transform.SetParent(null, keepWorld: true);
        m_DamageDealer = source;
        StartSequence(C_StartFire());
        StartSequence(C_DealFireDamage());
    }

    IEnumerator<Wait> C_StartFire()
    {
        if (m_FireParticles is not null)
        {
            m_FireParticles.Stop();
            m_FireParticles.Duration = m_Lifetime;
            m_FireParticles.Play();
        }
        if (m_LightEffect is { IsPlaying: false })
            m_LightEffect.Play(true);
        // Looks up to 10 units straight down; with no hit the fire stays where it is.
        if (
            Physics.Raycast(
                Transform.Position,
                -Vector3.UnitY,
                out var hit,
                10f,
                Physics.DefaultRaycastLayers,
                QueryTriggers.Ignore
            )
        )
        {
            Transform.Position = hit.Point;
            // The normal's components read as degrees: a flame stands upright on any slope.
            Transform.Rotation = MathX.Euler(hit.Normal.X, hit.Normal.Y, hit.Normal.Z);
        }
        yield return Wait.Seconds(m_Lifetime);
        var left = m_StopDuration;
        while (left > 0f)
        {
            // The share of the fade that this frame covers. With a stop duration of 1 s, half a
            // second in, m_DamageMod is 0.5 and a tick of 10 deals 5.
            var step = Time.DeltaTime / MathF.Max(m_StopDuration, 1e-4f);
            if (m_AudioSource is not null)
                m_AudioSource.Volume = AudioUtils.EffectsOff ? 0f : m_AudioSource.Volume - step;
            m_DamageMod -= step;
            left -= Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        m_FireParticles?.Stop();
        m_LightEffect?.Stop(true);
        m_CanDamage = false;
    }

    IEnumerator<Wait> C_DealFireDamage()
    {
        while (m_CanDamage)
        {
            // Damage goes through the source, so without one the loop only waits. It walks a copy
            // so that entries may come and go while hits are dealt.
            if (m_DamageDealer is { } dealer)
                foreach (var (t, d) in m_AffectedDamageables.ToArray())
                {
                    if (t.Object.IsDestroyed)
                        continue;
                    var to = t.Position - Transform.Position;
                    // Normalizing a zero vector would give NaN, so a target at the fire's centre
                    // gets no direction.
                    var direction = to.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(to);
                    // The amount is negative because receivers add the delta to their health.
                    var record = new DamageInfo(
                        -m_DamagePerTick * m_DamageMod,
                        DamageType.Fire,
                        Transform.Position,
                        direction,
                        0f,
                        dealer,
                        t
                    );
                    dealer.DealDamage.Try(record, d);
                }
            yield return Wait.Seconds(m_TickDuration);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Layers.Contains(m_LayerMask, other.SceneObject.Layer))
            return;
        m_AffectedDamageables.TryAdd(
            other.Transform,
            other.SceneObject.GetComponent<IDamageable>()
        );
    }

    protected override void OnTriggerExit(Collider other) =>
        m_AffectedDamageables.Remove(other.Transform);
}
