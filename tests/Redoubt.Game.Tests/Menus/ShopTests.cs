/*
 * Exercises GunSelection, the shop's carousel of guns and its add-ons, against a profile that
 * holds coins, owned guns and add-on counts. Build seeds the profile, assembles a shop of three
 * guns with its texts, popups and buttons, and runs one frame before handing back the objects to
 * inspect. The tests then call the click and purchase methods directly and compare the profile,
 * the texts and the visible objects. Profile values a test needs at the start go in through
 * Build's callback, so that they are in place before the selection enters the scene.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Game.Tests.Menus;

[Collection("App")]
public sealed class ShopTests
{
    /// <summary>
    /// Keeps the scene objects whose visibility or position the tests assert, next to the selection
    /// that drives them.
    /// </summary>
    sealed record Shop(
        GunSelection Selection,
        SceneObject Poor,
        SceneObject Bought,
        SceneObject Container,
        SceneObject Strike
    );

    /// <summary>
    /// Gun i costs i * 4000, has damage 0.1 * (i + 1) and stands at x = 20 * i; the tests' expected
    /// prices, fills and slide distances follow from these three formulas, so change them together.
    /// </summary>
    static Shop Build(TestApp t, Action<ProfileStore>? profile = null)
    {
        var p = t.App.Profile;
        p.SetInt("new_user", 1);
        p.SetInt("unlocked_levels", 1);
        p.SetInt("purchased_gun_0", 1);
        // Runs after the defaults above, so a test can overwrite them, as the air strike test does
        // with unlocked_levels.
        profile?.Invoke(p);
        var container = new SceneObject("Guns");
        var guns = new List<SceneObject>();
        var info = new List<GunsInfo>();
        for (var i = 0; i < 3; i++)
        {
            var g = new SceneObject($"Gun {i}");
            g.Transform.LocalPosition = new Vector3(20f * i, 0f, 0f);
            container.Add(g);
            guns.Add(g);
            info.Add(
                new GunsInfo
                {
                    Name = $"gun{i}",
                    gunName = $"Gun {i}",
                    price = i * 4000,
                    damage = 0.1f * (i + 1),
                }
            );
        }
        var poor = new SceneObject("Poor");
        var bought = new SceneObject("Bought");
        var strike = new SceneObject("Strike");
        var buy = new SceneObject("Buy");
        var battle = new SceneObject("Battle");
        var selection = new GunSelection
        {
            guns = guns,
            gunsInfo = info,
            gunsContainer = container,
            gunName = new Text(),
            price = new Text(),
            damage = new Image(),
            numberOFFrags = new Text(),
            numberOFSyringes = new Text(),
            numberOFAirstrikes = new Text(),
            insufficientBal_UIPopup = poor,
            purchased_UIPopup = bought,
            airStrikeUI = strike,
            lockedButton = buy,
            battleButton = battle,
        };
        var texts = new SceneObject("Texts").With(selection.gunName, selection.damage);
        texts.Add(new SceneObject("Price").With(selection.price));
        texts.Add(new SceneObject("Frags").With(selection.numberOFFrags));
        texts.Add(new SceneObject("Syringes").With(selection.numberOFSyringes));
        texts.Add(new SceneObject("Strikes").With(selection.numberOFAirstrikes));
        // Both popups start hidden, so finding one active later proves that a purchase call opened
        // it.
        foreach (var o in new[] { poor, bought })
            o.SetActive(false);
        var root = new SceneObject("Shop").With(selection);
        foreach (var o in new[] { container, texts, poor, bought, strike, buy, battle })
            root.Add(o);
        t.App.Scenes.Active.Add(root);
        t.Frames(1);
        return new Shop(selection, poor, bought, container, strike);
    }

    [Fact]
    public void A_fresh_profile_shows_the_first_gun_owned_and_the_others_with_their_price_and_the_buy_button()
    {
        using var t = new TestApp();
        var s = Build(t);
        Assert.Equal("PURCHASED", s.Selection.price!.Value);
        Assert.True(s.Selection.battleButton!.ActiveSelf);
        Assert.False(s.Selection.lockedButton!.ActiveSelf);
        Assert.Equal("0 / 3", s.Selection.numberOFFrags!.Value);
        Assert.Equal("0 / 1", s.Selection.numberOFAirstrikes!.Value);
        // Stepping to a gun that is not owned swaps the battle button for the buy button, yet
        // current_gun_index is still stored as 1.
        s.Selection.OnRightClick();
        Assert.Equal("$4000", s.Selection.price.Value);
        Assert.Equal("Gun 1", s.Selection.gunName!.Value);
        Assert.Equal(0.2f, s.Selection.damage!.FillAmount, 3);
        Assert.False(s.Selection.battleButton.ActiveSelf);
        Assert.True(s.Selection.lockedButton.ActiveSelf);
        Assert.Equal(1, t.App.Profile.GetInt("current_gun_index"));
    }

    /// <summary>
    /// The two rows sit on either side of the price: 999 coins are left untouched and open the
    /// notice, while exactly 1000 is enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(999, 999, 0, true)]
    [InlineData(1000, 0, 1, false)]
    public void A_frag_grenade_costs_a_thousand_coins_and_too_few_coins_bring_the_notice(
        int coins,
        int left,
        int frags,
        bool notice
    )
    {
        using var t = new TestApp();
        var s = Build(t, p => p.SetInt("current_balance", coins));
        s.Selection.PurchaseAddon(0);
        Assert.Equal(left, t.App.Profile.GetInt("current_balance"));
        Assert.Equal(frags, t.App.Profile.GetInt("number_of_frags"));
        Assert.Equal(notice, s.Poor.ActiveSelf);
        Assert.Equal(frags + " / 3", s.Selection.numberOFFrags!.Value);
    }

    [Fact]
    public void At_the_cap_an_add_on_button_does_nothing_at_all_and_a_wrong_index_changes_nothing()
    {
        using var t = new TestApp();
        // Keeps a logged error from throwing, so that the test can go on to its asserts after the
        // call with index 7.
        t.App.Log.ThrowOnError = false;
        var s = Build(
            t,
            p =>
            {
                p.SetInt("current_balance", 0);
                p.SetInt("number_of_frags", 3);
                p.SetInt("airstrike_available", 1);
            }
        );
        // With a balance of 0, a purchase that looked at the coins first would open the notice.
        // Poor staying hidden therefore shows that the cap is tested before the balance, for the
        // frags at 3 (index 0) and the air strike at 1 (index 2).
        s.Selection.PurchaseAddon(0);
        s.Selection.PurchaseAddon(2);
        s.Selection.PurchaseAddon(7);
        Assert.False(s.Poor.ActiveSelf);
        Assert.Equal(3, t.App.Profile.GetInt("number_of_frags"));
        Assert.Equal(1, t.App.Profile.GetInt("airstrike_available"));
        Assert.Equal(0, t.App.Profile.GetInt("current_balance"));
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void The_air_strike_is_offered_once_the_sixth_level_is_open(int unlocked, bool shown)
    {
        using var t = new TestApp();
        // The level count has to be set through the callback, since Build has already run the
        // shop's first frame by the time it returns.
        var s = Build(t, p => p.SetInt("unlocked_levels", unlocked));
        Assert.Equal(shown, s.Strike.ActiveSelf);
    }

    [Fact]
    public void Two_steps_within_a_quarter_second_move_one_gun_and_the_carousel_slides_twenty_units()
    {
        using var t = new TestApp();
        var s = Build(t);
        // The second click comes in the same frame as the first and is dropped, so the index ends
        // at 1 and not 2.
        s.Selection.OnRightClick();
        s.Selection.OnRightClick();
        Assert.Equal(1, s.Selection.currentGunIndex);
        t.Frames(30);
        // The container moves against the guns: gun 1 stands at x = 20 inside it, so the container
        // at -20 brings that gun to 0.
        Assert.Equal(-20f, s.Container.Transform.Position.X, 2);
        // doMove is true again once the slide is over, which is what lets the next click through.
        Assert.True(s.Selection.doMove);
        s.Selection.OnLeftClick();
        s.Selection.OnLeftClick();
        t.Frames(30);
        Assert.Equal(0, s.Selection.currentGunIndex);
        Assert.Equal(0f, s.Container.Transform.Position.X, 2);
        // Nothing lies left of the first gun.
        s.Selection.OnLeftClick();
        // Checked without running a frame: a click at the left end starts no slide, so it must not
        // block the following click either.
        Assert.True(s.Selection.doMove);
        Assert.Equal(0, s.Selection.currentGunIndex);
    }

    [Fact]
    public void A_gun_purchase_takes_the_price_and_gives_the_gun_in_one_write_of_the_profile()
    {
        using var t = new TestApp();
        var dir = Directory.CreateTempSubdirectory("redoubt-shop-").FullName;
        try
        {
            // Opened before Build, which takes t.App.Profile as its first step and seeds the coins
            // and guns there.
            t.App.OpenProfile(dir);
            var s = Build(t, p => p.SetInt("current_balance", 5000));
            t.Frames(1);
            s.Selection.OnRightClick();
            t.Frames(30);
            // Read only after the step to gun 1 has had its 30 frames, so that the difference
            // below covers nothing but PurchaseGun.
            var writes = t.App.Profile.Writes;
            s.Selection.PurchaseGun();
            // Written at once, both together, before the frame ends.
            Assert.Equal(writes + 1, t.App.Profile.Writes);
            // Reading the file, and not the profile in memory, proves that the coins and the gun
            // reached the disk together: 5000 - 4000 leaves 1000 beside purchased_gun_1. The match
            // is on exact text, so it also depends on the space after each colon.
            var onDisk = File.ReadAllText(Path.Combine(dir, "profile.json"));
            Assert.Contains("\"current_balance\": 1000", onDisk, StringComparison.Ordinal);
            Assert.Contains("\"purchased_gun_1\": 1", onDisk, StringComparison.Ordinal);
            Assert.True(s.Bought.ActiveSelf);
            Assert.Equal("PURCHASED", s.Selection.price!.Value);
            // The next gun costs more than is left.
            s.Selection.OnRightClick();
            t.Frames(30);
            // Gun 2 costs 8000 against the 1000 left, so the refusal must leave both the balance
            // and the ownership as they were.
            s.Selection.PurchaseGun();
            Assert.True(s.Poor.ActiveSelf);
            Assert.Equal(1000, t.App.Profile.GetInt("current_balance"));
            Assert.NotEqual(1, t.App.Profile.GetInt("purchased_gun_2"));
        }
        finally
        {
            // Sits in finally so that a failed assert does not leave the temporary folder behind.
            Directory.Delete(dir, recursive: true);
        }
    }
}
