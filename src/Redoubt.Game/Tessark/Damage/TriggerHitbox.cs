using Redoubt.Engine;

namespace Tessark;

/// <summary>A zone that only reports the damage it receives to its authored listeners.</summary>
public sealed class TriggerHitbox : Component, IDamageable
{
    public sealed class DamageEvent : AuthoredEvent<DamageInfo>;

    public sealed class DamageEventSimple : AuthoredEvent<float>;

    public DamageEvent m_OnDamageEvent = [];
    public DamageEventSimple m_OnSimpleDamageEvent = [];

    public void TakeDamage(DamageInfo damageData)
    {
        m_OnDamageEvent.Invoke(damageData);
        m_OnSimpleDamageEvent.Invoke(damageData.Delta);
    }
}
