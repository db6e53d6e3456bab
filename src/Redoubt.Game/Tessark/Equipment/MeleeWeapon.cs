/*
 * Runs a melee attack in two steps: the trigger pull checks the cooldown, picks a swing and starts
 * its animation, sound and camera forces, then a sequence waits for the swing's cast delay before
 * testing for a hit. The swing picked at the pull is handed through the sequence to SphereCast, so
 * a later pick can't change its damage or reach. Initialize has to run first, since the swings are
 * read from the info it stores.
 */
using Redoubt.Engine;
using Tessark.Surfaces;

namespace Tessark.Equipment;

/// <summary>
/// A held item that swings: each use picks a swing, animates it and, after the swing's cast
/// delay, casts a sphere along the aim; a hit raises the surface's effect, pushes the body and
/// deals the swing's damage through the player.
/// </summary>
public class MeleeWeapon : EquipmentItem
{
    protected static readonly int m_SwingSpeedAnim = Animator.StringToHash("Swing Speed");
    protected static readonly int m_SwingIndexAnim = Animator.StringToHash("Swing Index");
    protected static readonly int m_SwingAnim = Animator.StringToHash("Swing");

    protected MeleeWeaponInfo m_MW = NoInfo<MeleeWeaponInfo>.Value;
    /// <summary>
    /// Kept between uses for ItemSelection.Select, which takes it by reference.
    /// </summary>
    int m_LastFreeSwing;
    /// <summary>
    /// After this time the next use goes back to swing 0; it is moved on by each use while
    /// ResetSwingsIfNotUsed is set.
    /// </summary>
    float m_NextResetSwingSelectionTime;

    /// <summary>The first swing's cooldown, or none without swings.</summary>
    protected float FirstCooldown =>
        m_MW.MeleeSettings.Swings.Length > 0 ? m_MW.MeleeSettings.Swings[0].Cooldown : 0f;

    public override void Initialize(EquipmentHandler eHandler)
    {
        base.Initialize(eHandler);
        m_MW = InfoAs<MeleeWeaponInfo>();
    }

    /// <summary>
    /// The rays passed in go unused, because the cast comes later and makes its own ray from the
    /// aim of that moment.
    /// </summary>
    public override bool TryUseOnce(Ray[] itemUseRays, int useType)
    {
        var now = Time.Time;
        var settings = m_MW.MeleeSettings;
        if (now < m_NextTimeCanUse || settings.Swings.Length == 0)
            return false;
        // With a reset delay of 1, a swing at time 10 makes any use after 11 start at swing 0. The
        // length check above keeps Swings[0] valid.
        var swing =
            settings.ResetSwingsIfNotUsed && now > m_NextResetSwingSelectionTime
                ? settings.Swings[0]
                : ItemSelection.Select(
                    settings.Swings,
                    ref m_LastFreeSwing,
                    settings.SwingSelection
                )!;
        m_UseThreshold = swing.Cooldown;
        // Set at the pull and not at the cast, so a cooldown of 1 and a cast delay of 0.4 leave
        // 0.6 seconds after the cast.
        m_NextTimeCanUse = now + swing.Cooldown;
        if (settings.ResetSwingsIfNotUsed)
            m_NextResetSwingSelectionTime = now + settings.ResetSwingsDelay;
        EHandler?.Animator_SetFloat(m_SwingIndexAnim, swing.AnimationIndex);
        EHandler?.Animator_SetTrigger(m_SwingAnim);
        EHandler?.Animator_SetFloat(m_SwingSpeedAnim, swing.AnimationSpeed);
        if (CameraMotion is { } cam)
        {
            cam.AddPositionForce(swing.SwingCamForces.PositionForce, 1);
            cam.AddRotationForce(swing.SwingCamForces.RotationForce, 1);
        }
        EHandler?.PlayDelayedSound(swing.SwingAudio);
        StartSequence(C_SphereCastDelayed(swing));
        return true;
    }

    public override bool TryUseContinuously(Ray[] itemUseRays, int useType) =>
        m_MW.MeleeSettings.CanContinuouslyAttack && TryUseOnce(itemUseRays, useType);

    IEnumerator<Wait> C_SphereCastDelayed(MeleeWeaponInfo.SwingData swing)
    {
        yield return Wait.Seconds(swing.CastDelay);
        // OnUse is raised at the cast, whether or not anything is hit, and even when no anchor is
        // there to aim from.
        m_GeneralEvents.OnUse?.Invoke();
        if (EHandler?.ItemUseTransform is not { } anchor)
            yield break;
        var ray = EHandler.GenerateItemUseRays(Player, anchor, 1, 1f)[0];
        SphereCast(ray, swing);
    }

    public virtual void SphereCast(Ray itemUseRay, MeleeWeaponInfo.SwingData swing)
    {
        var settings = m_MW.MeleeSettings;
        if (
            !Physics.SphereCast(
                itemUseRay.Origin,
                swing.CastRadius,
                itemUseRay.Direction,
                out var hit,
                settings.MaxHitDistance,
                settings.HitMask,
                QueryTriggers.Collide
            )
        )
            return;
        SurfaceManager.SpawnEffect(hit, settings.ImpactEffect, 1f);
        hit.Rigidbody?.AddForceAtPosition(
            itemUseRay.Direction * swing.HitImpact,
            hit.Point,
            ForceMode.Impulse
        );
        // The damage is negated because it is a change in health: a HitDamage of 15 is sent as
        // -15.
        var info = new DamageInfo(
            -swing.HitDamage,
            settings.DamageType,
            hit.Point,
            itemUseRay.Direction,
            swing.HitImpact,
            Player,
            hit.Transform
        );
        EHandler?.PlayDelayedSound(swing.HitAudio);
        if (CameraMotion is { } cam)
        {
            cam.AddPositionForce(swing.HitCamForces.PositionForce, 1);
            cam.AddRotationForce(swing.HitCamForces.RotationForce, 1);
        }
        Player?.DealDamage.Try(info, null);
    }
}
