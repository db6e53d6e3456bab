using System.Globalization;
using AdsEngine;
using Redoubt.Content;
using Redoubt.Content.Catalogues;
using Redoubt.Desktop;
using Redoubt.Engine;
using Redoubt.Playtest.Campaign;
using Redoubt.Playtest.Play;
using Tessark;
using Tessark.Equipment;

namespace Redoubt.Playtest;

/// <summary>
/// The game played from a fresh data folder as a stranger plays it: the splash and its consent
/// form, the training, then every level entered through the menus (the level's button, the
/// armory, where the campaign's shopping is done on the shop's own buttons, and the battle
/// button) or through Next on the victory panel when there is nothing to buy, each played by
/// the good player. Full-screen notices are closed as they come; no reward button is pressed.
/// Only input events reach the game; the scene is read to find where a button is drawn and to
/// see what came of a press. A lost or stalled level ends the run: nothing is replayed.
/// </summary>
static class CampaignRun
{
    const int Width = 1280;
    const int Height = 720;

    /// <param name="expect">
    /// Levels that must be won, from the first, besides the training, for the run to pass: all
    /// ten by default. The run plays on past them until a level is lost either way.
    /// </param>
    /// <param name="consent">The consent form's answer: "Allow" or "Decline".</param>
    public static int Run(int seed, float fps, int expect, string consent, Action<object> print)
    {
        var folder = Directory.CreateTempSubdirectory("redoubt-campaign-");
        try
        {
            return Play(seed, fps, expect, consent, folder.FullName, print);
        }
        finally
        {
            try
            {
                folder.Delete(recursive: true);
            }
            catch (IOException) { }
        }
    }

    static int Play(
        int seed,
        float fps,
        int expect,
        string answer,
        string folder,
        Action<object> print
    )
    {
        using var app = new Application(seed);
        app.Log.ThrowOnError = false;
        app.InstallerName = ExtensionMethods.StoreInstaller;
        app.OpenProfile(folder);
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(app);
        Window.ApplySize(app, Width, Height);
        var hands = new Hands(app, 1f / fps);
        var won = 0;
        var tutorialWon = false;
        var outcome = "lost";
        var fault = "";
        var consent = "not asked";
        var prices = CampaignShop.Prices();
        var guns = GunCatalogue.Build();
        var plans = LevelCatalogue.Plans;
        var profile = app.Profile;
        int Get(string key) => profile.GetInt(key);
        string Rank()
        {
            var ranks = Ranks.Build();
            var xp = Get(CustomPlayerProfile.xp);
            return ranks.Last(r => r.totalXP <= xp || r == ranks[0]).rank;
        }
        CampaignResult Final() =>
            new(
                outcome,
                seed,
                fps,
                won,
                tutorialWon,
                Get(CustomPlayerProfile.balance),
                Get(CustomPlayerProfile.xp),
                Rank(),
                consent,
                hands.NoticesClosed,
                hands.Rewarded,
                app.Log.Errors,
                Math.Round(app.Clock.RealTime, 1),
                fault,
                Redoubt.Playtest.Play.PlayRun.ProfileState(profile)
            );
        int Stop(string why)
        {
            fault = why;
            outcome = "stuck";
            print(Final());
            return 1;
        }

        SceneCatalogue.Open(app, null);
        hands.Until(() => app.Backend.Consent.IsFormShowing || !OnSplash(app), 20f);
        if (app.Backend.Consent.IsFormShowing)
        {
            if (!hands.Click("Consent Form/Card/" + answer))
                return Stop($"the consent form's {answer} button could not be pressed");
            consent = answer;
        }
        if (!hands.Until(() => app.Scenes.Active.Name == SceneCatalogue.Tutorial, 60f))
            return Stop($"the splash led to {app.Scenes.Active.Name}, not the training");

        // The training.
        var training = PlayLevel(app, hands, seed, "tutorial", "", "splash", print, Get, Rank);
        if (training.Result != "won")
            return End(training.Result);
        tutorialWon = true;
        if (!hands.ClickIn(GameManager.Instance?.victoryPanel, "Home"))
            return Stop("the training's way on to the menu could not be pressed");
        if (!hands.Until(() => app.Scenes.Active.Name == MenuScene.Name, 60f))
            return Stop("the training's end did not lead to the menu");

        var via = "menu";
        GameManager? last = null;
        for (var n = 1; n <= plans.Count; n++)
        {
            var bought = "";
            if (via == "menu")
            {
                if (!hands.Until(() => app.Scenes.Active.Name == MenuScene.Name, 60f))
                    return Stop("the way home did not lead to the menu");
                hands.Frames(10);
                if (!hands.Click($"Menu/Level Select/Campaign/Level {n}/Button"))
                    return Stop($"level {n}'s button is not on the menu");
                if (Get(CustomPlayerProfile.selected_Level) != n - 1)
                    return Stop($"level {n}'s button did not select it");
                if (!hands.Click("Menu/Level Select/Briefing/To Armory"))
                    return Stop("the briefing's way to the armory could not be pressed");
                if (!hands.Until(() => hands.Find("Menu/Shop/Gun") is not null, 5f))
                    return Stop("the armory did not open");
                var shop = Shop(app, hands, n, prices);
                if (shop.Fault != "")
                    return Stop(shop.Fault);
                bought = shop.Bought;
                if (!hands.Click("Menu/Shop/Gun/Battle"))
                    return Stop("the battle button could not be pressed");
            }
            if (
                !hands.Until(
                    () =>
                        app.Scenes.Active.Name == SceneCatalogue.Gameplay
                        && GameManager.Instance is { currentLevel: not null } gm
                        && gm != last,
                    90f
                )
            )
                return Stop($"level {n} did not open");
            last = GameManager.Instance;
            if (Get(CustomPlayerProfile.selected_Level) != n - 1)
                return Stop($"level {Get(CustomPlayerProfile.selected_Level) + 1} opened, not {n}");
            var coins = Get(CustomPlayerProfile.balance);
            var xp = Get(CustomPlayerProfile.xp);
            var line = PlayLevel(
                app,
                hands,
                seed * 97 + n,
                n.ToString(CultureInfo.InvariantCulture),
                bought,
                via,
                print,
                Get,
                Rank,
                guns[Math.Clamp(Get(CustomPlayerProfile.current_Gun_Index), 0, guns.Length - 1)]
            );
            if (line.Fault != "")
                return Stop(line.Fault);
            if (line.Result != "won")
                return End(line.Result);
            var plan = plans[n - 1];
            if (line.Coins != coins + plan.Cash || line.Xp != xp + plan.XP)
                return Stop(
                    $"level {n} paid {line.Coins - coins} coins and {line.Xp - xp} points, "
                        + $"not {plan.Cash} and {plan.XP}"
                );
            won++;
            // Through the menu when there is shopping to do before the next level, else straight on.
            var next =
                n < plans.Count
                && CampaignShop
                    .Plan(
                        Get(CustomPlayerProfile.balance),
                        prices,
                        i => Get(CustomPlayerProfile.PurchasedGun(i)) == 1,
                        Counts(profile),
                        Get(CustomPlayerProfile.unlocked_Levels) > 5,
                        plans[n].AirStrike,
                        plans[n].Cash
                    )
                    .Empty;
            via = next ? "next" : "menu";
            hands.Frames(45);
            if (
                !hands.ClickIn(
                    GameManager.Instance?.victoryPanel,
                    next || n == plans.Count ? "Next" : "Home"
                )
            )
                return Stop($"level {n}'s victory panel could not be left");
            if (
                n == plans.Count
                && !hands.Until(() => app.Scenes.Active.Name == MenuScene.Name, 60f)
            )
                return Stop("Next after the last level did not lead to the menu");
        }
        outcome = hands.Rewarded == 0 && app.Log.Errors == 0 ? "won" : "lost";
        if (hands.Rewarded > 0)
            fault = "a rewarded notice was watched";
        print(Final());
        return outcome == "won" ? 0 : 1;

        // A lost level ends the run; it passes when the levels it had to win were won cleanly.
        int End(string result)
        {
            outcome = result;
            print(Final());
            return won >= expect && tutorialWon && app.Log.Errors == 0 && hands.Rewarded == 0
                ? 0
                : 1;
        }
    }

    static bool OnSplash(Application app) => app.Scenes.Active.Name == SplashScene.Name;

    static int[] Counts(ProfileStore profile) =>
        [.. GunSelection.Addons.Select(a => profile.GetInt(a.Key))];

    /// <summary>Plays the open level with the good player until it is won, lost or stalls, and prints its line.</summary>
    static CampaignLevel PlayLevel(
        Application app,
        Hands hands,
        int seed,
        string level,
        string bought,
        string via,
        Action<object> print,
        Func<string, int> get,
        Func<string> rank,
        GunsInfo? gun = null
    )
    {
        var errors = app.Log.Errors;
        var watch = new RunWatch(app, fights: true);
        hands.Player = new GoodPlayer(app, seed);
        string? carried = null;
        var trace = PlayTrace.FromEnvironment(app);
        while (watch.Step() is null)
        {
            hands.Frame();
            trace?.Step();
            carried ??= InHand(app);
        }
        hands.Player = null;
        var gm = GameManager.Instance;
        var fault =
            gun is not null && carried is not null && carried != gun.gunName
                ? $"the shop's {gun.gunName} was chosen but the level handed out {carried}"
                : "";
        var line = new CampaignLevel(
            level,
            watch.Result!,
            watch.Result == "lost" ? watch.Cause : "",
            gm?.enemiesKilled ?? 0,
            gm?.currentLevel?.totalEnemiesToSpawn ?? gm?.tutorialSceneManager?.enemiesSpawned ?? 0,
            Math.Round(watch.Seconds, 2),
            watch.TimeLeft,
            watch.MinHealth,
            get(CustomPlayerProfile.balance),
            get(CustomPlayerProfile.xp),
            gun?.gunName ?? "",
            rank(),
            bought,
            via,
            app.Log.Errors - errors,
            fault
        );
        print(line);
        return fault == "" ? line : line with { Result = "lost" };
    }

    /// <summary>The gun in the on-foot player's hands, once he holds one.</summary>
    static string? InHand(Application app)
    {
        if (
            GameManager.Instance is not { activePlayer: GameManager.ActivePlayer.fpsPlayer }
            || app.FindObjectOfType<Player>() is not { } player
        )
            return null;
        foreach (var handler in player.SceneObject.GetComponentsInChildren<EquipmentHandler>())
            if (handler.EquipmentItem is ProjectileWeapon gun)
                return gun.CorrespondingItemName;
        return null;
    }

    /// <summary>What was done in the armory: the purchases, or why it could not be done.</summary>
    sealed record ShopVisit(string Bought, string Fault);

    /// <summary>
    /// Buys what the campaign's shopping plans for the level on the shop's buttons, then turns
    /// the carousel to the gun to carry. Every press is checked against the profile.
    /// </summary>
    static ShopVisit Shop(Application app, Hands hands, int level, int[] prices)
    {
        var profile = app.Profile;
        var selection = app.FindObjectOfType<GunSelection>();
        if (selection is null)
            return new("", "the armory has no carousel");
        var plan = LevelCatalogue.Plans[level - 1];
        var basket = CampaignShop.Plan(
            profile.GetInt(CustomPlayerProfile.balance),
            prices,
            i => profile.GetInt(CustomPlayerProfile.PurchasedGun(i)) == 1,
            Counts(profile),
            hands.Find("Menu/Shop/Add-ons/Air Strike") is not null,
            plan.AirStrike,
            plan.Cash
        );
        var bought = new List<string>();
        var names = GunCatalogue.Build();
        if (basket.Gun >= 0)
        {
            if (!Turn(hands, selection, basket.Gun))
                return new("", $"the carousel would not turn to gun {basket.Gun}");
            var before = profile.GetInt(CustomPlayerProfile.balance);
            if (!hands.Click("Menu/Shop/Gun/Buy"))
                return new("", "the buy button is not shown for a gun not owned");
            if (
                profile.GetInt(CustomPlayerProfile.PurchasedGun(basket.Gun)) != 1
                || profile.GetInt(CustomPlayerProfile.balance) != before - prices[basket.Gun]
            )
                return new(
                    "",
                    $"buying {names[basket.Gun].gunName} did not take its price and hand it over"
                );
            bought.Add(names[basket.Gun].gunName);
            hands.Frames(10);
            if (!hands.Click("Menu/Purchased/Card/Close"))
                return new("", "the purchase's pop-up could not be closed");
        }
        string[] rows = ["Frag Grenade", "Syringe", "Air Strike"];
        foreach (var a in basket.Addons)
        {
            var (key, _, price) = GunSelection.Addons[a];
            var (count, before) = (
                profile.GetInt(key),
                profile.GetInt(CustomPlayerProfile.balance)
            );
            if (!hands.Click($"Menu/Shop/Add-ons/{rows[a]}/Buy"))
                return new("", $"the {rows[a]} add-on's button is not shown");
            if (
                profile.GetInt(key) != count + 1
                || profile.GetInt(CustomPlayerProfile.balance) != before - price
            )
                return new("", $"buying a {rows[a]} did not take its price and add one");
            bought.Add(rows[a]);
        }
        if (!Turn(hands, selection, basket.Carry))
            return new("", $"the carousel would not turn to gun {basket.Carry}");
        if (profile.GetInt(CustomPlayerProfile.current_Gun_Index) != basket.Carry)
            return new("", "the carousel's gun was not stored as the one chosen");
        return new(string.Join(", ", bought), "");
    }

    /// <summary>Steps the carousel with its arrows until it shows the gun of the index.</summary>
    static bool Turn(Hands hands, GunSelection selection, int index)
    {
        for (var tries = 0; selection.currentGunIndex != index && tries < 12; tries++)
        {
            var was = selection.currentGunIndex;
            if (!hands.Click(index > was ? "Menu/Shop/Next" : "Menu/Shop/Previous"))
                return false;
            hands.Until(() => selection.doMove, 3f);
        }
        hands.Frames(3);
        return selection.currentGunIndex == index;
    }

    /// <summary>
    /// A person's hands on the keyboard and mouse between levels, and the good player's in
    /// them: every frame goes through here, and a full-screen notice is closed a moment after it
    /// shows, as a person does who waits for its close button.
    /// </summary>
    sealed class Hands(Application app, float dt)
    {
        public TestPlayer? Player { get; set; }
        public int NoticesClosed { get; private set; }
        public int Rewarded { get; private set; }

        FullScreenAd? m_Notice;
        float m_CloseAt;

        public void Frame()
        {
            Player?.Act(dt);
            app.Frame(dt);
            Window.ApplySize(app, Width, Height);
            if (app.Backend.Ads.Showing is not { } notice)
                return;
            var now = app.Clock.RealTime;
            if (notice != m_Notice)
            {
                m_Notice = notice;
                m_CloseAt = now + 1.5f;
                if (notice.Unit.Format == AdFormat.Rewarded)
                    Rewarded++;
                return;
            }
            if (now < m_CloseAt)
                return;
            m_CloseAt = now + 2f;
            NoticesClosed++;
            app.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key.Escape));
            app.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key.Escape));
        }

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++)
                Frame();
        }

        /// <summary>Runs frames until the condition holds; false when the real seconds pass first.</summary>
        public bool Until(Func<bool> done, float seconds)
        {
            var end = app.Clock.RealTime + seconds;
            while (!done())
            {
                if (app.Clock.RealTime > end)
                    return false;
                Frame();
            }
            return true;
        }

        /// <summary>The first active object of the path in the active scene or among the kept ones.</summary>
        public SceneObject? Find(string path) => UiDriver.Find(app, path);

        public bool Click(string path) => Click(Find(path));

        /// <summary>Clicks the button of this name inside a panel, once the panel shows it.</summary>
        public bool ClickIn(SceneObject? panel, string name)
        {
            SceneObject? button = null;
            Until(() => (button = panel?.FindDeep(name)) is { ActiveInHierarchy: true }, 5f);
            return Click(button);
        }

        /// <summary>
        /// Moves the pointer onto the middle of a shown widget and clicks it, once no notice
        /// covers it: a press can open one (the way to the armory does), and a person waits for
        /// it to be closed before pressing on.
        /// </summary>
        public bool Click(SceneObject? o)
        {
            if (
                o is not { ActiveInHierarchy: true }
                || o.GetComponent<RectLayout>() is not { } rect
            )
                return false;
            Frame();
            Until(() => app.Backend.Ads.Showing is null, 10f);
            var at = rect.ScreenCenter;
            app.Input.Enqueue(
                new InputEvent(
                    InputEventKind.PointerMove,
                    Position: at,
                    Delta: System.Numerics.Vector2.Zero
                )
            );
            Frame();
            app.Input.Enqueue(
                new InputEvent(InputEventKind.ButtonDown, Button: MouseButton.Left, Position: at)
            );
            Frame();
            app.Input.Enqueue(
                new InputEvent(InputEventKind.ButtonUp, Button: MouseButton.Left, Position: at)
            );
            Frames(2);
            return true;
        }
    }
}
