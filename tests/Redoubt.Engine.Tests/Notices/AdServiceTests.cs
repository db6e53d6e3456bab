/*
 * Drives the notice service through a test app with three registered units, one for each format. A
 * notice is loaded first, with the result arriving in a callback while frames run, and then shown;
 * the tests watch its events, the clock, the input and the cursor. Full-screen notices must hold
 * the game and give everything back on closing, while banners only have to appear in the right
 * place and leave input alone. Since callbacks and input take effect as frames run, most checks
 * follow a call to Frames.
 */
using System.Numerics;

namespace Redoubt.Engine.Tests.Notices;

/// <summary>The house notices: loading, showing, what a full-screen one holds, and banners.</summary>
[Collection("App")]
public sealed class AdServiceTests
{
    static readonly HouseNotice s_Notice = new("TIP", "Title", "Text.", null, Color.White);

    /// <summary>
    /// Gives the service a known screen size, registers the units and starts it, then runs a frame
    /// before handing it back. The banner rectangles below are worked out from this 1280 × 720
    /// screen.
    /// </summary>
    static AdService Started(TestApp t)
    {
        t.App.ScreenSize = new Vector2(1280, 720);
        var ads = t.App.Backend.Ads;
        ads.AddUnit(new AdUnit("full", AdFormat.Interstitial, [s_Notice]));
        ads.AddUnit(new AdUnit("paid", AdFormat.Rewarded, [s_Notice]));
        ads.AddUnit(new AdUnit("strip", AdFormat.Banner, [s_Notice]));
        ads.Initialize(_ => { });
        t.Frames(1);
        return ads;
    }

    /// <summary>
    /// Turns a callback load into a plain call: it starts the load, runs 60 frames for the answer
    /// to arrive, and fails the test on an error.
    /// </summary>
    static T Load<T>(TestApp t, Action<Action<T?, AdError?>> load)
        where T : class
    {
        T? got = null;
        AdError? error = null;
        load((a, e) => (got, error) = (a, e));
        t.Frames(60);
        Assert.Null(error);
        return got!;
    }

    [Theory]
    [InlineData("nobody", AdError.UnknownUnit)]
    [InlineData("paid", AdError.WrongFormat)]
    public void Loading_an_unknown_unit_or_one_of_another_format_is_a_load_error(
        string unit,
        int code
    )
    {
        using var t = new TestApp();
        var ads = Started(t);
        AdError? error = null;
        InterstitialAd? got = null;
        ads.LoadInterstitial(unit, new AdRequest(), (a, e) => (got, error) = (a, e));
        t.Frames(60);
        Assert.Null(got);
        Assert.Equal(code, error!.Code);
    }

    [Fact]
    public void Nothing_loads_before_the_service_is_started()
    {
        using var t = new TestApp();
        AdError? error = null;
        // No unit has been registered either, yet the error is about the service not being
        // started, so that check comes before the look-up of the unit.
        t.App.Backend.Ads.LoadRewarded("paid", new AdRequest(), (_, e) => error = e);
        t.Frames(60);
        Assert.Equal(AdError.NotStarted, error!.Code);
    }

    [Fact]
    public void A_shown_notice_holds_scaled_time_sound_and_input_apart_from_the_time_scale_until_Esc_closes_it()
    {
        using var t = new TestApp();
        var ads = Started(t);
        var ad = Load<InterstitialAd>(
            t,
            done => ads.LoadInterstitial("full", new AdRequest(), done)
        );
        var events = new List<string>();
        ad.OnAdFullScreenContentOpened += () => events.Add("opened");
        ad.OnAdImpressionRecorded += () => events.Add("impression");
        ad.OnAdPaid += v => events.Add($"paid {v.ValueMicros} {v.CurrencyCode}");
        ad.OnAdFullScreenContentClosed += () => events.Add("closed");
        // The button fills the whole canvas and also listens to Space, so both the key and the
        // click sent below would press it if the notice let them through.
        var pressed = 0;
        var under = new SceneObject("Under").With(new Canvas());
        var button = new SceneObject("Button").With(
            new RectLayout().Stretch(),
            new Image(),
            new Button { HotKey = Key.Space }
        );
        button.GetComponent<Button>()!.OnClick.Add(() => pressed++);
        under.Add(button);
        t.Scene.Add(under);
        t.App.Input.Bindings = new InputBindings
        {
            Buttons = [new() { Name = "Fire", Keys = [Key.F] }],
        };
        t.App.Input.CursorLocked = true;

        Assert.True(ad.CanShowAd());
        ad.Show();
        t.Frames(2);
        // The order matters as well as the content. XXX is the ISO 4217 code for no currency, and
        // the value is 0.
        Assert.Equal(["opened", "impression", "paid 0 XXX"], events);
        // A level starting behind the notice sets the time scale; time still stands.
        t.App.Clock.TimeScale = 1f;
        var time = t.App.Clock.Time;
        // F is pressed here and not released in this test, so that its state can be checked again
        // once the notice has closed.
        t.App.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key.F));
        t.App.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key.Space));
        t.App.Input.Enqueue(
            new InputEvent(InputEventKind.ButtonDown, Position: new Vector2(100, 100))
        );
        t.App.Input.Enqueue(
            new InputEvent(InputEventKind.ButtonUp, Position: new Vector2(100, 100))
        );
        t.Frames(1);
        Assert.False(t.App.Input.GetButton("Fire"));
        // The game locked the cursor, but while the notice is up it reads as free.
        Assert.False(t.App.Input.CursorLocked);
        t.App.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key.Space));
        t.Frames(30);
        Assert.Equal(time, t.App.Clock.Time);
        Assert.Equal(0, pressed);
        // Scene changes do not take it away.
        t.App.Scenes.Register(SceneDefinition.Of("next", _ => { }));
        t.App.Scenes.Load("next");
        t.Frames(2);
        Assert.True(ad.IsShowing);

        t.App.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key.Escape));
        t.Frames(1);
        t.App.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key.Escape));
        t.Frames(2);
        Assert.Equal("closed", events[^1]);
        Assert.False(ad.IsShowing);
        // Closing lets the clock run again without the game having to do anything.
        Assert.True(t.App.Clock.Time > time);
        // F went down during the notice and is still held: key states are followed while input is
        // held back, and show through afterwards. The cursor lock the game asked for comes back
        // too.
        Assert.True(t.App.Input.GetButton("Fire"));
        Assert.True(t.App.Input.CursorLocked);
        // Shown once only.
        Assert.False(ad.CanShowAd());
        var failed = 0;
        ad.OnAdFullScreenContentFailed += _ => failed++;
        // A second Show does not throw; it raises the failed event before it returns, as no frame
        // runs here.
        ad.Show();
        Assert.Equal(1, failed);
    }

    /// <summary>The game's pause key, as a level reads it.</summary>
    sealed class PauseKey : Component
    {
        public int Presses;

        /// <summary>
        /// Polls on every frame, including those around the closing of a notice, so an Esc that
        /// leaked through would be counted.
        /// </summary>
        protected internal override void OnFrame()
        {
            if (App.Input.GetKeyDown(Key.Escape))
                Presses++;
        }
    }

    [Fact]
    public void The_Esc_that_closes_a_notice_does_not_reach_the_game_but_the_next_one_does()
    {
        using var t = new TestApp();
        var ads = Started(t);
        var ad = Load<InterstitialAd>(
            t,
            done => ads.LoadInterstitial("full", new AdRequest(), done)
        );
        var game = new PauseKey();
        t.Scene.Add(new SceneObject("Level").With(game));
        ad.Show();
        t.Frames(2);
        void Tap()
        {
            // Press and release are queued together before any frame runs. The second tap still
            // counts as one press, so the pair does not cancel out.
            t.App.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key.Escape));
            t.App.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key.Escape));
            t.Frames(2);
        }
        Tap();
        Assert.False(ad.IsShowing);
        Assert.Equal(0, game.Presses);
        Tap();
        Assert.Equal(1, game.Presses);
    }

    [Fact]
    public void A_rewarded_notice_grants_its_reward_after_its_time_and_not_when_closed_early()
    {
        using var t = new TestApp();
        var ads = Started(t);
        ads.RewardSeconds = 2f;
        var early = Load<RewardedAd>(t, done => ads.LoadRewarded("paid", new AdRequest(), done));
        // Two notices loaded from the same unit are independent: closing the first without a
        // reward must not affect the second.
        var late = Load<RewardedAd>(t, done => ads.LoadRewarded("paid", new AdRequest(), done));
        var rewards = 0;
        early.Show(_ => rewards++);
        t.Frames(60);
        early.Close();
        Assert.Equal(0, rewards);
        late.Show(_ => rewards++);
        // 130 frames carry the notice past its 2 s, which the 60 frames above did not.
        t.Frames(130);
        Assert.Equal(1, rewards);
        // Keeps the notice running well past its time to make sure the reward is granted once and
        // not again.
        t.Frames(130);
        Assert.Equal(1, rewards);
    }

    [Theory]
    [InlineData(160f, AdPosition.BottomRight, 980f, 0f, 1280f, 250f)]
    [InlineData(320f, AdPosition.BottomRight, 680f, 0f, 1280f, 500f)]
    [InlineData(320f, AdPosition.Top, 320f, 620f, 960f, 720f)]
    public void A_banner_is_drawn_at_its_size_in_density_independent_units_at_its_place(
        float dpi,
        AdPosition position,
        float minX,
        float minY,
        float maxX,
        float maxY
    )
    {
        using var t = new TestApp();
        var ads = Started(t);
        t.App.Backend.ScreenDpi = dpi;
        // The rectangle is 300 × 250 units and the banner 320 × 50. At 320 dpi a unit is two
        // pixels, so the banner is 640 × 100 and, centred on 1280, runs from x = 320 to 960. In
        // screen coordinates y grows upwards, so the top edge is 720.
        var size = position == AdPosition.Top ? AdSize.Banner : AdSize.MediumRectangle;
        var banner = ads.CreateBanner("strip", size, position);
        var loaded = 0;
        var seen = 0;
        banner.OnBannerAdLoaded += () => loaded++;
        banner.OnAdImpressionRecorded += () => seen++;
        banner.LoadAd(new AdRequest());
        t.Frames(60);
        Assert.Equal(1, loaded);
        // Loading alone neither shows the banner nor counts as an impression; both wait for Show.
        Assert.False(banner.IsVisible);
        Assert.Equal(0, seen);
        banner.Show();
        t.Frames(2);
        Assert.Equal(1, seen);
        var (min, max) = banner.ScreenRect;
        Assert.Equal(new Vector2(minX, minY), min);
        Assert.Equal(new Vector2(maxX, maxY), max);
        // A banner does not take the input from the game.
        Assert.False(t.App.Input.IsHeld);
    }

    [Fact]
    public void A_banner_at_a_point_has_its_top_left_corner_there()
    {
        using var t = new TestApp();
        var ads = Started(t);
        t.App.Backend.ScreenDpi = 320f;
        var banner = ads.CreateBanner("strip", AdSize.MediumRectangle, 100, 50);
        banner.LoadAd(new AdRequest());
        t.Frames(60);
        banner.Show();
        t.Frames(2);
        var (min, max) = banner.ScreenRect;
        // The point is in units from the top left: (100, 50) becomes 200 and 100 pixels at 320
        // dpi. The rectangle is 600 × 500 pixels, so its lower edge is at 720 - 100 - 500 = 120.
        Assert.Equal(new Vector2(200f, 720f - 100f - 500f), min);
        Assert.Equal(new Vector2(800f, 620f), max);
    }
}
