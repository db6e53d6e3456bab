/*
 * Runs the held item of a first-person rig. OnCreate finds the items, registers them by database
 * id and hides them; EquipItem then shows one and sets the time before which use and aim are
 * refused. TryUse builds the rays, lets the item decide and opens a run of uses, which OnFrame
 * closes once uses stop coming. Most calls go to m_AttachedEquipmentItem, while use and aim go
 * through EquipmentItem, which falls back to the unarmed item.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark.Items;

namespace Tessark.Equipment;

/// <summary>
/// Owns the items of one first-person rig, keyed by the id of the inventory item each represents,
/// and shows one of them at a time. Turns a use into aim rays with spread, gates uses behind the
/// equip and unequip times, plays the items' sounds and relays animator parameters to the item and
/// the arms.
/// </summary>
public partial class EquipmentHandler : PlayerComponent
{
    /// <summary>Sent on every equip.</summary>
    public Message OnChangeItem { get; } = new();

    /// <summary>Active while the held item is used in a run of uses.</summary>
    public Activity UsingItem { get; } = new();

    EquipmentPhysicsHandler? m_EquipmentPhysicsHandler;

    /// <summary>Authored.</summary>
    public FPArmsHandler? m_FPArmsHandler;

    /// <summary>Authored: origin and aim of the use rays.</summary>
    public Transform? m_ItemUseTransform;

    public UseRaySpread m_UseRaySpread;
    public ItemPropertiesDictionary m_ItemProperties = new();

    /// <summary>
    /// Can be the unarmed item itself, after an equip with no item. It stays set after UnequipItem,
    /// until the next equip or a reset.
    /// </summary>
    EquipmentItem? m_AttachedEquipmentItem;
    Item? m_AttachedItem;
    Unarmed? m_Unarmed;
    AudioSource? m_AudioSource;
    AudioSource? m_PersistentAudioSource;
    /// <summary>
    /// Successful uses in the current run; back to 0 when the run ends.
    /// </summary>
    int m_ContinuouslyUsedTimes;
    float m_NextTimeCanUseItem = -1f;
    readonly List<QueuedSound> m_QueuedSounds = [];
    /// <summary>
    /// Does not hold the unarmed item, which is reached through id 0 instead.
    /// </summary>
    readonly Dictionary<int, EquipmentItem> m_EquipmentItems = [];

    // Tried every frame the button is held: the rays go into a buffer kept for it.
    Ray[] m_UseRays = [];

    /// <summary>The attached item, or the unarmed item while none is attached.</summary>
    public EquipmentItem? EquipmentItem => m_AttachedEquipmentItem ?? m_Unarmed;

    public Item? Item
    {
        // Falls back to the player's equipped item while nothing is attached here.
        get => m_AttachedItem ?? Player?.EquippedItem.Val;
        set => m_AttachedItem = value;
    }

    public ItemPropertiesDictionary ItemProperties => m_ItemProperties;

    public FPArmsHandler? FPArmsHandler => m_FPArmsHandler;

    public EquipmentPhysicsHandler? EPhysicsHandler => m_EquipmentPhysicsHandler;

    public Transform? ItemUseTransform => m_ItemUseTransform;

    public int ContinuouslyUsedTimes => m_ContinuouslyUsedTimes;

    /// <summary>No use or aim before this game time.</summary>
    public float NextTimeCanUseItem => m_NextTimeCanUseItem;

    public AudioSource? AudioSource => m_AudioSource;

    CameraPhysicsHandler? CameraMotion => Player?.Camera?.Physics;

    /// <summary>
    /// Null for an id that has no registered equipment.
    /// </summary>
    public EquipmentItem? GetEquipmentItem(int itemId) =>
        itemId == 0 ? m_Unarmed : m_EquipmentItems.GetValueOrDefault(itemId);

    public bool ContainsEquipmentItem(int itemId) => m_EquipmentItems.ContainsKey(itemId);

    protected override void OnCreate()
    {
        m_Unarmed = SceneObject.GetComponentInChildren<Unarmed>(includeInactive: true);
        m_EquipmentPhysicsHandler = SceneObject.GetComponent<EquipmentPhysicsHandler>();
        foreach (
            var item in SceneObject.GetComponentsInChildren<EquipmentItem>(includeInactive: true)
        )
        {
            if (item != m_Unarmed)
                Register(item);
            // Done for the unarmed and the unregistered items as well, so each one starts
            // initialized and hidden. The audio sources are made after this loop, so AudioSource
            // is still null during Initialize.
            item.Initialize(this);
            foreach (var c in item.SceneObject.GetComponents<IEquipmentComponent>())
                c.Initialize(item);
            item.SceneObject.SetActive(false);
        }
        m_AudioSource = MakeSource("Audio Source", is2D: false, minDistance: 1f);
        m_PersistentAudioSource = MakeSource("Persistent Audio Source", is2D: true, 2.5f);
    }

    // An item whose name is missing from the database cannot be equipped, so it is not registered.
    void Register(EquipmentItem item)
    {
        if (ItemDatabase.GetItemByName(item.CorrespondingItemName) is not { } info)
        {
            App.Log.Warning(
                "No item named '"
                    + item.CorrespondingItemName
                    + "' in the database for the equipment under '"
                    + SceneObject.Name
                    + "'"
            );
            return;
        }
        // The first item found keeps the id; a later one with the same id is only reported and
        // cannot be equipped.
        if (!m_EquipmentItems.TryAdd(info.Id, item))
            App.Log.Warning(
                "There are multiple equipment items that correspond to the same item under '"
                    + SceneObject.Name
                    + "'"
            );
    }

    AudioSource MakeSource(string name, bool is2D, float minDistance)
    {
        AudioSource source;
        // Without the shared audio helper, an equivalent source is built by hand on a new child
        // object.
        if (AudioUtils.Instance is { } utils)
            source = utils.CreateAudioSource(name, Transform, Vector3.Zero, is2D, 1f, minDistance);
        else
        {
            source = new AudioSource { SpatialBlend = is2D ? 0f : 1f, MinDistance = minDistance };
            new SceneObject(name).With(source).Transform.SetParent(Transform, keepWorld: false);
        }
        source.MaxDistance = 500f;
        source.SceneObject.AddComponent(
            new AudioOnEnable { audioSource = source, defaultAudioVolume = 1f }
        );
        return source;
    }

    protected override void OnFrame()
    {
        var now = Time.Time;
        for (var i = 0; i < m_QueuedSounds.Count; i++)
        {
            var q = m_QueuedSounds[i];
            if (q.PlayTime > now)
                continue;
            q.DelayedSound.Sound.Play(ItemSelection.Method.RandomExcludeLast, m_AudioSource, 1f);
            // Stepping back after the removal keeps the entry that moves into this slot from being
            // skipped.
            m_QueuedSounds.RemoveAt(i--);
        }
        // A run ends when no use has come for twice the item's time between uses, at most 0.3 s:
        // 0.1 s between uses gives 0.2 s, and 1 s gives 0.3 s.
        if (
            m_AttachedEquipmentItem is { } item
            && Player is { } player
            && now
                > player.UseItem.LastExecutionTime
                    + Math.Clamp(2f * item.GetTimeBetweenUses(), 0f, 0.3f)
            && UsingItem.Active
        )
        {
            UsingItem.ForceStop();
            item.OnUseEnd();
            m_ContinuouslyUsedTimes = 0;
        }
    }

    public virtual void Reset()
    {
        // Must come first: it needs the attached item, and it sets an unequip delay that the -1
        // below then cancels.
        UnequipItem();
        m_AttachedEquipmentItem = null;
        m_AttachedItem = null;
        m_ContinuouslyUsedTimes = 0;
        m_NextTimeCanUseItem = -1f;
        ClearDelayedCamForces();
        ClearDelayedSounds();
    }

    /// <summary>
    /// A null item counts as id 0 and brings out the unarmed item. For an id without equipment the
    /// old item is still hidden, but the method returns before the delay, the message and the Equip
    /// call.
    /// </summary>
    public virtual void EquipItem(Item? item)
    {
        ClearDelayedSounds();
        ClearDelayedCamForces();
        m_AttachedItem = item;
        m_AttachedEquipmentItem?.SceneObject.SetActive(false);
        m_AttachedEquipmentItem = GetEquipmentItem(item?.Id ?? 0);
        if (m_AttachedEquipmentItem is not { } next)
            return;
        // The object is active before its components hear of the selection, and they are told
        // before Equip runs.
        next.SceneObject.SetActive(true);
        foreach (var c in next.SceneObject.GetComponents<IEquipmentComponent>())
            c.OnSelected();
        // A player who is already aiming during the swap gets the new item's aiming speed.
        SetCharacterMovementSpeed(
            Player?.Aim.Active == true ? next.EInfo.Aiming.AimMovementSpeedMod : 1f
        );
        m_NextTimeCanUseItem = Time.Time + next.EInfo.Equipping.Duration;
        OnChangeItem.Send();
        next.Equip(item);
    }

    public virtual void UnequipItem()
    {
        if (m_AttachedEquipmentItem is not { } item)
            return;
        // The equipment object stays attached and visible, so the item can play out its unequip;
        // the next EquipItem hides it.
        m_AttachedItem = null;
        m_NextTimeCanUseItem = Time.Time + item.EInfo.Unequipping.Duration;
        item.Unequip();
    }

    /// <summary>
    /// Returns true only if the item accepted the use. Refused tries start no run and do not raise
    /// the count.
    /// </summary>
    public virtual bool TryUse(bool continuously, int useType)
    {
        if (m_NextTimeCanUseItem >= Time.Time)
            return false;
        if (EquipmentItem is not { } item || Player is not { } player || m_ItemUseTransform is null)
        {
            App.Log.Info("EquipmentHandler.TryUse() issue");
            return false;
        }
        var amount = Math.Max(item.GetUseRaysAmount(), 0);
        // Reallocated only when the number of rays changes. The next try overwrites the contents,
        // so an item must not keep the array.
        if (m_UseRays.Length != amount)
            m_UseRays = new Ray[amount];
        var rays = m_UseRays;
        FillItemUseRays(rays, player, m_ItemUseTransform, item.GetUseRaySpreadMod());
        var used = continuously
            ? item.TryUseContinuously(rays, useType)
            : item.TryUseOnce(rays, useType);
        if (!used)
            return false;
        // Only the first use of a run reports a start; OnFrame sends the matching end.
        if (!UsingItem.Active)
        {
            UsingItem.ForceStart();
            item.OnUseStart();
        }
        m_ContinuouslyUsedTimes++;
        return true;
    }

    /// <summary>
    /// Returns a fresh array that the caller may keep, unlike the shared buffer in TryUse. A
    /// negative amount gives an empty one.
    /// </summary>
    public Ray[] GenerateItemUseRays(
        Humanoid? humanoid,
        Transform anchor,
        int raysAmount,
        float equipmentSpreadMod
    )
    {
        var rays = new Ray[Math.Max(raysAmount, 0)];
        FillItemUseRays(rays, humanoid, anchor, equipmentSpreadMod);
        return rays;
    }

    void FillItemUseRays(Ray[] rays, Humanoid? humanoid, Transform anchor, float equipmentSpreadMod)
    {
        // Spread in degrees to either side. The first active stance in this order wins, aiming
        // multiplies it, and the item's factor comes last: crouch 0.5, aim 0.4 and item 2 give
        // 0.4. Without a humanoid only the item's factor counts.
        var s = 1f;
        if (humanoid is not null)
        {
            var spread = m_UseRaySpread;
            if (humanoid.Jump.Active)
                s = spread.JumpSpreadMod;
            else if (humanoid.Run.Active)
                s = spread.RunSpreadMod;
            else if (humanoid.Crouch.Active)
                s = spread.CrouchSpreadMod;
            else if (humanoid.Prone.Active)
                s = spread.ProneSpreadMod;
            else if (humanoid.Walk.Active)
                s = spread.WalkSpreadMod;
            if (humanoid.Aim.Active)
                s *= spread.AimSpreadMod;
        }
        s *= equipmentSpreadMod;
        var random = App.Play;
        for (var i = 0; i < rays.Length; i++)
        {
            var x = random.Range(-s, s);
            var y = random.Range(-s, s);
            // The random turn is drawn about the anchor's own axes and brought into world space,
            // because Forward is a world direction.
            var euler = anchor.TransformVector(new Vector3(x, y, 0f));
            var dir = Vector3.Transform(anchor.Forward, MathX.Euler(euler));
            dir = dir.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(dir);
            rays[i] = new Ray(anchor.Position, dir);
        }
    }

    /// <summary>
    /// Speed and item are touched only after the checks pass, so a refused aim changes nothing.
    /// Without a player the airborne check does not block.
    /// </summary>
    public virtual bool TryStartAim()
    {
        if (m_NextTimeCanUseItem > Time.Time || EquipmentItem is not { } item)
            return false;
        var aiming = item.EInfo.Aiming;
        if (!aiming.AimWhileAirborne && Player?.IsGrounded.Val == false)
            return false;
        if (!aiming.Enabled || !item.CanAim())
            return false;
        SetCharacterMovementSpeed(aiming.AimMovementSpeedMod);
        item.OnAimStart();
        return true;
    }

    public virtual void OnAimStop()
    {
        SetCharacterMovementSpeed(1f);
        m_AttachedEquipmentItem?.OnAimStop();
    }

    public virtual bool TryStartReload() => m_AttachedEquipmentItem?.TryStartReload() ?? false;

    public virtual bool IsDoneReloading() => m_AttachedEquipmentItem?.IsDoneReloading() ?? false;

    public virtual void OnReloadStop()
    {
        // Camera forces still queued for the reload would otherwise play after it has stopped.
        ClearDelayedCamForces();
        m_AttachedEquipmentItem?.OnReloadStop();
    }

    public virtual void OnGroundedChange(bool grounded)
    {
        // Only leaving the ground matters here; landing does not resume the aim.
        if (m_AttachedEquipmentItem is { } item && !grounded && !item.EInfo.Aiming.AimWhileAirborne)
            Player?.Aim.ForceStop();
    }

    public virtual void SetCharacterMovementSpeed(float multiplier)
    {
        // Set from the item's base factor each time rather than accumulated, so a multiplier of 1
        // restores normal speed. A base of 0.9 with an aiming factor of 0.5 gives 0.45.
        if (EquipmentItem is { } item)
            Player?.MovementSpeedFactor.Set(item.EInfo.General.MovementSpeedMod * multiplier);
    }

    public virtual void ClearDelayedCamForces() => CameraMotion?.ClearQueuedCamForces();
}
