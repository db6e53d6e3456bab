/*
 * Passes hits on one body part to the entity that owns it, after telling the authored listeners.
 * OnCreate finds the entity, collider and body and subscribes to the entity's respawn; TakeDamage
 * relies on those references, and OnDestroy removes the subscription. Contacts take a separate
 * path: the first hard one plays an impact sound, and a flag then keeps the part quiet until
 * Respawn clears it.
 */
using Redoubt.Engine;

namespace Tessark;

/// <summary>A hit zone of a character: passes damage to its entity with a multiplier.</summary>
public sealed class Hitbox : Component, IDamageable
{
    public sealed class DamageEvent : AuthoredEvent<DamageInfo>;

    public sealed class DamageEventSimple : AuthoredEvent<float>;

    /// <summary>Squared relative speed, in (m/s)², above which a falling part is heard.</summary>
    const float ImpactSpeedSquared = 5f;

    public float m_DamageMultiplier = 1f;
    public DamageEvent m_OnDamageEvent = [];
    public DamageEventSimple m_OnDamageEventSimple = [];
    public SoundPlayer m_GroundImpactSound = new();

    Collider? m_Collider;
    Rigidbody? m_Rigidbody;
    Entity? m_ParentEntity;
    bool m_HitboxImpact;

    public Collider? Collider => m_Collider;

    public Rigidbody? Rigidbody => m_Rigidbody;

    protected override void OnCreate()
    {
        m_ParentEntity =
            SceneObject.GetComponent<Entity>() ?? SceneObject.GetComponentInParent<Entity>();
        m_Collider = SceneObject.GetComponent<Collider>();
        m_Rigidbody = SceneObject.GetComponent<Rigidbody>();
        m_ParentEntity?.Respawn.AddListener(Respawn);
    }

    protected override void OnDestroy() => m_ParentEntity?.Respawn.RemoveListener(Respawn);

    public void TakeDamage(DamageInfo damageData)
    {
        // A disabled zone drops the hit before the listeners hear of it.
        if (!Enabled)
            return;
        // Listeners get the unscaled damage, even when the entity is missing or already dead.
        m_OnDamageEvent.Invoke(damageData);
        m_OnDamageEventSimple.Invoke(damageData.Delta);
        if (m_ParentEntity is null || m_ParentEntity.IsDestroyed)
            return;
        // Health is read again after this block, so a hit that brings it to zero here also pushes
        // the body.
        if (m_ParentEntity.Health.Val > 0f)
        {
            // Scaling a copy keeps the record as received: with a multiplier of 2, a Delta of -30
            // reaches the entity as -60.
            var scaled = damageData;
            scaled.Delta *= m_DamageMultiplier;
            m_ParentEntity.ChangeHealth.Try(scaled);
        }
        // The dead are still pushed, so a body keeps answering the shots that hit it.
        if (m_Rigidbody is not null && m_ParentEntity.Health.Val == 0f)
            m_Rigidbody.AddForceAtPosition(
                damageData.HitDirection * damageData.HitImpulse,
                damageData.HitPoint,
                ForceMode.Impulse
            );
    }

    public void Respawn() => m_HitboxImpact = false;

    protected override void OnContactEnter(Contact contact)
    {
        // The threshold is a squared speed, about 2.24 m/s: a contact at 2 m/s gives 4 and stays
        // silent, one at 3 m/s gives 9 and is heard.
        if (
            m_Rigidbody is null
            || m_Rigidbody.IsKinematic
            || m_HitboxImpact
            || contact.RelativeVelocity.LengthSquared() <= ImpactSpeedSquared
        )
            return;
        m_GroundImpactSound.PlayAtPosition(
            ItemSelection.Method.RandomExcludeLast,
            Transform.Position
        );
        m_HitboxImpact = true;
    }
}
