/*
 * Holds what every held item has in common and ties its authored settings to the handler that
 * plays its animations and sounds. Initialize has to run first, because it stores the handler
 * without which Equip and Unequip return at once. Equip then sends the settings out to the arms,
 * the animator, the sounds, the camera and the model, and Unequip plays the closing sound, camera
 * forces and animation. Aiming is limited by a time stamp that OnAimStart sets and CanAim checks.
 * The use and reload methods are neutral defaults that each kind of item overrides as it needs.
 */
using Redoubt.Engine;
using Tessark.Equipment;
using Tessark.Items;

namespace Tessark;

/// <summary>Something the player holds and uses: a gun, a grenade, a syringe, bare hands.</summary>
public abstract class EquipmentItem : PlayerComponent
{
    public sealed class GeneralInfo
    {
        /// <summary>The name of the inventory item this equipment represents.</summary>
        public string CorrespondingItem = "";
        /// <summary>
        /// May be null or of another kind than the caller asks for. EInfo and InfoAs then fall back
        /// to an empty record, so their readers need no null check.
        /// </summary>
        public EquipmentItemInfo? EquipmentInfo;
        public EquipmentAnimationInfo? EquipmentAnimationInfo;

        /// <summary>The item's own animator, when it has one.</summary>
        public Animator? Animator;
        public EquipmentPhysicsInfo? EquipmentPhysicsInfo;
        public Transform? PhysicsPivot;
        public EquipmentModelHandler? EquipmentModel;
    }

    /// <summary>Authored hooks.</summary>
    public sealed class GeneralEvents
    {
        /// <summary>
        /// Receives true at the end of Equip and false at the end of Unequip; neither call raises
        /// it while the handler is unset.
        /// </summary>
        public Action<bool>? OnEquipped;
        public Action<bool>? OnReload;
        /// <summary>
        /// Receives true from OnAimStart and false from OnAimStop, even while the handler is unset.
        /// </summary>
        public Action<bool>? OnAim;
        public Action? OnUse;
        public Action? OnChangeUseMode;
    }

    /// <summary>
    /// Parameter names are hashed once here, so the calls below pass a ready number instead of
    /// hashing a string each time.
    /// </summary>
    protected static readonly int m_IdleIndexAnim = Animator.StringToHash("Idle Index");
    protected static readonly int m_EquipSpeedAnim = Animator.StringToHash("Equip Speed");
    protected static readonly int m_EquipAnim = Animator.StringToHash("Equip");
    protected static readonly int m_UnequipAnim = Animator.StringToHash("Unequip");
    protected static readonly int m_UnequipSpeedAnim = Animator.StringToHash("Unequip Speed");

    /// <summary>
    /// Null until Initialize runs; the aim methods tolerate that and skip only their animator call.
    /// </summary>
    EquipmentHandler? m_EHandler;

    public GeneralInfo m_GeneralInfo = new();
    public GeneralEvents m_GeneralEvents = new();

    /// <summary>The base seconds between uses.</summary>
    public float m_UseThreshold = 0.1f;

    protected float m_NextTimeCanUse;
    /// <summary>
    /// The game time that must be passed before CanAim answers true again.
    /// </summary>
    protected float m_NextTimeCanAim;

    /// <summary>The item's settings; a shared empty record while none is authored.</summary>
    public EquipmentItemInfo EInfo =>
        m_GeneralInfo.EquipmentInfo ?? NoInfo<EquipmentItemInfo>.Value;

    /// <summary>The item's settings as its kind's own, or that kind's shared empty record.</summary>
    protected T InfoAs<T>()
        where T : EquipmentItemInfo, new() => m_GeneralInfo.EquipmentInfo as T ?? NoInfo<T>.Value;

    /// <summary>One empty settings record a kind, shared and never written.</summary>
    protected static class NoInfo<T>
        where T : EquipmentItemInfo, new()
    {
        /// <summary>
        /// A static field of a generic type exists once per T, so a write through EInfo on one item
        /// without settings would show in the others that lack them.
        /// </summary>
        public static readonly T Value = new();
    }

    public EquipmentAnimationInfo? EAnimation => m_GeneralInfo.EquipmentAnimationInfo;

    public EquipmentPhysicsInfo? EPhysics => m_GeneralInfo.EquipmentPhysicsInfo;

    public Transform? PhysicsPivot => m_GeneralInfo.PhysicsPivot;

    public Animator? Animator => m_GeneralInfo.Animator;

    public EquipmentModelHandler? EModel => m_GeneralInfo.EquipmentModel;

    public string CorrespondingItemName => m_GeneralInfo.CorrespondingItem;

    public EquipmentHandler? EHandler => m_EHandler;

    /// <summary>The player's camera motion, when the rig has one.</summary>
    protected CameraPhysicsHandler? CameraMotion => Player?.Camera?.Physics;

    /// <summary>The item's set-up: its animation settings put their clips onto its own animator.</summary>
    public virtual void Initialize(EquipmentHandler eHandler)
    {
        m_EHandler = eHandler;
        EAnimation?.AssignEquipmentAnimation(Animator);
    }

    /// <summary>
    /// The item serves only to look up the skin; with null the model keeps the skin it has.
    /// </summary>
    public virtual void Equip(Item? item)
    {
        var h = m_EHandler;
        if (h is null)
            return;
        // The arms are shared by the held items, so their clips are replaced at each equip, before
        // the trigger below starts the equip animation.
        if (h.FPArmsHandler is { } arms && EAnimation is { } anim)
            anim.AssignArmAnimations(arms.Animator);
        h.Animator_SetTrigger(m_EquipAnim);
        // Unequip raises its trigger without setting a speed, so the unequip speed has to be in
        // place from here on.
        h.Animator_SetFloat(m_UnequipSpeedAnim, EInfo.Unequipping.AnimationSpeed);
        h.Animator_SetFloat(m_EquipSpeedAnim, EInfo.Equipping.AnimationSpeed);
        h.PlayDelayedSounds(EInfo.Equipping.Audio);
        if (CameraMotion is { } cam)
        {
            cam.PlayDelayedCameraForces(EInfo.Equipping.CameraForces);
            // Unequip does not reset this value, so it lasts until another equip overwrites it.
            cam.AimHeadbobMod = EInfo.Aiming.AimCamHeadbobMod;
        }
        if (EModel is { } model)
        {
            model.UpdateSkinIDProperty(item);
            model.UpdateMaterialsFov();
        }
        m_GeneralEvents.OnEquipped?.Invoke(true);
    }

    public virtual void Unequip()
    {
        var h = m_EHandler;
        if (h is null)
            return;
        // Only the first entry is played, while Equip hands over its whole array; the length check
        // keeps an empty array from throwing.
        if (EInfo.Unequipping.Audio.Length > 0)
            h.PlayPersistentAudio(
                EInfo.Unequipping.Audio[0].Sound,
                1f,
                ItemSelection.Method.RandomExcludeLast
            );
        CameraMotion?.PlayDelayedCameraForces(EInfo.Unequipping.CameraForces);
        h.Animator_SetTrigger(m_UnequipAnim);
        m_GeneralEvents.OnEquipped?.Invoke(false);
    }

    /// <summary>
    /// The defaults from here to OnReloadStop describe an item that accepts use but does nothing:
    /// attempts return false and the spread factor and ray count are 1. A kind overrides just what
    /// it supports.
    /// </summary>
    public virtual bool TryUseOnce(Ray[] itemUseRays, int useType) => false;

    public virtual bool TryUseContinuously(Ray[] itemUseRays, int useType) => false;

    public virtual void OnUseStart() { }

    public virtual void OnUseEnd() { }

    public virtual bool TryChangeUseMode() => false;

    public virtual float GetUseRaySpreadMod() => 1f;

    public virtual float GetTimeBetweenUses() => m_UseThreshold;

    public virtual bool CanBeUsed() => true;

    public virtual int GetUseRaysAmount() => 1;

    public virtual bool TryStartReload() => false;

    public virtual bool IsDoneReloading() => false;

    public virtual void OnReloadStop() { }

    /// <summary>
    /// The comparison is strict. After an aim start at 10 s with a threshold of 0.3 s, this turns
    /// true once the time exceeds 10.3 s.
    /// </summary>
    public virtual bool CanAim() => m_NextTimeCanAim < Time.Time;

    public virtual void OnAimStart()
    {
        // Idle index 0 selects the idle while aiming, and OnAimStop puts back 1.
        m_EHandler?.Animator_SetFloat(m_IdleIndexAnim, 0f);
        // The wait counts from the start of the aim, so after an aim held longer than the
        // threshold the next one may begin at once.
        m_NextTimeCanAim = Time.Time + EInfo.Aiming.AimThreshold;
        m_GeneralEvents.OnAim?.Invoke(true);
    }

    public virtual void OnAimStop()
    {
        m_EHandler?.Animator_SetFloat(m_IdleIndexAnim, 1f);
        m_GeneralEvents.OnAim?.Invoke(false);
    }
}
