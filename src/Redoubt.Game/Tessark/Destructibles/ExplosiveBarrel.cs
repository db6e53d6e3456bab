using Redoubt.Engine;

namespace Tessark;

/// <summary>A barrel that explodes when shot often enough.</summary>
public sealed class ExplosiveBarrel : Component, IDamageable
{
    public float m_Health = 100f;
    public DamageDealerObject? m_Explosion;

    bool m_Exploded;

    public bool Exploded => m_Exploded;

    public void TakeDamage(DamageInfo damageInfo)
    {
        if (m_Exploded)
            return;
        m_Health += damageInfo.Delta;
        if (m_Health > 0)
            return;
        // Marked before the blast: a neighbour's explosion may reach back to this barrel.
        m_Exploded = true;
        m_Explosion?.ActivateDamage(null, false);
        App.DestroyNow(SceneObject);
    }
}
