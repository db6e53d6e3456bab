/*
 * Gives the application's backend its name, consent wording, built-in remote settings and four ad
 * units. Register does all of it: it builds the gun notices and the tips once, then fills the
 * units from those two arrays, mixed by Interleave where a unit shows both. The settings and the
 * units take their unit names from the same constants, so a renamed unit stays findable.
 */
using Redoubt.Engine;

namespace Redoubt.Content.Catalogues;

/// <summary>
/// The game's own notices, the only advertisements it shows: its guns and tips for play. The
/// remote settings served when no other source is given name these units.
/// </summary>
public static class HouseNotices
{
    /// <summary>
    /// These must stay constants, because DefaultRemoteConfig is itself a constant and is put
    /// together from them.
    /// </summary>
    public const string InterstitialUnit = "house-interstitial";
    public const string SplashUnit = "house-splash";
    public const string RewardedUnit = "house-rewarded";

    /// <summary>The settings the game reads when started without <c>--remote-config</c>.</summary>
    public const string DefaultRemoteConfig = $$"""
        {
          "show_splash_ad": true,
          "show_level_ad": true,
          "interstitial_p1": "{{InterstitialUnit}}",
          "splashinterstitial_p1": "{{SplashUnit}}",
          "rewarded": "{{RewardedUnit}}"
        }
        """;

    /// <summary>
    /// The last argument of each notice, so that gun notices and tips differ in colour.
    /// </summary>
    static readonly Color Gun = Color.Hex("#F2A93B");
    static readonly Color Tip = Color.Hex("#7FC8A9");

    public static void Register(Application app)
    {
        var backend = app.Backend;
        backend.AppName = "Redoubt";
        // Reads the name back from the backend, so AppName has to be set first.
        backend.Consent.Wording = ConsentForm.Wording(backend.AppName);
        backend.RemoteConfig.Embedded = DefaultRemoteConfig;
        // Built once, so the units share the same notice objects and each icon is asked for only
        // once here.
        var guns = Guns();
        var tips = Tips();
        var ads = backend.Ads;
        // Tips come first: tip, gun, tip, gun, eight notices in all. The rewarded unit below
        // starts with a gun instead.
        ads.AddUnit(
            new AdUnit(InterstitialUnit, AdFormat.Interstitial, [.. Interleave(tips, guns)])
        );
        // The splash unit takes the gun notices alone, in price order.
        ads.AddUnit(new AdUnit(SplashUnit, AdFormat.Interstitial, guns));
        ads.AddUnit(new AdUnit(RewardedUnit, AdFormat.Rewarded, [.. Interleave(guns, tips)]));
        // The banner goes under AdService's own test unit name, which the settings above do not
        // mention.
        ads.AddUnit(
            new AdUnit(AdService.TestBannerUnit, AdFormat.Banner, [.. Interleave(tips, guns)])
        );
    }

    /// <summary>
    /// The prices are plain text and have to be kept equal to those in GunCatalogue. The carbine
    /// costs 0 there and has no notice.
    /// </summary>
    static HouseNotice[] Guns() =>
        [
            new(
                "IN THE ARMORY  \u2022  4000 COINS",
                ItemCatalogue.BurstRifle,
                "Three rounds for every pull of the trigger, tighter than the carbine and quicker to bring back on target. The first gun most soldiers buy.",
                ItemIcons.Gun(ItemCatalogue.BurstRifle),
                Gun
            ),
            new(
                "IN THE ARMORY  \u2022  9000 COINS",
                ItemCatalogue.MarksmanRifle,
                "The hardest hitter on the rack and the straightest shooter. Take the gunners on the ridge before they take you.",
                ItemIcons.Gun(ItemCatalogue.MarksmanRifle),
                Gun
            ),
            new(
                "IN THE ARMORY  \u2022  16000 COINS",
                ItemCatalogue.AssaultRifle,
                "Fully automatic, with a grip that keeps it steady. For the levels where they come from every side at once.",
                ItemIcons.Gun(ItemCatalogue.AssaultRifle),
                Gun
            ),
            new(
                "IN THE ARMORY  \u2022  28000 COINS",
                ItemCatalogue.LightMachineGun,
                "A long belt and the steadiest barrel there is. Slow to reload, so make every burst count.",
                ItemIcons.Gun(ItemCatalogue.LightMachineGun),
                Gun
            ),
        ];

    /// <summary>
    /// The icons come from the game's on-screen button set, so a tip can show the control it speaks
    /// of.
    /// </summary>
    static HouseNotice[] Tips() =>
        [
            new(
                "TIP FOR PLAY",
                "Get down when they shoot",
                "Crouching on foot is taking cover: enemy fire does you no harm while you stay down. Stand to shoot back.",
                ScreenIcons.Of(ScreenIcons.Crouch, 256).Texture,
                Tip
            ),
            new(
                "TIP FOR PLAY",
                "Aim for the head",
                "A hit to the head does ten times the damage. A steady aim clears a wave faster than a long burst.",
                ScreenIcons.Of(ScreenIcons.Aim, 256).Texture,
                Tip
            ),
            new(
                "TIP FOR PLAY",
                "Keep a syringe ready",
                "A syringe brings your health back in the middle of a fight. Buy them in the armory before a hard level.",
                ScreenIcons.Of(ScreenIcons.Syringe, 256).Texture,
                Tip
            ),
            new(
                "TIP FOR PLAY",
                "Call in the air strike",
                "Bought in the armory, the air strike sweeps the field and finishes the vehicles that the rest of your kit cannot.",
                ScreenIcons.Of(ScreenIcons.AirStrike, 256).Texture,
                Tip
            ),
        ];

    /// <summary>
    /// Takes one from each array in turn, a first, and goes on alone with the longer one when the
    /// other runs out: lengths 2 and 3 give a0, b0, a1, b1, b2. It runs lazily; the spreads in
    /// Register turn the result into an array.
    /// </summary>
    static IEnumerable<HouseNotice> Interleave(HouseNotice[] a, HouseNotice[] b)
    {
        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            if (i < a.Length)
                yield return a[i];
            if (i < b.Length)
                yield return b[i];
        }
    }
}
