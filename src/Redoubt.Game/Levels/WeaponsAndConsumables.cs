using System.Globalization;
using Redoubt.Engine;
using Tessark;
using Tessark.Items;

/// <summary>
/// The on-foot player's loadout and consumables: the chosen gun in hand at the start of a level
/// and the syringes for on-foot heals, with their buttons.
/// </summary>
public sealed class WeaponsAndConsumables : Component
{
    /// <summary>Seconds from enabling to the gun being asked for.</summary>
    public const float EquipDelay = 0.5f;

    /// <summary>Seconds before the syringe button is back after a heal.</summary>
    public const float SyringeCooldown = 2f;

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
    public UIController? uiController;

    /// <summary>First and last "Holster" slot holding a frag grenade.</summary>
    public int fragStartingIndex;
    public int fragEndingIndex;
    public int currentFragIndex;
    public int playerAvailableFrags;
    public int playerAvailableSyringes;

    /// <summary>"Holster" slot of the player's gun, which is the shop's gun index.</summary>
    public int playerWeaponIndex;
    public int flareGunIndex = 5;

    GameManager? m_Subscribed;

    static bool Tutorial => CustomPlayerProfile.IsNewUser(App.Profile);

    protected override void OnEnable()
    {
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
        }
        if (GameManager.Instance is { } gm && m_Subscribed != gm)
        {
            gm.OnSwitchPlayerMode += OnSwitchPlayerMode;
            m_Subscribed = gm;
        }
        EnableOrDisable();
        StartSequence(OnEnableRun());
    }

    protected override void OnDestroy()
    {
        if (m_Subscribed is { IsDestroyed: false } gm)
            gm.OnSwitchPlayerMode -= OnSwitchPlayerMode;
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
        yield return Wait.Seconds(EquipDelay);
        playerInput?.Fire();
        if (player?.Inventory?.GetContainerWithName(HolsterName) is not { } holster)
        {
            App.Log.Error($"The player has no \"{HolsterName}\" container to take a gun from.");
            yield break;
        }
        weaponitemContainer = holster;
        for (var i = 0; i < holster.Count; i++)
        {
            if (holster[i].Item?.Name != FragGrenadeName)
                continue;
            fragEndingIndex = i;
            if (fragStartingIndex == 0)
                fragStartingIndex = i;
        }
        if (playerWeaponIndex < 0 || playerWeaponIndex >= holster.Count)
        {
            App.Log.Error($"No \"{HolsterName}\" slot {playerWeaponIndex} holds the chosen gun.");
            yield break;
        }
        if (holster[playerWeaponIndex].Item is { } gun)
            player.EquipItem.Try(gun, false);
    }

    /// <summary>Spends one syringe on an on-foot heal.</summary>
    public void Heal()
    {
        if (playerAvailableSyringes <= 0)
            return;
        syringeUIGameObject?.SetActive(false);
        playerInput?.Heal();
        playerAvailableSyringes--;
        if (!Tutorial)
        {
            App.Profile.SetInt(CustomPlayerProfile.number_Of_Syringes, playerAvailableSyringes);
            ShowSyringes();
        }
        if (playerAvailableSyringes > 0 && syringeUIGameObject is not null)
            StartSequence(SetGameObjectAfterDelay(syringeUIGameObject, SyringeCooldown, true));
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
}
