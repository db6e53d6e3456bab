/*
 * Writes a loadout into the player profile, opens level "1" and checks that the holster, the gun
 * in hand and the loadout's counts agree with it. The order matters: the profile is filled before
 * the level opens, and frames then run so that the gun can be drawn. Each case has its own
 * TestApp, which xUnit disposes through Dispose.
 */
using Redoubt.Content.Catalogues;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Tests.Weapons;

/// <summary>A level opened with a stored loadout: the chosen gun drawn from its slot, the grenades and syringes counted.</summary>
[Collection("App")]
public sealed class LoadoutTests : IDisposable
{
    const float Dt = 1f / 60f;
    readonly TestApp m_Host = new(11);
    Application m_App => m_Host.App;

    public void Dispose() => m_Host.Dispose();

    void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            m_App.Frame(Dt);
    }

    [Theory]
    [InlineData(0, ItemCatalogue.Carbine)]
    [InlineData(2, ItemCatalogue.MarksmanRifle)]
    [InlineData(4, ItemCatalogue.LightMachineGun)]
    public void The_level_starts_with_the_stored_gun_in_hand_and_the_stored_counts(
        int gunIndex,
        string gun
    )
    {
        var profile = m_App.Profile;
        profile.SetInt(CustomPlayerProfile.played_Before, 1);
        // The gun is marked as purchased as well as selected, for the carbine in slot 0 too.
        profile.SetInt(CustomPlayerProfile.PurchasedGun(gunIndex), 1);
        profile.SetInt(CustomPlayerProfile.current_Gun_Index, gunIndex);
        profile.SetInt(CustomPlayerProfile.number_Of_Frags, 3);
        profile.SetInt(CustomPlayerProfile.number_Of_Syringes, 2);
        SceneCatalogue.RegisterAll(m_App);
        SceneCatalogue.Open(m_App, "1");
        // One and a half seconds of play, after which the chosen gun has to be in hand and not
        // merely in its slot.
        Frames(90);
        var hub = m_App.FindObjectOfType<Player>()!;
        var loadout = hub.SceneObject.GetComponent<WeaponsAndConsumables>()!;
        var holster = hub.Inventory!.GetContainerWithName(PlayerTemplate.Holster)!;
        // The stored gun index is also the holster slot, so index 2 must hold the marksman rifle.
        Assert.Equal(gun, holster[gunIndex].Item?.Name);
        Assert.Equal(gun, hub.ActiveEquipmentItem.Val?.CorrespondingItemName);
        Assert.Equal(ItemCatalogue.FlareGun, holster[loadout.flareGunIndex].Item?.Name);
        Assert.Equal(PlayerTemplate.FirstFragSlot, loadout.fragStartingIndex);
        // The end index is inclusive: grenades reach up to the last holster slot.
        Assert.Equal(PlayerTemplate.HolsterSlots - 1, loadout.fragEndingIndex);
        Assert.Equal(3, loadout.playerAvailableFrags);
        Assert.Equal(2, loadout.playerAvailableSyringes);
        // The pouch outlasts the stored count; the loadout decides how many are used.
        Assert.True(
            hub.Inventory.GetItemCount(ItemCatalogue.Syringe) >= loadout.playerAvailableSyringes
        );
        Assert.Equal(0, m_App.Log.Errors);
    }
}
