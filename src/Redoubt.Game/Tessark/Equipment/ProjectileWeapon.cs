/*
 * Turns trigger pulls into shots: TryUseOnce checks the time and the magazine, then calls Shoot
 * directly or through a burst sequence, or dry fires. The magazine count is stored in the item's
 * property, so it stays with the item when the weapon is put away, while the reserve is counted
 * from the inventory on demand. Equip binds those properties and must come before firing with ammo
 * enabled. CurrentAmmoInfo is a published copy of both counts and is brought up to date by
 * RefreshAmmoInfo. Subclasses extend Shoot to add what the round does.
 */
using System.Globalization;
using System.Numerics;
using Redoubt.Engine;
using Tessark.Items;
using FireMode = Tessark.Equipment.ProjectileWeaponInfo.FireMode;

namespace Tessark.Equipment;

/// <summary>
/// A weapon that fires rounds from a magazine: fire modes and the time between shots, bursts
/// and dry fire, the magazine kept in the weapon item's "Ammo" property, the reserve kept as
/// ammunition items in the inventory, and the reload. What a shot hits is the subclass's.
/// </summary>
public abstract partial class ProjectileWeapon : EquipmentItem
{
    /// <summary>Rounds in the magazine and in storage.</summary>
    public readonly record struct AmmoInfo(int CurrentInMagazine, int CurrentInStorage)
    {
        public override string ToString() =>
            string.Format(
                CultureInfo.InvariantCulture,
                "Ammo In Mag: {0}. Total Ammo: {1}",
                CurrentInMagazine,
                CurrentInStorage
            );
    }

    protected static readonly int m_FireAnim = Animator.StringToHash("Fire");
    protected static readonly int m_FireSpeedAnim = Animator.StringToHash("Fire Speed");
    protected static readonly int m_FireIndexAnim = Animator.StringToHash("Fire Index");
    protected static readonly int m_ReloadAnim = Animator.StringToHash("Reload");
    protected static readonly int m_EmptyReloadAnim = Animator.StringToHash("Empty Reload");
    protected static readonly int m_StartReloadAnim = Animator.StringToHash("Start Reload");
    protected static readonly int m_EndReloadAnim = Animator.StringToHash("End Reload");
    protected static readonly int m_ReloadSpeedAnim = Animator.StringToHash("Reload Speed");
    protected static readonly int m_EmptyReloadSpeedAnim = Animator.StringToHash(
        "Empty Reload Speed"
    );

    /// <summary>The points that a shot's rays reached.</summary>
    public Message<Vector3[]> FireHitPoints { get; } = new();

    /// <summary>
    /// Sent when a pull fires nothing because the magazine is empty or the safety is on, but not
    /// during a reload.
    /// </summary>
    public Message DryFire { get; } = new();

    public Value<AmmoInfo> CurrentAmmoInfo { get; } = new(default);

    /// <summary>
    /// Holds a FireMode as a number. Setting it doesn't change the time between shots;
    /// UpdateFireModeSettings does that.
    /// </summary>
    public int SelectedFireMode { get; set; } = (int)FireMode.SemiAuto;

    protected ProjectileWeaponInfo m_PW = NoInfo<ProjectileWeaponInfo>.Value;
    /// <summary>
    /// Switches between 0 and 1 with each shot when the weapon has an alternative fire animation.
    /// </summary>
    int m_CurrentFireAnimIndex;
    /// <summary>
    /// Rounds the running reload still has to load.
    /// </summary>
    int m_AmmoToAdd;
    bool m_ReloadLoopStarted;
    float m_ReloadLoopEndTime;
    float m_ReloadStartTime;
    bool m_EndReload;
    protected ItemProperty? m_AmmoTypeProperty;
    protected ItemProperty? m_AmmoProperty;
    Wait m_BurstWait = Wait.Seconds(0f);
    /// <summary>
    /// The inventory listened to, kept so that OnDisable leaves the same one that OnEnable joined.
    /// </summary>
    Inventory? m_ListenedInventory;

    public int MagazineSize => m_PW.Shooting.MagazineSize;

    public bool AmmoEnabled => m_PW.Shooting.EnableAmmo;

    /// <summary>
    /// Reads 0 when the item has no ammo property, so such a weapon counts as empty.
    /// </summary>
    int Magazine => m_AmmoProperty?.Integer ?? 0;

    int AmmoTypeId => m_AmmoTypeProperty?.ItemId ?? 0;

    int Reserve => Player?.Inventory?.GetItemCount(AmmoTypeId) ?? 0;

    public override void Initialize(EquipmentHandler eHandler)
    {
        base.Initialize(eHandler);
        m_PW = InfoAs<ProjectileWeaponInfo>();
        var s = m_PW.Shooting;
        // Spreads the burst over its rounds: 0.3 seconds for 3 rounds waits 0.1 after each. The
        // Math.Max avoids a division by zero for a length of 0.
        m_BurstWait = Wait.Seconds(s.BurstDuration / Math.Max(s.BurstLength, 1));
        UpdateFireModeSettings(SelectedFireMode);
    }

    /// <summary>
    /// Sets the base time between uses for the mode: a burst of 0.3 with a pause of 0.2 gives 0.5,
    /// and 600 rounds per minute give 60 / 600 = 0.1. A mode outside these cases keeps the earlier
    /// time.
    /// </summary>
    public virtual void UpdateFireModeSettings(int selectedMode)
    {
        var s = m_PW.Shooting;
        switch ((FireMode)selectedMode)
        {
            case FireMode.Safety:
            case FireMode.SemiAuto:
                m_UseThreshold = s.FireDuration;
                break;
            case FireMode.Burst:
                m_UseThreshold = s.BurstDuration + s.BurstPause;
                break;
            case FireMode.FullAuto:
                m_UseThreshold = 60f / s.RoundsPerMinute;
                break;
        }
    }

    /// <summary>
    /// Changes the fire rate as the trigger is held, by reading a curve at the share of the
    /// magazine used. With 15 uses and a magazine of 30 the curve is read at 0.5; a value of 2
    /// there halves the time.
    /// </summary>
    public override float GetTimeBetweenUses()
    {
        var n = EHandler?.ContinuouslyUsedTimes ?? 0;
        var fraction = MagazineSize > 0 ? n / (float)MagazineSize : 0f;
        var f = m_PW.Shooting.FireRateOverTime.Evaluate(fraction);
        var factor = 1f / f;
        // A curve value of 0 makes the factor infinite, which the clamp turns into 10. NaN would
        // pass through the clamp, so it is replaced by 10 first.
        return m_UseThreshold * (float.IsNaN(factor) ? 10f : Math.Clamp(factor, 0.1f, 10f));
    }

    /// <summary>
    /// Returns true when a shot or burst was started. A dry fire returns false, so the controller
    /// takes no stamina for it.
    /// </summary>
    public override bool TryUseOnce(Ray[] itemUseRays, int useType)
    {
        var now = Time.Time;
        if (!(now > m_NextTimeCanUse))
            return false;
        var mode = (FireMode)SelectedFireMode;
        if ((Magazine > 0 || !AmmoEnabled) && mode != FireMode.Safety)
        {
            if (mode == FireMode.Burst)
                StartSequence(C_DoBurst(itemUseRays));
            else
                Shoot(itemUseRays);
            // Timed from the pull, so a burst's rounds fall inside this time when the threshold
            // covers them.
            m_NextTimeCanUse = now + GetTimeBetweenUses();
            m_GeneralEvents.OnUse?.Invoke();
            return true;
        }
        // An empty weapon that is being reloaded stays silent.
        if (Player?.Reload.Active == true)
            return false;
        EHandler?.PlaySound(
            m_PW.Shooting.DryShootAudio,
            1f,
            ItemSelection.Method.RandomExcludeLast
        );
        if (m_PW.Shooting.HasDryFireAnim)
        {
            // Shoot uses the indexes 0 to 3, so 4 is left for the dry fire animation.
            EHandler?.Animator_SetFloat(m_FireIndexAnim, 4f);
            EHandler?.Animator_SetTrigger(m_FireAnim);
        }
        DryFire.Send();
        // A short gap of its own, as no shot was fired to set the usual one.
        m_NextTimeCanUse = now + 0.1f;
        return false;
    }

    public override bool TryUseContinuously(Ray[] itemUseRays, int useType)
    {
        // Checked before TryUseOnce, so holding the trigger on an empty magazine doesn't repeat
        // the dry fire sound.
        if ((Magazine == 0 && AmmoEnabled) || (FireMode)SelectedFireMode != FireMode.FullAuto)
            return false;
        return TryUseOnce(itemUseRays, useType);
    }

    // The first shot goes off inside the trigger pull, when the sequence starts.
    IEnumerator<Wait> C_DoBurst(Ray[] firstRays)
    {
        var length = m_PW.Shooting.BurstLength;
        for (var i = 0; i < length; i++)
        {
            // Checked before each round, so a burst of 3 with 2 rounds left stops after the
            // second.
            if (!CanBeUsed())
                yield break;
            // Later rounds follow the aim as it moves during the burst. Without an anchor to aim
            // from, the first rays are used again.
            var rays =
                i == 0 || EHandler?.ItemUseTransform is not { } anchor
                    ? firstRays
                    : EHandler.GenerateItemUseRays(
                        Player,
                        anchor,
                        GetUseRaysAmount(),
                        GetUseRaySpreadMod()
                    );
            Shoot(rays);
            yield return m_BurstWait;
        }
    }

    /// <summary>
    /// Plays the shot and takes its round; overrides call it and add the projectile or hit. It
    /// doesn't check the magazine, which is up to the callers.
    /// </summary>
    public virtual void Shoot(Ray[] itemUseRays)
    {
        var h = EHandler;
        var s = m_PW.Shooting;
        if (h is not null)
        {
            h.PlaySound(s.ShootAudio, 1f, ItemSelection.Method.RandomExcludeLast);
            h.PlayDelayedSounds(s.HandlingAudio);
            if (Player?.IsGrounded.Val == true && s.CasingDropAudio.Length > 0)
                h.PlayDelayedSounds(s.CasingDropAudio);
            // Gives 0 or 2 from the alternating animation, plus 1 while aiming: the second
            // animation fired while aiming is 3.
            var index =
                (m_CurrentFireAnimIndex == 1 ? 2 : 0) + (Player?.Aim.Active == true ? 1 : 0);
            h.Animator_SetFloat(m_FireIndexAnim, index);
            if (s.HasAlternativeFireAnim)
                m_CurrentFireAnimIndex = m_CurrentFireAnimIndex == 0 ? 1 : 0;
            h.Animator_SetTrigger(m_FireAnim);
        }
        CameraMotion?.PlayDelayedCameraForces(s.HandlingCamForces);
        if (AmmoEnabled && m_AmmoProperty is { } ammo)
            ammo.Integer = ammo.Integer - 1;
    }

    /// <summary>
    /// Both properties are read before the count is corrected, because AmmoTypeId needs the type
    /// property to return surplus rounds.
    /// </summary>
    public override void Equip(Item? item)
    {
        base.Equip(item);
        var names = EHandler?.ItemProperties ?? new ItemPropertiesDictionary();
        m_AmmoProperty = item?.GetProperty(names.AmmoProperty);
        m_AmmoTypeProperty = item?.GetProperty(names.AmmoTypeProperty);
        if (AmmoEnabled)
        {
            if (m_AmmoProperty is { } ammo)
            {
                // Worked out before the clamp, which would hide the surplus: 40 rounds in a
                // magazine of 30 send 10 to storage and leave 30. A negative count becomes 0.
                var extra = ammo.Integer - MagazineSize;
                if (extra > 0)
                    Player?.Inventory?.AddItem(AmmoTypeId, extra, ItemContainerFlags.Storage);
                ammo.Integer = Math.Clamp(ammo.Integer, 0, MagazineSize);
            }
            else
                App.Log.Error(
                    "Equipment item with name '"
                        + SceneObject.Name
                        + "' has ammo enabled but no ammo property found on the item."
                );
            RefreshAmmoInfo();
        }
        EHandler?.Animator_SetFloat(m_FireSpeedAnim, m_PW.Shooting.FireAnimationSpeed);
        EHandler?.Animator_SetFloat(
            m_EmptyReloadSpeedAnim,
            m_PW.Reloading.EmptyReloadAnimationSpeed
        );
        EHandler?.Animator_SetFloat(m_ReloadSpeedAnim, m_PW.Reloading.ReloadAnimationSpeed);
    }

    protected override void OnEnable()
    {
        m_ListenedInventory = Player?.Inventory;
        m_ListenedInventory?.ContainerChanged.AddListener(OnInventoryChanged);
    }

    protected override void OnDisable()
    {
        m_ListenedInventory?.ContainerChanged.RemoveListener(OnInventoryChanged);
        m_ListenedInventory = null;
    }

    /// <summary>
    /// The reserve is counted from the inventory, so a change there can make the published counts
    /// out of date.
    /// </summary>
    void OnInventoryChanged()
    {
        if (AmmoEnabled)
            RefreshAmmoInfo();
    }

    void RefreshAmmoInfo() => CurrentAmmoInfo.Set(new AmmoInfo(Magazine, Reserve));

    /// <summary>
    /// The controller also reads this to decide whether a pull should start a reload.
    /// </summary>
    public override bool CanBeUsed() => Magazine > 0 || !AmmoEnabled;

    /// <summary>
    /// Plays the tail of the shooting sound when a use ends, including when the controller cuts it
    /// off to change items.
    /// </summary>
    public override void OnUseEnd()
    {
        if (m_PW.Shooting.ShootTailAudio is { } tail)
            EHandler?.PlayPersistentAudio(tail, 1f, ItemSelection.Method.RandomExcludeLast);
    }

    public override void OnAimStart()
    {
        base.OnAimStart();
        EHandler?.PlaySound(m_PW.Aiming.AimSounds, 1f, ItemSelection.Method.RandomExcludeLast);
    }
}
