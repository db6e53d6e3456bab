/*
 * Tracks the health of a breakable prop and replaces the prop when that runs out. TakeDamage
 * subtracts each hit after resistance and, at zero, calls DestroyObject, which reveals the broken
 * model, pushes the fragments, sets the flag that makes later hits do nothing and destroys the
 * intact object.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>A prop that wears down with every hit and swaps to its broken version, scattering debris.</summary>
public class DestructibleObject : Component, IDamageable
{
    public float m_InitialHealth = 100f;
    public DamageResistance m_DamageResistance = new();

    /// <summary>Authored, inactive: the broken model.</summary>
    public SceneObject? m_DestroyedVersion;
    public List<DebrisFragment> m_DebrisFragments = [];
    public bool m_ApplyDefaultDebrisForce;
    public float m_CustomDebrisForceMult = 1f;

    float m_CurrentHealth = 100f;
    bool m_Destroyed;

    public bool Destroyed => m_Destroyed;

    protected override void OnFirstFrame() => m_CurrentHealth = m_InitialHealth;

    /// <summary>Any change, healing or harm, wears the object down.</summary>
    public void TakeDamage(DamageInfo damageInfo)
    {
        if (m_Destroyed)
            return;
        // From health 100, a Delta of -40 at a resistance of 0.25 leaves 100 - 40 * 0.75 = 70, and
        // a Delta of +40 gives the same.
        var next =
            m_CurrentHealth
            - MathF.Abs(damageInfo.Delta)
                * (1f - m_DamageResistance.GetDamageResistance(damageInfo));
        m_CurrentHealth = next < 0 ? 0 : MathF.Min(next, m_InitialHealth);
        if (m_CurrentHealth <= 0)
            DestroyObject(damageInfo);
    }

    public virtual void DestroyObject(DamageInfo data)
    {
        if (m_DestroyedVersion is { } broken)
        {
            // Moved out beside this object first, since as its child the broken model would be
            // destroyed with it.
            broken.Transform.SetParent(Transform.Parent, keepWorld: true);
            broken.SetActive(true);
        }
        var random = App.Play;
        foreach (var f in m_DebrisFragments)
        {
            Vector3 impulse;
            // Default forces are drawn per axis between each fragment's limits. Otherwise the
            // hit's impulse is shared out: 20 over 4 fragments gives 5 each, times a vector that
            // is not normalised, so a fragment's offset from the centre changes the strength of
            // its push as well as the direction.
            if (m_ApplyDefaultDebrisForce)
                impulse = new Vector3(
                    random.Range(f.m_DefaultForceMin.X, f.m_DefaultForceMax.X),
                    random.Range(f.m_DefaultForceMin.Y, f.m_DefaultForceMax.Y),
                    random.Range(f.m_DefaultForceMin.Z, f.m_DefaultForceMax.Z)
                );
            else
                impulse =
                    m_CustomDebrisForceMult
                    * data.HitImpulse
                    / m_DebrisFragments.Count
                    * (
                        data.HitDirection
                        - Vector3.UnitY
                        + (f.Fragment.Transform.Position - Transform.Position)
                    );
            f.Fragment.AddForce(impulse, ForceMode.Impulse);
        }
        m_Destroyed = true;
        Destroy(SceneObject);
    }
}
