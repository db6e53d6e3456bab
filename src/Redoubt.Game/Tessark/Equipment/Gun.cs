/*
 * Fires instant rays and handles the choice of fire mode. Shoot traces each ray through DoHitscan,
 * which pushes and damages what it hits, then sends out all end points together. Equip loads the
 * fire mode stored on the item, and TryChangeUseMode steps to the next allowed mode and writes it
 * back. Initialize must come first, as it supplies the shooting settings used throughout.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark.Items;
using Tessark.Surfaces;
using FireMode = Tessark.Equipment.ProjectileWeaponInfo.FireMode;

namespace Tessark.Equipment;

/// <summary>
/// A weapon whose rounds are instant rays: each pellet's ray deals distance-scaled damage through
/// the player's damage routing and raises the surface's bullet-hit effect. Its selected fire mode
/// travels with the weapon item.
/// </summary>
public class Gun : ProjectileWeapon
{
    const int MaxFireMode = (int)FireMode.FullAuto;

    float m_NextTimeCanChangeMode = -1f;
    GunSettings.Shooting m_P = new();
    /// <summary>
    /// The item's own fire mode property; while it is null the mode cannot be changed by
    /// TryChangeUseMode.
    /// </summary>
    ItemProperty? m_FireModes;

    public override void Initialize(EquipmentHandler eHandler)
    {
        base.Initialize(eHandler);
        m_P = InfoAs<GunInfo>().Projectile;
    }

    public override void Equip(Item? item)
    {
        base.Equip(item);
        var name = EHandler?.ItemProperties.FireModeProperty ?? "Fire Mode";
        if (item?.GetProperty(name) is { } property)
        {
            m_FireModes = property;
            SelectedFireMode = property.Integer;
            SelectFireMode(property.Integer);
        }
    }

    public override int GetUseRaysAmount() => m_P.RayCount;

    /// <summary>
    /// Spread follows how much of a magazine has been fired without a break. With the default
    /// curve, 15 uses of a 30-round magazine give 0.5, which evaluates to 0.9 of RaySpread. A
    /// magazine size of zero counts as fraction 0, avoiding a division by zero.
    /// </summary>
    public override float GetUseRaySpreadMod()
    {
        var n = EHandler?.ContinuouslyUsedTimes ?? 0;
        var fraction = MagazineSize > 0 ? n / (float)MagazineSize : 0f;
        return m_P.RaySpread * m_P.SpreadOverTime.Evaluate(fraction);
    }

    public override void Shoot(Ray[] itemUseRays)
    {
        base.Shoot(itemUseRays);
        // Never more than the rays supplied, so a short or empty array is not overrun.
        var count =
            m_P.RayCount > 1
                ? Math.Min(m_P.RayCount, itemUseRays.Length)
                : Math.Min(1, itemUseRays.Length);
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
            points[i] = DoHitscan(itemUseRays[i]);
        FireHitPoints.Send(points);
    }

    /// <summary>
    /// Returns the point hit, or a point 10 units along the ray on a miss, so each ray yields an
    /// end point. A miss deals no damage and raises no effect.
    /// </summary>
    public virtual Vector3 DoHitscan(Ray itemUseRay)
    {
        var impact = m_P.RayImpact;
        if (
            !Physics.Raycast(
                itemUseRay.Origin,
                itemUseRay.Direction,
                out var hit,
                impact.m_MaxDistance,
                m_P.RayMask,
                QueryTriggers.Collide
            )
        )
            return itemUseRay.Origin + itemUseRay.Direction * 10f;
        var impulse = impact.ApplyCurveToValue(impact.m_MaxImpulse, hit.Distance);
        hit.Rigidbody?.AddForceAtPosition(
            itemUseRay.Direction * impulse,
            hit.Point,
            ForceMode.Impulse
        );
        var damage = impact.ApplyCurveToValue(impact.m_MaxDamage, hit.Distance);
        // Damage is passed as a negative amount, whereas HealingItem passes a positive one to add
        // health.
        var info = new DamageInfo(
            -damage,
            DamageType.Bullet,
            hit.Point,
            itemUseRay.Direction,
            impulse * m_P.RayCount,
            hit.Normal,
            Player,
            hit.Transform
        );
        Player?.DealDamage.Try(info, null);
        SurfaceManager.SpawnEffect(hit, SurfaceEffects.BulletHit, 1f);
        return hit.Point;
    }

    /// <summary>
    /// Applies the mode's settings and stores it on the item, where the next Equip reads it back.
    /// </summary>
    public void SelectFireMode(int selectedMode)
    {
        UpdateFireModeSettings(selectedMode);
        if (m_FireModes is not null)
            m_FireModes.Integer = selectedMode;
    }

    /// <summary>
    /// Modes are single bits, so doubling moves to the next one and FullAuto wraps to 1. With
    /// allowed modes 5 (1 and 4) and current mode 1, it rejects 2 and returns 4, if FullAuto is at
    /// least 4. With no other mode allowed, the current one comes back. The count of tries ends the
    /// search when nothing matches.
    /// </summary>
    public int GetNextFireModeIndex(int currentIndex)
    {
        var modes = (int)m_PW.Shooting.Modes;
        var c = currentIndex == MaxFireMode ? 1 : currentIndex * 2;
        for (var tries = 0; tries < 21 && c <= MaxFireMode; tries++)
        {
            if ((c & modes) == c)
                return c;
            c = c == MaxFireMode ? 1 : c * 2;
        }
        return currentIndex;
    }

    public override bool TryChangeUseMode()
    {
        var now = Time.Time;
        if (m_FireModes is null || !(now > m_NextTimeCanChangeMode))
            return false;
        // Both timers are set before the search, so even a press that finds no other mode delays
        // the next change and the next use by 0.3 seconds.
        m_NextTimeCanChangeMode = now + 0.3f;
        m_NextTimeCanUse = now + 0.3f;
        var next = GetNextFireModeIndex(SelectedFireMode);
        if (next == SelectedFireMode)
            return false;
        SelectedFireMode = next;
        SelectFireMode(next);
        EHandler?.PlayDelayedSound(m_PW.Shooting.FireModeChangeAudio);
        return true;
    }
}
