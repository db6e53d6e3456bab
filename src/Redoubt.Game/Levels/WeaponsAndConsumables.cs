using System.Globalization;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;
using Tessark.Items;

/// <summary>
/// The on-foot player's loadout and consumables: the chosen gun in hand at the start of a level,
/// the frag grenades thrown one "Holster" slot at a time, the syringes for on-foot heals and the
/// flare gun that calls the air strike, with their buttons. A grenade or a syringe counts as spent
/// only once it has really been thrown or has really healed.
/// </summary>
public sealed class WeaponsAndConsumables : Component
{
    /// <summary>Seconds from enabling to the gun being asked for.</summary>
    public const float EquipDelay = 0.5f;

    /// <summary>Seconds before the syringe button is back after a heal.</summary>
    public const float SyringeCooldown = 2f;

    /// <summary>Seconds from the grenade button to the throw, to the gun being asked for again, and to the button's return.</summary>
    public const float FragThrowDelay = 0.7f;
    public const float FragRearmDelay = 1f;
    public const float FragButtonDelay = 2f;

    /// <summary>Seconds the notice that no grenade is left stays up.</summary>
    public const float OutOfFragsNoticeSeconds = 2f;

    /// <summary>Seconds from the air-strike button to the flare shot, and from the shot to the gun being asked for again.</summary>
    public const float FlareShotDelay = 1.5f;
    public const float FlareRearmDelay = 2.5f;

    /// <summary>The tutorial's gun slot and stock.</summary>
    public const int TutorialGunSlot = 3;
    public const int TutorialFrags = 90;
    public const int TutorialSyringes = 10;

    public const string HolsterName = "Holster";
    public const string FragGrenadeName = "Frag Grenade";

    public Player? player;
    public PlayerInput_PC? playerInput;
    public ItemContainer? weaponitemContainer;
    public SceneObject? fragUIGameObject;
    public SceneObject? outOfFragsUI;
    public SceneObject? syringeUIGameObject;
    public Text? syringesAmount;

    /// <summary>The grenade count beside the grenade button, when the display has one.</summary>
    public Text? fragsAmount;

    /// <summary>Enabling it starts the air strike.</summary>
    public SceneObject? airStrike;

    /// <summary>The on-foot player's cameras, off while the air strike's camera sequence plays.</summary>
    public Camera? playerCam1;
    public Camera? playerCam2;
    public UIController? uiController;

    /// <summary>First and last "Holster" slot holding a frag grenade.</summary>
    public int fragStartingIndex;
    public int fragEndingIndex;

    /// <summary>Slot of the next grenade; 0 until the first throw.</summary>
    public int currentFragIndex;
    public int playerAvailableFrags;
    public int playerAvailableSyringes;

    /// <summary>"Holster" slot of the player's gun, which is the shop's gun index.</summary>
    public int playerWeaponIndex;
    public int flareGunIndex = 5;

    GameManager? m_Subscribed;
    bool m_CamEventsJoined;
    HealsManager? m_Heals;

    // The grenade in the throw: spent once it has left its slot.
    ItemSlot? m_ThrowSlot;
    Item? m_ThrowItem;

    // The strike paid for and waiting for its flare.
    bool m_StrikePending;

    static bool Tutorial => CustomPlayerProfile.IsNewUser(App.Profile);

    /// <summary>Whether the "Holster" is known; until then the grenade and air-strike buttons do nothing.</summary>
    public bool IsReady => weaponitemContainer is not null && player is not null;

    protected override void OnEnable()
    {
        JoinCamEvents();
        fragStartingIndex = fragEndingIndex = currentFragIndex = 0;
        if (Tutorial)
        {
            playerWeaponIndex = TutorialGunSlot;
            playerAvailableFrags = TutorialFrags;
            playerAvailableSyringes = TutorialSyringes;
        }
        else
        {
            var profile = App.Profile;
            playerAvailableFrags = profile.GetInt(CustomPlayerProfile.number_Of_Frags);
            playerWeaponIndex = profile.GetInt(CustomPlayerProfile.current_Gun_Index);
            playerAvailableSyringes = profile.GetInt(CustomPlayerProfile.number_Of_Syringes);
            ShowSyringes();
            ShowFrags();
        }
        if (GameManager.Instance is { } gm && m_Subscribed != gm)
        {
            gm.OnSwitchPlayerMode += OnSwitchPlayerMode;
            m_Subscribed = gm;
        }
        EnableOrDisable();
        StartSequence(OnEnableRun());
    }

    protected override void OnDisable()
    {
        LeaveCamEvents();
        // Leaving on foot ends the flare's wait, not the strike that was paid for; a scene that
        // is going away starts nothing.
        if (m_StrikePending && !SceneObject.IsDestroyed)
            StartStrike();
    }

    protected override void OnDestroy()
    {
        LeaveCamEvents();
        ForgetThrow();
        if (m_Heals is not null)
            m_Heals.HealSpent.RemoveListener(OnHealSpent);
        if (m_Subscribed is { IsDestroyed: false } gm)
            gm.OnSwitchPlayerMode -= OnSwitchPlayerMode;
    }

    void JoinCamEvents()
    {
        if (m_CamEventsJoined)
            return;
        App.Guard(
            () =>
            {
                AirStrikeCamEffect.OnAirStrikeCamEffectActive += OnCamEffectActive;
                AirStrikeCamEffect.OnAirStrikeCamEffectInactive += OnCamEffectInactive;
            },
            "air-strike camera events"
        );
        m_CamEventsJoined = true;
    }

    void LeaveCamEvents()
    {
        if (!m_CamEventsJoined)
            return;
        App.Guard(
            () =>
            {
                AirStrikeCamEffect.OnAirStrikeCamEffectActive -= OnCamEffectActive;
                AirStrikeCamEffect.OnAirStrikeCamEffectInactive -= OnCamEffectInactive;
            },
            "air-strike camera events"
        );
        m_CamEventsJoined = false;
    }

    void OnCamEffectActive(object? sender, EventArgs e) => SetCams(false);

    void OnCamEffectInactive(object? sender, EventArgs e) => SetCams(true);

    void SetCams(bool on)
    {
        if (playerCam1 is not null)
            playerCam1.Enabled = on;
        if (playerCam2 is not null)
            playerCam2.Enabled = on;
    }

    void OnSwitchPlayerMode(object? sender, EventArgs e) => EnableOrDisable();

    /// <summary>Shows the consumable buttons on foot while stock is left; hides the grenade's at a station.</summary>
    public void EnableOrDisable()
    {
        if (GameManager.Instance?.activePlayer is not (null or GameManager.ActivePlayer.fpsPlayer))
        {
            fragUIGameObject?.SetActive(false);
            return;
        }
        if (Tutorial)
            return;
        fragUIGameObject?.SetActive(playerAvailableFrags > 0);
        syringeUIGameObject?.SetActive(playerAvailableSyringes > 0);
    }

    IEnumerator<Wait> OnEnableRun()
    {
        playerInput = SceneObject.GetComponent<PlayerInput_PC>() ?? playerInput;
        player = SceneObject.GetComponent<Player>() ?? player;
        ListenToHeals();
        yield return Wait.Seconds(EquipDelay);
        playerInput?.Fire();
        if (player?.Inventory?.GetContainerWithName(HolsterName) is not { } holster)
        {
            App.Log.Error($"The player has no \"{HolsterName}\" container to take a gun from.");
            yield break;
        }
        for (var i = 0; i < holster.Count; i++)
        {
            if (holster[i].Item?.Name != FragGrenadeName)
                continue;
            fragEndingIndex = i;
            if (fragStartingIndex == 0)
                fragStartingIndex = i;
        }
        // A stored index that names no gun draws the first one.
        if (!HoldsGun(holster, playerWeaponIndex))
            playerWeaponIndex = 0;
        weaponitemContainer = holster;
        EquipGun(instantly: false);
    }

    bool HoldsGun(ItemContainer holster, int index) =>
        index >= 0
        && index < holster.Count
        && index != flareGunIndex
        && holster[index].Item is { } item
        && item.Name != FragGrenadeName;

    void ListenToHeals()
    {
        if (m_Heals is not null || SceneObject.GetComponent<HealsManager>() is not { } heals)
            return;
        m_Heals = heals;
        heals.HealSpent.AddListener(OnHealSpent);
    }

    void EquipGun(bool instantly)
    {
        if (weaponitemContainer is { } holster && HoldsGun(holster, playerWeaponIndex))
            player?.EquipItem.Try(holster[playerWeaponIndex].Item!, instantly);
    }

    /// <summary>Throws one grenade; with none left it shows the notice instead.</summary>
    public void EquipFrag()
    {
        if (weaponitemContainer is not { } holster || player is null)
            return;
        var next = currentFragIndex == 0 ? fragStartingIndex : currentFragIndex;
        if (
            currentFragIndex > fragEndingIndex
            || playerAvailableFrags <= 0
            || fragStartingIndex == 0
            || next >= holster.Count
        )
        {
            outOfFragsUI?.SetActive(true);
            fragUIGameObject?.SetActive(false);
            if (outOfFragsUI is not null)
                StartSequence(
                    SetGameObjectAfterDelay(outOfFragsUI, OutOfFragsNoticeSeconds, false)
                );
            return;
        }
        fragUIGameObject?.SetActive(false);
        currentFragIndex = next;
        if (holster[currentFragIndex].Item is { } grenade)
            player.EquipItem.Try(grenade, true);
        StartSequence(ThrowFrag());
    }

    IEnumerator<Wait> ThrowFrag()
    {
        yield return Wait.Seconds(FragThrowDelay);
        if (player is { } p && weaponitemContainer is { } holster)
        {
            var slot = holster[currentFragIndex];
            var held = p.EquippedItem.Val;
            playerInput?.Fire();
            // Only a throw that really started is followed to its end; a refused one spends nothing.
            if (
                held is not null
                && held == slot.Item
                && p.ActiveEquipmentItem.Val is ThrowingWeapon { IsThrown: true }
            )
                FollowThrow(slot, held);
        }
        yield return Wait.Seconds(FragRearmDelay);
        EquipGun(instantly: false);
        uiController?.SetCrosshairAndSyringeUI();
        yield return Wait.Seconds(FragButtonDelay);
        fragUIGameObject?.SetActive(true);
    }

    void FollowThrow(ItemSlot slot, Item grenade)
    {
        ForgetThrow();
        m_ThrowSlot = slot;
        m_ThrowItem = grenade;
        slot.Changed.AddListener(OnThrowSlotChanged);
    }

    void ForgetThrow()
    {
        m_ThrowSlot?.Changed.RemoveListener(OnThrowSlotChanged);
        m_ThrowSlot = null;
        m_ThrowItem = null;
    }

    // The grenade has left the hand once its item has left its slot.
    void OnThrowSlotChanged(ItemSlot slot, SlotChangeType change)
    {
        if (slot.Item == m_ThrowItem)
            return;
        ForgetThrow();
        currentFragIndex++;
        playerAvailableFrags = Math.Max(playerAvailableFrags - 1, 0);
        if (!Tutorial)
        {
            App.Profile.SetInt(CustomPlayerProfile.number_Of_Frags, playerAvailableFrags);
            ShowFrags();
        }
    }

    /// <summary>Spends one syringe on an on-foot heal, once the heal has really added health.</summary>
    public void Heal()
    {
        if (playerAvailableSyringes <= 0 || player is not { } p)
            return;
        ListenToHeals();
        var before = p.Healing.Active;
        playerInput?.Heal();
        // A refused heal (running, aiming, at full health) leaves the button as it was.
        if (before || !p.Healing.Active)
            return;
        syringeUIGameObject?.SetActive(false);
        if (syringeUIGameObject is not null)
            StartSequence(ShowSyringeButtonAfterCooldown(syringeUIGameObject));
    }

    IEnumerator<Wait> ShowSyringeButtonAfterCooldown(SceneObject button)
    {
        yield return Wait.Seconds(SyringeCooldown);
        if (playerAvailableSyringes > 0 && !(uiController?.toggleZoom ?? false))
            button.SetActive(true);
    }

    // Every heal that really healed takes one syringe from the one count.
    void OnHealSpent()
    {
        if (playerAvailableSyringes <= 0)
            return;
        playerAvailableSyringes--;
        if (!Tutorial)
        {
            App.Profile.SetInt(CustomPlayerProfile.number_Of_Syringes, playerAvailableSyringes);
            ShowSyringes();
        }
        if (playerAvailableSyringes <= 0)
            syringeUIGameObject?.SetActive(false);
    }

    /// <summary>Draws the flare gun and fires it, which calls the air strike.</summary>
    public void EquipFlareGun()
    {
        if (weaponitemContainer is not { } holster || player is null)
            return;
        if (flareGunIndex >= 0 && flareGunIndex < holster.Count)
            if (holster[flareGunIndex].Item is { } flareGun)
                player.EquipItem.Try(flareGun, false);
        m_StrikePending = true;
        StartSequence(ShootFlare());
    }

    IEnumerator<Wait> ShootFlare()
    {
        yield return Wait.Seconds(FlareShotDelay);
        playerInput?.Fire();
        StartStrike();
        player?.Reload.TryStart();
        yield return Wait.Seconds(FlareRearmDelay);
        EquipGun(instantly: false);
    }

    void StartStrike()
    {
        if (!m_StrikePending)
            return;
        m_StrikePending = false;
        if (airStrike is { IsDestroyed: false })
            airStrike.SetActive(true);
    }

    /// <summary>Sets an object's active state after <paramref name="delay"/> seconds of scaled time.</summary>
    public static IEnumerator<Wait> SetGameObjectAfterDelay(
        SceneObject gameObject,
        float delay,
        bool value
    )
    {
        yield return Wait.Seconds(delay);
        gameObject.SetActive(value);
    }

    void ShowSyringes()
    {
        if (syringesAmount is not null)
            syringesAmount.Value = playerAvailableSyringes.ToString(CultureInfo.InvariantCulture);
    }

    void ShowFrags()
    {
        if (fragsAmount is not null)
            fragsAmount.Value = playerAvailableFrags.ToString(CultureInfo.InvariantCulture);
    }
}
