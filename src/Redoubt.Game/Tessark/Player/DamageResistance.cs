namespace Tessark;

/// <summary>The fraction of damage taken away, per damage type; explosions and fire pass whole.</summary>
public sealed class DamageResistance
{
    public float m_GenericResistance = 0.1f;
    public float m_CutResistance = 0.1f;
    public float m_HitResistance = 0.1f;
    public float m_StabResistance = 0.1f;
    public float m_BulletResistance = 0.1f;

    public float GetDamageResistance(DamageInfo damageData) =>
        damageData.DamageType switch
        {
            DamageType.Generic => m_GenericResistance,
            DamageType.Cut => m_CutResistance,
            DamageType.Hit => m_HitResistance,
            DamageType.Stab => m_StabResistance,
            DamageType.Bullet => m_BulletResistance,
            _ => 0f,
        };
}
