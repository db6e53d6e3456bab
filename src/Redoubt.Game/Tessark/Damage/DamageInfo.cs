/*
 * Carries one change of health, with its cause and hit geometry, from whatever deals it to
 * whatever receives it. The shorter constructors chain to the longest one, which alone assigns the
 * properties; a missing damage type becomes Generic, and missing vectors and impulse become zero.
 * As a struct it is copied when assigned or passed by value, so a receiver can scale its own copy
 * without changing the caller's.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>One change of health: damage as a negative <see cref="Delta"/>, healing as a positive one.</summary>
public struct DamageInfo
{
    /// <summary>
    /// Leaves direction and impulse at zero, so a push computed from their product, as in Hitbox,
    /// comes to nothing.
    /// </summary>
    public DamageInfo(float delta, Entity? source, Transform? hitObject)
        : this(delta, DamageType.Generic, default, default, 0f, default, source, hitObject) { }

    public DamageInfo(float delta, DamageType damageType, Entity? source, Transform? hitObject)
        : this(delta, damageType, default, default, 0f, default, source, hitObject) { }

    public DamageInfo(
        float delta,
        Vector3 hitPoint,
        Vector3 hitDirection,
        float hitImpulse,
        Entity? source,
        Transform? hitObject
    )
        : this(
            delta,
            DamageType.Generic,
            hitPoint,
            hitDirection,
            hitImpulse,
            default,
            source,
            hitObject
        ) { }

    public DamageInfo(
        float delta,
        DamageType damageType,
        Vector3 hitPoint,
        Vector3 hitDirection,
        float hitImpulse,
        Entity? source,
        Transform? hitObject
    )
        : this(delta, damageType, hitPoint, hitDirection, hitImpulse, default, source, hitObject)
    { }

    public DamageInfo(
        float delta,
        Vector3 hitPoint,
        Vector3 hitDirection,
        float hitImpulse,
        Vector3 hitNormal,
        Entity? source,
        Transform? hitObject
    )
        : this(
            delta,
            DamageType.Generic,
            hitPoint,
            hitDirection,
            hitImpulse,
            hitNormal,
            source,
            hitObject
        ) { }

    public DamageInfo(
        float delta,
        DamageType damageType,
        Vector3 hitPoint,
        Vector3 hitDirection,
        float hitImpulse,
        Vector3 hitNormal,
        Entity? source,
        Transform? hitObject
    )
    {
        Delta = delta;
        Source = source;
        DamageType = damageType;
        HitObject = hitObject;
        HitPoint = hitPoint;
        HitDirection = hitDirection;
        HitImpulse = hitImpulse;
        HitNormal = hitNormal;
    }

    /// <summary>
    /// Producers of harm must negate it: Explosion and ShaftedProjectile write negative values, and
    /// WholeDamage turns -40 into 40.
    /// </summary>
    public float Delta { get; set; }

    public Entity? Source { get; set; }

    public DamageType DamageType { get; set; }

    /// <summary>
    /// Its tag picks the route in EntityDamageDealer, which also searches it for a damageable when
    /// the caller passes none.
    /// </summary>
    public Transform? HitObject { get; set; }

    public Vector3 HitPoint { get; set; }

    public Vector3 HitDirection { get; set; }

    public float HitImpulse { get; set; }

    public Vector3 HitNormal { get; set; }
}
