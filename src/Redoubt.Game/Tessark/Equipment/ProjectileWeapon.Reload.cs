/*
 * Runs a reload as a small state machine: TryStartReload works out how many rounds to load and
 * starts the first phase, and repeated calls to IsDoneReloading advance it by comparing the clock
 * with stored end times. The phase is held in m_ReloadLoopStarted and m_EndReload, the remaining
 * rounds in m_AmmoToAdd. Rounds move from storage to the magazine in TakeRounds when a phase ends.
 * OnReloadStop must follow a finished or broken-off reload, because it resets the phase for the
 * next start.
 */
using Redoubt.Engine;
using Tessark.Items;
using ReloadType = Tessark.Equipment.ProjectileWeaponInfo.ReloadType;

namespace Tessark.Equipment;

// The reload: all rounds at once when it ends, or one round per loop between a start and an end
// phase, with a separate reload from an empty magazine.
public abstract partial class ProjectileWeapon
{
    public override bool TryStartReload()
    {
        var now = Time.Time;
        // Refused while an earlier phase's end time is not yet past, when ammo is off, or when the
        // magazine is full.
        if (!(m_ReloadLoopEndTime < now) || !AmmoEnabled || Magazine >= MagazineSize)
            return false;
        // Limited by both the space and the reserve: 10 of 30 in the magazine with 12 in reserve
        // gives 12, and an empty reserve refuses the reload.
        m_AmmoToAdd = Math.Min(Reserve, MagazineSize - Magazine);
        if (m_AmmoToAdd <= 0)
            return false;
        var h = EHandler;
        h?.ClearDelayedSounds();
        var r = m_PW.Reloading;
        var cam = CameraMotion;
        // A progressive weapon stores the time as the start phase's end, and the poll takes over
        // from there. A Once weapon stores it as the loop's end, which the first poll leaves
        // alone.
        if (Magazine == 0 && r.HasEmptyReload)
        {
            if (r.ReloadType == ReloadType.Progressive)
                m_ReloadStartTime = now + r.EmptyReloadDuration;
            else
                m_ReloadLoopEndTime = now + r.EmptyReloadDuration;
            h?.Animator_SetTrigger(m_EmptyReloadAnim);
            cam?.PlayDelayedCameraForces(r.EmptyReloadLoopCamForces);
            h?.PlayDelayedSounds(r.EmptyReloadSounds);
        }
        else if (r.ReloadType == ReloadType.Progressive)
        {
            m_ReloadStartTime = now + r.ReloadStartDuration;
            h?.Animator_SetTrigger(m_StartReloadAnim);
            cam?.PlayDelayedCameraForces(r.ReloadStartCamForces);
            h?.PlayDelayedSounds(r.ReloadStartSounds);
        }
        else
        {
            // The request begins the loop itself, so the first poll neither replays nor retimes it.
            m_ReloadLoopStarted = true;
            m_ReloadLoopEndTime = now + r.ReloadDuration;
            h?.Animator_SetTrigger(m_ReloadAnim);
            cam?.PlayDelayedCameraForces(r.ReloadLoopCamForces);
            h?.PlayDelayedSounds(r.ReloadSounds);
        }
        if (r.ReloadType == ReloadType.Once)
            RefreshAmmoInfo();
        m_GeneralEvents.OnReload?.Invoke(true);
        return true;
    }

    /// <summary>
    /// Returns true on the poll that finishes the reload. Each call makes at most one step, so it
    /// has to be called again and again while the reload runs.
    /// </summary>
    public override bool IsDoneReloading()
    {
        if (EHandler is not { } h || Player is null || m_AmmoProperty is null)
            return false;
        var now = Time.Time;
        var r = m_PW.Reloading;
        var cam = CameraMotion;
        var progressive = r.ReloadType == ReloadType.Progressive;
        if (!m_ReloadLoopStarted)
        {
            if (!(now > m_ReloadStartTime))
                return false;
            // The empty reload's own animation was started by the request, so no loop animation is
            // played here. Unless the rounds go in one by one, the next polls wait for
            // m_ReloadLoopEndTime and then load everything.
            if (Magazine == 0 && r.HasEmptyReload)
            {
                m_ReloadLoopStarted = true;
                if (r.ProgressiveEmptyReload && progressive)
                {
                    // With two or more rounds to load, the start phase still has to play before
                    // the rounds go in. A single round is loaded right here and ends the reload
                    // without start or end phase.
                    if (m_AmmoToAdd >= 2)
                    {
                        cam?.PlayDelayedCameraForces(r.ReloadStartCamForces);
                        h.PlayDelayedSounds(r.ReloadStartSounds);
                        m_ReloadLoopEndTime = now + r.ReloadStartDuration;
                        h.Animator_SetTrigger(m_StartReloadAnim);
                        return false;
                    }
                    TakeRounds(1);
                    m_AmmoToAdd--;
                    RefreshAmmoInfo();
                    return true;
                }
                return false;
            }
            m_ReloadLoopStarted = true;
            m_ReloadLoopEndTime = now + r.ReloadDuration;
            cam?.PlayDelayedCameraForces(r.ReloadLoopCamForces);
            h.PlayDelayedSounds(r.ReloadSounds);
            h.Animator_SetTrigger(m_ReloadAnim);
            return false;
        }
        if (now < m_ReloadLoopEndTime)
            return false;
        // All rounds go in at once for a Once reload, and also for a progressive one whose
        // magazine is still empty when ProgressiveEmptyReload is off.
        if (!progressive || (Magazine == 0 && !r.ProgressiveEmptyReload))
        {
            TakeRounds(m_AmmoToAdd);
            m_AmmoToAdd = 0;
        }
        else
        {
            if (m_AmmoToAdd > 0)
            {
                TakeRounds(1);
                // Counted down even if storage gave up nothing, so the reload still comes to an
                // end.
                m_AmmoToAdd--;
            }
            // Loading 3 rounds takes three passes: the first two start another loop, the third
            // starts the end phase. One more pass after ReloadEndDuration clears m_EndReload and
            // reports done.
            if (m_AmmoToAdd > 0)
            {
                cam?.PlayDelayedCameraForces(r.ReloadLoopCamForces);
                h.PlayDelayedSounds(r.ReloadSounds);
                h.Animator_SetTrigger(m_ReloadAnim);
                m_ReloadLoopEndTime = now + r.ReloadDuration;
            }
            else if (!m_EndReload)
            {
                h.Animator_SetTrigger(m_EndReloadAnim);
                m_EndReload = true;
                m_ReloadLoopEndTime = now + r.ReloadEndDuration;
                cam?.PlayDelayedCameraForces(r.ReloadEndCamForces);
                h.PlayDelayedSounds(r.ReloadEndSounds);
            }
            else
                m_EndReload = false;
        }
        RefreshAmmoInfo();
        // During the end phase no rounds are left, so m_EndReload is what keeps the reload
        // running.
        return !m_EndReload && m_AmmoToAdd == 0;
    }

    // Only the rounds that storage really gave up reach the magazine.
    void TakeRounds(int k)
    {
        if (k <= 0 || m_AmmoProperty is not { } ammo)
            return;
        // If 3 rounds are asked for and storage gives 2, the magazine gains 2; without an
        // inventory it gains none.
        var taken =
            Player?.Inventory?.RemoveItemsWithID(AmmoTypeId, k, ItemContainerFlags.Storage) ?? 0;
        ammo.Integer += taken;
    }

    public override void OnReloadStop()
    {
        // A broken-off reload may leave an end time in the future, which would block the next
        // start. Setting it to now lets a new reload begin from the next frame on. Rounds already
        // loaded stay in the magazine.
        m_ReloadLoopEndTime = Time.Time;
        m_EndReload = false;
        m_ReloadLoopStarted = false;
        EHandler?.ClearDelayedSounds();
        m_GeneralEvents.OnReload?.Invoke(false);
    }
}
