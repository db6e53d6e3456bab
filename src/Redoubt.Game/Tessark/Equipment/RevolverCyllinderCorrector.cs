/*
 * Keeps a current and a target turn for the cylinder. A drop in ammo moves the target after a
 * delay, a reload sets both back to zero after its own delay, and each late frame eases the
 * current turn toward the target and writes it to the cylinder.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark.Equipment;

/// <summary>A revolver's corrector: its cylinder also turns a chamber on after each shot and back to rest after a reload.</summary>
public sealed class RevolverCyllinderCorrector : WeaponCorrector
{
    public sealed class CyllinderCorrector
    {
        public Transform? Cyllinder;

        /// <summary>Degrees of one chamber's turn.</summary>
        public Vector3 RotationAxis;
        public float RotationDelay = 0.5f;
        public float RotationSpeed = 1f;
        public float ReloadResetCyllinderDelay;
    }

    public CyllinderCorrector m_CyllinderCorrector = new();

    Vector3 m_CyllinderRot;
    Vector3 m_NewCyllinderRot;
    Wait m_RotationWait;

    /// <summary>The cylinder's current and target turn, in degrees.</summary>
    public Vector3 CyllinderRotation => m_CyllinderRot;

    public Vector3 TargetCyllinderRotation => m_NewCyllinderRot;

    public override void Initialize(EquipmentItem equipmentItem)
    {
        base.Initialize(equipmentItem);
        m_RotationWait = Wait.Seconds(m_CyllinderCorrector.RotationDelay);
    }

    public override void OnAmmoChanged(ProjectileWeapon.AmmoInfo ammoInfo)
    {
        base.OnAmmoChanged(ammoInfo);
        if (m_Weapon is not { } weapon || Reloading)
            return;
        // Only a falling count is a shot: 6 to 5 starts a turn, 5 to 6 does not.
        if (ammoInfo.CurrentInMagazine < weapon.CurrentAmmoInfo.PrevVal.CurrentInMagazine)
            StartSequence(C_DelayedRotation());
    }

    IEnumerator<Wait> C_DelayedRotation()
    {
        yield return m_RotationWait;
        // A reload may have begun during the wait; turning then would disturb the reset.
        if (Reloading)
            yield break;
        m_NewCyllinderRot = m_CyllinderRot + m_CyllinderCorrector.RotationAxis;
    }

    public override void OnReload()
    {
        base.OnReload();
        StartSequence(C_ReloadResetCyllinder());
    }

    IEnumerator<Wait> C_ReloadResetCyllinder()
    {
        yield return Wait.Seconds(m_CyllinderCorrector.ReloadResetCyllinderDelay);
        // Both are cleared together, so the cylinder snaps to rest instead of easing back.
        m_CyllinderRot = Vector3.Zero;
        m_NewCyllinderRot = Vector3.Zero;
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        // The clamp stops a long frame from overshooting: at speed 10, a 0.05 s frame covers half
        // of the remaining turn and a 0.2 s frame lands on the target.
        var t = MathX.Clamp01(Time.DeltaTime * m_CyllinderCorrector.RotationSpeed);
        m_CyllinderRot += (m_NewCyllinderRot - m_CyllinderRot) * t;
        if (m_CyllinderCorrector.Cyllinder is { } cylinder)
        {
            var pose = Pose(cylinder);
            Write(cylinder, pose.Position, pose.Rotation * MathX.Euler(m_CyllinderRot));
        }
    }
}
