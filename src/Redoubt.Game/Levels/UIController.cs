using System.Globalization;
using Redoubt.Engine;
using Tessark;

/// <summary>
/// The on-screen buttons of a level: fire, aim, crouch, reload and heal for the player on foot,
/// and the station buttons that the kill count unlocks. The mouse's fire and aim buttons reach
/// the same operations while the pointer is captured.
/// </summary>
public sealed class UIController : PlayerComponent
{
    /// <summary>Seconds before the aim or crouch button can be pressed again.</summary>
    public const float ButtonCooldown = 2f;

    /// <summary>The gauge of each station button empties by this much a kill.</summary>
    public const float MinigunFillPerKill = 0.05f;
    public const float TurretFillPerKill = 0.033f;

    /// <summary>Syringes the tutorial hands out.</summary>
    public const int TutorialSyringes = 10;

    public PlayerInput_PC? playerInput;
    public TurretController? turretController;
    public MinigunController? minigunController;
    public WeaponsAndConsumables? fpsPlayerWAC;
    public SceneObject? crosshair;
    public SceneObject? airstrikeUIButton;

    /// <summary>The air-strike object; enabling it starts the strike.</summary>
    public SceneObject? airStrike;
    public SceneObject? minigunButton;
    public SceneObject? minigunButtonGlow;
    public SceneObject? turretButton;
    public SceneObject? turretButtonGlow;
    public SceneObject? syringeUIGameObject;
    public SceneObject? tutorialPanel;
    public Image? minigunButtonEnabler;
    public Image? turretButtonEnabler;
    public Text? syringesAmount;
    public Button? aimUIGO;
    public Button? crouchUIGO;

    /// <summary>The on-foot health bar; its fill is the health fraction.</summary>
    public Image? playerHealthBar;

    public PlayerDamage? playerDamage;
    public Button? minigunButtonComponent;
    public Button? turretButtonComponent;

    /// <summary>The fire button is held on foot.</summary>
    public bool firing;

    /// <summary>Aiming on foot.</summary>
    public bool toggleZoom;

    /// <summary>
    /// Syringes left for the stations' heals. It is the loadout's own count whenever there is a
    /// loadout, so that a syringe spent at a station or on foot is gone from both.
    /// </summary>
    public int playerAvailableSyringes
    {
        get => fpsPlayerWAC?.playerAvailableSyringes ?? m_Syringes;
        set
        {
            m_Syringes = value;
            if (fpsPlayerWAC is not null)
                fpsPlayerWAC.playerAvailableSyringes = value;
        }
    }

    int m_Syringes;

    /// <summary>The station cameras, found below the two station controllers.</summary>
    public Camera? turretCam;
    public Camera? minigunCam;

    /// <summary>Station camera fields of view, in degrees, and the seconds of the zoom.</summary>
    public float defaultCamFOV = 60f;
    public float zoomCamFOV = 40f;
    public float duration = 0.5f;

    /// <summary>Health a syringe gives a station.</summary>
    public float healAmount = 40f;

    GameManager? m_Subscribed;
    Player? m_CrouchWatched;

    Player? CurrentPlayer => Player ?? playerInput?.Player ?? GameManager.Instance?.CurrentPlayer;

    bool OnFoot => GameManager.Instance?.activePlayer is null or GameManager.ActivePlayer.fpsPlayer;

    bool Crouched => playerDamage?.isCrouched ?? CurrentPlayer?.Crouch.Active ?? false;

    protected override void OnCreate()
    {
        if (GameManager.Instance is { } gm)
            gm.OnResetCamZoom += OnResetCamZoom;
    }

    void OnResetCamZoom(object? sender, EventArgs e)
    {
        toggleZoom = false;
        foreach (var cam in new[] { turretCam, minigunCam })
            if (cam is not null)
            {
                App.Tweens.KillTarget(cam);
                cam.FieldOfView = defaultCamFOV;
            }
    }

    GameManager.ActivePlayer Mode =>
        GameManager.Instance?.activePlayer ?? GameManager.ActivePlayer.fpsPlayer;

    protected override void OnEnable()
    {
        var gm = GameManager.Instance;
        if (gm is not null)
        {
            playerDamage ??= gm.SceneObject.GetComponent<PlayerDamage>();
            if (m_Subscribed != gm)
            {
                gm.OnSwitchPlayerMode += OnSwitchPlayerMode;
                m_Subscribed = gm;
            }
        }
        turretCam ??=
            turretController?.turretCam
            ?? turretController?.SceneObject.GetComponentInChildren<Camera>(true);
        minigunCam ??=
            minigunController?.minigunCam
            ?? minigunController?.SceneObject.GetComponentInChildren<Camera>(true);
        minigunButtonComponent ??= minigunButton?.GetComponentInChildren<Button>(true);
        turretButtonComponent ??= turretButton?.GetComponentInChildren<Button>(true);
        crosshair?.SetActive(true);
        WatchCrouch();

        var tutorial = CustomPlayerProfile.IsNewUser(App.Profile);
        if (tutorial)
            playerAvailableSyringes = TutorialSyringes;
        else
        {
            playerAvailableSyringes = App.Profile.GetInt(CustomPlayerProfile.number_Of_Syringes);
            ShowSyringes();
        }
        syringeUIGameObject?.SetActive(playerAvailableSyringes > 0);
        if (tutorial || gm is null || gm.levelInfo.Length == 0)
            return;

        SetUpLevelButtons(
            gm.levelInfo[
                Math.Min(CustomPlayerProfile.SelectedLevel(App.Profile), gm.levelInfo.Length - 1)
            ]
        );
    }

    // The level's station buttons start locked behind their gauges; its air strike shows only
    // when one has been bought.
    void SetUpLevelButtons(LevelsInfoMenu info)
    {
        LockStationButton(
            info.enableMinigun,
            minigunButton,
            minigunButtonComponent,
            minigunButtonEnabler,
            minigunButtonGlow
        );
        LockStationButton(
            info.enableTurret,
            turretButton,
            turretButtonComponent,
            turretButtonEnabler,
            turretButtonGlow
        );
        if (!info.enableAirstrike)
            airstrikeUIButton?.SetActive(false);
        else if (App.Profile.GetInt(CustomPlayerProfile.airstrike_available) > 0)
        {
            App.Log.Info("Works");
            airstrikeUIButton?.SetActive(true);
        }
        else
        {
            App.Log.Info("Sad");
            airstrikeUIButton?.SetActive(false);
        }
    }

    static void LockStationButton(
        bool enabled,
        SceneObject? button,
        Button? component,
        Image? enabler,
        SceneObject? glow
    )
    {
        button?.SetActive(enabled);
        if (!enabled)
            return;
        if (component is not null)
            component.Interactable = false;
        if (enabler is not null)
        {
            enabler.SceneObject.SetActive(true);
            enabler.FillAmount = 1f;
        }
        glow?.SetActive(false);
    }

    // Cover follows the player's real crouch, whoever started or ended it: a refused toggle, a
    // jump that stands the player up or the crouch key.
    void WatchCrouch()
    {
        if (m_CrouchWatched is not null || CurrentPlayer is not { } p)
            return;
        m_CrouchWatched = p;
        p.Crouch.AddStartListener(OnCrouchChanged);
        p.Crouch.AddStopListener(OnCrouchChanged);
        OnCrouchChanged();
    }

    void OnCrouchChanged()
    {
        if (playerDamage is not null && m_CrouchWatched is { } p)
            playerDamage.isCrouched = p.Crouch.Active;
    }

    protected override void OnDestroy()
    {
        if (m_CrouchWatched is { } p)
        {
            p.Crouch.RemoveStartListener(OnCrouchChanged);
            p.Crouch.RemoveStopListener(OnCrouchChanged);
        }
        if (m_Subscribed is { IsDestroyed: false } gm)
        {
            gm.OnSwitchPlayerMode -= OnSwitchPlayerMode;
            gm.OnResetCamZoom -= OnResetCamZoom;
        }
    }

    void OnSwitchPlayerMode(object? sender, EventArgs e) => crosshair?.SetActive(true);

    protected override void OnFrame()
    {
        WatchCrouch();
        var input = App.Input;
        // The pointer is captured only in play, so a click on a panel never reaches the gun.
        if (input.CursorLocked)
        {
            if (input.GetButtonDown("Fire"))
                FiringButton(true);
            if (input.GetButtonDown("AlternateUse") && (aimUIGO?.IsInteractable ?? true))
                ScopeToggle();
        }
        if (input.GetButtonUp("Fire"))
            FiringButton(false);
        if (firing && OnFoot)
            playerInput?.Fire();
    }

    /// <summary>Press and release of the fire button; a press while crouched does not fire.</summary>
    public void FiringButton(bool value)
    {
        if (Mode == GameManager.ActivePlayer.turretPlayer && turretController is not null)
        {
            turretController.fire = value;
            return;
        }
        if (Mode == GameManager.ActivePlayer.minigunPlayer && minigunController is not null)
        {
            if (!minigunController.isDead)
                minigunController.fire = value;
            return;
        }
        if (!value)
            firing = false;
        else if (!Crouched)
            firing = true;
    }

    /// <summary>Aims or stops aiming on foot.</summary>
    public void ScopeToggle()
    {
        if (aimUIGO is not null)
        {
            aimUIGO.Interactable = false;
            StartSequence(C_Reenable(aimUIGO));
        }
        if (StationCamera() is { } cam)
        {
            App.Tweens.KillTarget(cam);
            App.Tweens.FieldOfView(cam, toggleZoom ? defaultCamFOV : zoomCamFOV, duration);
            toggleZoom = !toggleZoom;
            return;
        }
        if (!OnFoot)
            return;
        toggleZoom = !toggleZoom;
        SetCrosshairAndSyringeUI();
        playerInput?.ToggleAimButtonPressed();
    }

    /// <summary>Crouches or stands up; cover follows whatever the movement allowed.</summary>
    public void CrouchToggle()
    {
        if (crouchUIGO is not null)
        {
            crouchUIGO.Interactable = false;
            StartSequence(C_Reenable(crouchUIGO));
        }
        playerInput?.ToggleCrouch();
    }

    static IEnumerator<Wait> C_Reenable(Button button)
    {
        yield return Wait.Seconds(ButtonCooldown);
        button.Interactable = true;
    }

    public void ReloadWeapon() => playerInput?.Reload();

    Camera? StationCamera() =>
        Mode switch
        {
            GameManager.ActivePlayer.turretPlayer => turretCam,
            GameManager.ActivePlayer.minigunPlayer => minigunCam,
            _ => null,
        };

    /// <summary>On a station, a syringe mends it; on foot, a syringe when the player is hurt and not aiming.</summary>
    public void Heal()
    {
        if (Mode is GameManager.ActivePlayer.turretPlayer or GameManager.ActivePlayer.minigunPlayer)
        {
            HealStation();
            return;
        }
        if (!OnFoot || playerInput is null || playerInput.aimButtonPressed)
            return;
        var health = playerHealthBar is not null
            ? playerHealthBar.FillAmount * 100f
            : CurrentPlayer?.Health.Val ?? 100f;
        if (health < 99f)
            fpsPlayerWAC?.Heal();
    }

    /// <summary>
    /// Spends the air strike: on foot the flare gun calls it, at the minigun or the turret it
    /// starts at once. On foot nothing is spent before the loadout has its holster.
    /// </summary>
    public void AirStrike()
    {
        var mode = GameManager.Instance?.activePlayer ?? GameManager.ActivePlayer.fpsPlayer;
        if (mode == GameManager.ActivePlayer.fpsPlayer && fpsPlayerWAC is not { IsReady: true })
            return;
        App.Profile.SetInt(CustomPlayerProfile.airstrike_available, 0);
        airstrikeUIButton?.SetActive(false);
        switch (mode)
        {
            case GameManager.ActivePlayer.fpsPlayer:
                fpsPlayerWAC!.EquipFlareGun();
                break;
            case GameManager.ActivePlayer.minigunPlayer or GameManager.ActivePlayer.turretPlayer:
                airStrike?.SetActive(true);
                break;
        }
    }

    void HealStation()
    {
        var onTurret = Mode == GameManager.ActivePlayer.turretPlayer;
        float? health = onTurret
            ? turretController?.turretHealth
            : minigunController?.minigunHealth;
        // A destroyed station stays destroyed: the syringe is kept.
        var destroyed = onTurret ? turretController?.isDead : minigunController?.isDead;
        if (health is not { } h || destroyed == true || h >= 99f || playerAvailableSyringes <= 0)
            return;
        h = h < 60f ? h + healAmount : 100f;
        if (onTurret)
            turretController!.turretHealth = h;
        else
            minigunController!.minigunHealth = h;
        syringeUIGameObject?.SetActive(false);
        playerAvailableSyringes--;
        if (!CustomPlayerProfile.IsNewUser(App.Profile))
        {
            ShowSyringes();
            App.Profile.SetInt(CustomPlayerProfile.number_Of_Syringes, playerAvailableSyringes);
        }
        if (playerAvailableSyringes > 0)
            StartSequence(C_ShowSyringeButton());
    }

    IEnumerator<Wait> C_ShowSyringeButton()
    {
        yield return Wait.Seconds(ButtonCooldown);
        syringeUIGameObject?.SetActive(true);
    }

    /// <summary>Opens the station buttons' gauges by the kill total; an emptied gauge unlocks its button.</summary>
    public void UpdateButtonEnabler(int enemiesKilled)
    {
        if (
            Unlock(
                minigunButton,
                minigunButtonComponent,
                minigunButtonEnabler,
                minigunButtonGlow,
                1f - enemiesKilled * MinigunFillPerKill
            )
            && App.Profile.GetInt(CustomPlayerProfile.minigunAndTurret_Tutorial) == 0
        )
        {
            App.Profile.SetInt(CustomPlayerProfile.minigunAndTurret_Tutorial, 1);
            tutorialPanel?.SetActive(true);
        }
        Unlock(
            turretButton,
            turretButtonComponent,
            turretButtonEnabler,
            turretButtonGlow,
            1f - enemiesKilled * TurretFillPerKill
        );
    }

    // True when the gauge is empty and the button unlocked.
    static bool Unlock(
        SceneObject? button,
        Button? component,
        Image? enabler,
        SceneObject? glow,
        float fill
    )
    {
        if (button is not { ActiveInHierarchy: true })
            return false;
        fill = MathX.Clamp01(fill);
        if (enabler is not null)
            enabler.FillAmount = fill;
        if (fill > 0f)
            return false;
        enabler?.SceneObject.SetActive(false);
        if (component is not null)
            component.Interactable = true;
        glow?.SetActive(true);
        return true;
    }

    /// <summary>Aiming hides the crosshair and the syringe button; otherwise both show, the syringe while one is left.</summary>
    public void SetCrosshairAndSyringeUI()
    {
        if (toggleZoom)
        {
            crosshair?.SetActive(false);
            syringeUIGameObject?.SetActive(false);
            return;
        }
        crosshair?.SetActive(true);
        if (fpsPlayerWAC?.playerAvailableSyringes > 0)
            syringeUIGameObject?.SetActive(true);
    }

    void ShowSyringes()
    {
        if (syringesAmount is not null)
            syringesAmount.Value = playerAvailableSyringes.ToString(CultureInfo.InvariantCulture);
    }
}
