/*
 * Runs the gun shop on top of the player profile, which holds the coins, the owned guns, the
 * add-on counts and the selected gun. Step slides the carousel and stores the new index, while the
 * purchase methods check the balance, write the profile and save it. These paths end in
 * UpdateFields, which reads the profile again and redraws the panel, so profile writes must come
 * before that call. A gun's position in the lists is also its index in the profile.
 */
using System.Globalization;
using System.Numerics;
using Redoubt.Engine;

/// <summary>
/// The shop: a carousel of gun models with the shown gun's name, bars and price, the purchase and
/// battle buttons, and the add-ons bought with coins. Every purchase is one write of the profile,
/// so the coins and what they bought are stored together or not at all.
/// </summary>
public sealed class GunSelection : Component
{
    /// <summary>World units between neighbouring gun models in the carousel.</summary>
    public const float Spacing = 20f;

    /// <summary>Seconds of one carousel step.</summary>
    public const float StepSeconds = 0.25f;

    /// <summary>The add-ons by the index the buttons pass: profile key, cap and price.</summary>
    public static readonly (string Key, int Cap, int Price)[] Addons =
    [
        (CustomPlayerProfile.number_Of_Frags, ProfileRepair.MaxFrags, 1000),
        (CustomPlayerProfile.number_Of_Syringes, ProfileRepair.MaxSyringes, 1000),
        (CustomPlayerProfile.airstrike_available, ProfileRepair.MaxAirStrikes, 2000),
    ];

    public SoundManager? soundManager;
    public List<SceneObject> guns = [];
    public List<GunsInfo> gunsInfo = [];
    public SceneObject? gunsContainer;
    public Text? gunName;
    public Image? damage;
    public Image? accuracy;
    public Image? reload;
    public Image? range;
    public Image? stability;
    public Text? price;
    public SceneObject? battleButton;
    public SceneObject? lockedButton;
    public Text? numberOFFrags;
    public Text? numberOFSyringes;
    public Text? numberOFAirstrikes;
    public SceneObject? airStrikeUI;
    public SceneObject? insufficientBal_UIPopup;
    public SceneObject? purchased_UIPopup;

    public int currentGunIndex;
    /// <summary>
    /// False while a carousel step is sliding; Step ignores clicks until it is true again.
    /// </summary>
    public bool doMove = true;
    public Vector3 defaultRotation = new(0f, -90f, 0f);

    static ProfileStore Profile => App.Profile;

    /// <summary>
    /// Selects the shown gun in the profile, owned or not, and shows the air-strike add-on once
    /// unlocked_Levels is 6 or more.
    /// </summary>
    protected override void OnEnable()
    {
        Profile.SetInt(CustomPlayerProfile.current_Gun_Index, currentGunIndex);
        airStrikeUI?.SetActive(Profile.GetInt(CustomPlayerProfile.unlocked_Levels) > 5);
        UpdateFields();
    }

    /// <summary>
    /// Models and infos are paired by index, so only indices present in both lists are usable: 6
    /// models with 5 infos give 5.
    /// </summary>
    int Count => Math.Min(guns.Count, gunsInfo.Count);

    public void UpdateFields()
    {
        if (Count == 0)
            return;
        // Count is at least 1 here, so the clamp has a valid range and an index set outside it
        // still shows a gun.
        var i = Math.Clamp(currentGunIndex, 0, Count - 1);
        var info = gunsInfo[i];
        if (gunName is not null)
            gunName.Value = info.gunName;
        SetFill(damage, info.damage);
        SetFill(accuracy, info.accuracy);
        SetFill(reload, info.reload);
        SetFill(range, info.range);
        SetFill(stability, info.stability);
        if (price is not null)
            price.Value = "$" + Number(info.price);
        ShowCount(numberOFFrags, Addons[0]);
        ShowCount(numberOFSyringes, Addons[1]);
        ShowCount(numberOFAirstrikes, Addons[2]);
        MenuManager.Instance?.UpdateCashFields();
        // Ownership is the value 1 under the gun's own key. This runs after the price is written,
        // because an owned gun replaces that text with PURCHASED.
        var owned = Profile.GetInt(CustomPlayerProfile.PurchasedGun(i)) == 1;
        if (owned && price is not null)
            price.Value = "PURCHASED";
        lockedButton?.SetActive(!owned);
        battleButton?.SetActive(owned);
    }

    static void SetFill(Image? bar, float value)
    {
        if (bar is not null)
            bar.FillAmount = value;
    }

    static void ShowCount(Text? text, (string Key, int Cap, int Price) addon)
    {
        if (text is not null)
            text.Value = Number(Profile.GetInt(addon.Key)) + " / " + Number(addon.Cap);
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public void OnRightClick() => Step(+1);

    public void OnLeftClick() => Step(-1);

    /// <summary>
    /// Moves one gun left (-1) or right (+1). The carousel does not wrap: a click past either end
    /// changes nothing.
    /// </summary>
    void Step(int direction)
    {
        var next = currentGunIndex + direction;
        if (!doMove || next < 0 || next >= Count)
            return;
        doMove = false;
        currentGunIndex = next;
        var model = guns[next].Transform;
        // The incoming model turns to defaultRotation, whatever way it was facing. Real time keeps
        // both tweens independent of the game's time scale.
        App.Tweens.Rotate(model, defaultRotation, StepSeconds).SetRealTime();
        if (gunsContainer is { } container)
        {
            // The container moves against the step: going right from x = 0 ends at x = -20. The
            // target builds on the current position, so a step begun in mid-slide would leave the
            // models off their spacing; doMove prevents that.
            var to = container.Transform.Position - new Vector3(Spacing * direction, 0f, 0f);
            App.Tweens.Move(container.Transform, to, StepSeconds)
                .SetRealTime()
                .OnCompleted(() => doMove = true);
        }
        else
            doMove = true;
        // Stored at once, without waiting for the slide to finish.
        Profile.SetInt(CustomPlayerProfile.current_Gun_Index, currentGunIndex);
        UpdateFields();
    }

    /// <summary>Buys the shown gun, or says that the coins do not suffice.</summary>
    public void PurchaseGun()
    {
        if (Count == 0)
            return;
        var i = Math.Clamp(currentGunIndex, 0, Count - 1);
        var cost = gunsInfo[i].price;
        var balance = Profile.GetInt(CustomPlayerProfile.balance);
        // A balance equal to the price is enough and leaves 0 coins.
        if (balance < cost)
        {
            insufficientBal_UIPopup?.SetActive(true);
            return;
        }
        // The deduction and the ownership mark are both set before the single Save, and
        // UpdateFields follows so that it finds the gun owned and swaps the locked button for the
        // battle button.
        Profile.SetInt(CustomPlayerProfile.balance, balance - cost);
        Profile.SetInt(CustomPlayerProfile.PurchasedGun(i), 1);
        Profile.Save();
        App.Log.Info("Purchased : " + gunsInfo[i].Name);
        UpdateFields();
        soundManager?.PlayPurchaseClip();
        purchased_UIPopup?.SetActive(true);
    }

    /// <summary>Buys one add-on: 0 a frag grenade, 1 a syringe, 2 an air strike.</summary>
    public void PurchaseAddon(int index)
    {
        // The accepted range matches the three rows of Addons; change both together.
        if (index is < 0 or > 2)
        {
            App.Log.Warning("Fk'd up the index");
            return;
        }
        var (key, cap, cost) = Addons[index];
        var have = Profile.GetInt(key);
        // The cap is checked before the coins, so a full stock ends here with no popup and no
        // charge.
        if (have >= cap)
            return;
        var balance = Profile.GetInt(CustomPlayerProfile.balance);
        if (balance < cost)
        {
            insufficientBal_UIPopup?.SetActive(true);
            return;
        }
        // An air strike bought with 2500 coins leaves 500 and raises its count by one; both values
        // are set before the one Save.
        Profile.SetInt(CustomPlayerProfile.balance, balance - cost);
        Profile.SetInt(key, have + 1);
        Profile.Save();
        UpdateFields();
        soundManager?.PlayPurchaseClip();
    }
}
