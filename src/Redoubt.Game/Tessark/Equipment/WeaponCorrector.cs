using System.Numerics;
using Redoubt.Engine;

namespace Tessark.Equipment;

/// <summary>
/// Keeps a gun's model true to its magazine where its clips cannot know the round count: the
/// visible cartridges turn to spent cases as rounds are fired and back as the reload fills the
/// magazine, and the moving parts (a slide, a bolt) stay open once the magazine runs dry.
/// </summary>
public class WeaponCorrector : Component, IEquipmentComponent
{
    public sealed class MovingPart
    {
        public Transform? MovingPartTransform;

        /// <summary>Local offset of the open position.</summary>
        public Vector3 EmptyPosition;

        /// <summary>Local Euler offset of the open position, in degrees.</summary>
        public Vector3 EmptyRotation;
    }

    public sealed class MovingPartsCorrector
    {
        public float MoveDelay = 0.1f;
        public MovingPart[] MovingParts = [];
    }

    public sealed class CartridgeCorrector
    {
        /// <summary>Filled when the corrector is set up: one copy of the template a seat.</summary>
        public CartridgeObject[] Cartridges = [];
        public Template? CartridgePrefab;

        /// <summary>The seats, in chamber order.</summary>
        public Transform[] CartridgeTransforms = [];

        /// <summary>Authored; not read.</summary>
        public bool ReloadReverseOrderUpdate;
        public float ReloadUpdateDelay = 0.5f;
    }

    public MovingPartsCorrector m_MovingPartsCorrector = new();
    public CartridgeCorrector m_CartridgeCorrector = new();

    protected ProjectileWeapon? m_Weapon;
    protected float m_CanUpdateMovingPartsTime;
    protected bool m_UpdateMovingParts;

    Player? m_Player;
    readonly Dictionary<Transform, PoseMemory> m_Poses = [];

    public CartridgeObject[] Cartridges => m_CartridgeCorrector.Cartridges;

    /// <summary>The moving parts are held in their open position.</summary>
    public bool HoldsPartsOpen => m_UpdateMovingParts;

    protected Player? Player =>
        m_Player is { IsDestroyed: false }
            ? m_Player
            : m_Player = SceneObject.GetComponentInParent<Player>();

    public virtual void OnSelected()
    {
        if (m_Weapon is { } weapon)
        {
            weapon.CurrentAmmoInfo.RemoveChangeListener(OnAmmoChanged);
            weapon.CurrentAmmoInfo.AddChangeListener(OnAmmoChanged);
        }
        if (Player is { } player)
        {
            player.Reload.RemoveStartListener(OnReload);
            player.Reload.AddStartListener(OnReload);
        }
        if (m_CartridgeCorrector.Cartridges is [{ } first, ..] && m_Weapon?.EModel is { } model)
            first.SetFOV(model.TargetFOV);
    }

    public virtual void Initialize(EquipmentItem equipmentItem)
    {
        m_Weapon = equipmentItem as ProjectileWeapon;
        var c = m_CartridgeCorrector;
        if (c.CartridgePrefab is not { } template)
            return;
        c.Cartridges = new CartridgeObject[c.CartridgeTransforms.Length];
        for (var i = 0; i < c.CartridgeTransforms.Length; i++)
        {
            var copy = Instantiate(template, c.CartridgeTransforms[i]);
            c.Cartridges[i] = copy.GetComponentInChildren<CartridgeObject>(includeInactive: true)!;
        }
    }

    protected override void OnDisable()
    {
        m_Weapon?.CurrentAmmoInfo.RemoveChangeListener(OnAmmoChanged);
        Player?.Reload.RemoveStartListener(OnReload);
    }

    protected bool Reloading => Player?.Reload.Active ?? false;

    public virtual void OnAmmoChanged(ProjectileWeapon.AmmoInfo ammoInfo)
    {
        if (m_Weapon is not { } weapon)
            return;
        if (ammoInfo.CurrentInMagazine >= weapon.CurrentAmmoInfo.PrevVal.CurrentInMagazine)
            return;
        if (Reloading)
            return;
        var n = ammoInfo.CurrentInMagazine;
        var cartridges = m_CartridgeCorrector.Cartridges;
        if (n >= 0 && n < cartridges.Length)
            cartridges[n]?.ChangeState(false);
        if (n == 0)
        {
            m_UpdateMovingParts = true;
            m_CanUpdateMovingPartsTime = Time.Time + m_MovingPartsCorrector.MoveDelay;
        }
    }

    protected override void OnLateFrame()
    {
        if (!m_UpdateMovingParts || Time.Time <= m_CanUpdateMovingPartsTime)
            return;
        foreach (var part in m_MovingPartsCorrector.MovingParts)
        {
            if (part.MovingPartTransform is not { } t)
                continue;
            var pose = Pose(t);
            var position = pose.Position;
            var rotation = pose.Rotation;
            if (part.EmptyPosition.LengthSquared() >= 1e-10f)
                position += part.EmptyPosition;
            if (part.EmptyRotation.LengthSquared() >= 1e-10f)
                rotation *= MathX.Euler(part.EmptyRotation);
            Write(t, position, rotation);
        }
    }

    public virtual void OnReload()
    {
        m_UpdateMovingParts = false;
        foreach (var part in m_MovingPartsCorrector.MovingParts)
            if (part.MovingPartTransform is { } t && m_Poses.TryGetValue(t, out var memory))
                Write(t, memory.Position, memory.Rotation);
        if (m_Weapon is not { } weapon)
            return;
        var ammo = weapon.CurrentAmmoInfo.Val;
        StartSequence(
            C_ReloadUpdateCartridges(
                ammo.CurrentInMagazine,
                Math.Clamp(ammo.CurrentInStorage, 1, Math.Max(1, weapon.MagazineSize))
            )
        );
    }

    /// <summary>
    /// Shows as loaded exactly the seats that the reload leaves filled: the rounds already in the
    /// magazine and those the storage adds, up to the magazine's size; every seat after them
    /// shows a spent case. A reload starts only with rounds in storage, so the reloading amount
    /// is what storage can add, capped at the magazine's size.
    /// </summary>
    protected IEnumerator<Wait> C_ReloadUpdateCartridges(int currentInMag, int reloadingAmount)
    {
        yield return Wait.Seconds(m_CartridgeCorrector.ReloadUpdateDelay);
        var cartridges = m_CartridgeCorrector.Cartridges;
        var filled = Math.Min(m_Weapon?.MagazineSize ?? 0, currentInMag + reloadingAmount);
        var loaded = Math.Clamp(filled, 0, cartridges.Length);
        for (var i = 0; i < cartridges.Length; i++)
            cartridges[i]?.ChangeState(i < loaded);
    }

    /// <summary>
    /// The pose to correct: the clip's pose of this frame, or, when no clip wrote the part since
    /// the last correction, the pose it had before that correction. An undriven part so never
    /// drifts by its offset.
    /// </summary>
    protected PoseMemory Pose(Transform t)
    {
        if (
            m_Poses.TryGetValue(t, out var memory)
            && t.LocalPosition == memory.WrittenPosition
            && t.LocalRotation == memory.WrittenRotation
        )
            return memory;
        return new PoseMemory(t.LocalPosition, t.LocalRotation, t.LocalPosition, t.LocalRotation);
    }

    protected void Write(Transform t, Vector3 position, Quaternion rotation)
    {
        var pose = Pose(t);
        t.LocalPosition = position;
        t.LocalRotation = rotation;
        m_Poses[t] = pose with
        {
            WrittenPosition = t.LocalPosition,
            WrittenRotation = t.LocalRotation,
        };
    }

    protected readonly record struct PoseMemory(
        Vector3 Position,
        Quaternion Rotation,
        Vector3 WrittenPosition,
        Quaternion WrittenRotation
    );
}
