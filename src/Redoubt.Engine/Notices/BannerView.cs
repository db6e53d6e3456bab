/*
 * Loads a house notice, draws it as a banner over the game and reports what happens to it through
 * events. LoadAd waits through the service, takes the next notice of the unit and has Rebuild make
 * a new object tree, which BannerCanvas and BannerClick join to send frames and clicks back to the
 * view. Show and Hide only record what the caller wants, and Apply combines that with whether
 * there is a notice. Once destroyed, the view ignores further loads and calls to Show.
 */
using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// A banner drawn over the game at its size and place, marked as an advertisement. It does not
/// take the input; a click on it opens the full notice, which does until it is closed. Loading
/// hides it; <see cref="Show"/> shows it once it has a notice.
/// </summary>
public sealed class BannerView
{
    readonly AdService m_Service;
    SceneObject? m_Root;
    RectLayout? m_Frame;
    HouseNotice? m_Notice;
    ResponseInfo? m_Response;
    /// <summary>
    /// What the caller last asked for, which may be true before there is a notice to show.
    /// </summary>
    bool m_Visible;
    bool m_Destroyed;
    /// <summary>
    /// Whether the current notice's impression has been counted; each successful load clears it.
    /// </summary>
    bool m_Seen;
    /// <summary>
    /// Number of the newest load, by which a delayed callback can tell that it has been overtaken.
    /// </summary>
    int m_Load;
    /// <summary>
    /// The full notice opened by a click, until its closed event clears this.
    /// </summary>
    InterstitialAd? m_Open;

    internal BannerView(
        AdService service,
        string unitId,
        AdSize size,
        AdPosition position,
        int x,
        int y
    )
    {
        m_Service = service;
        UnitId = unitId;
        Size = size;
        Position = position;
        X = x;
        Y = y;
    }

    public string UnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; private set; }

    public int X { get; private set; }

    public int Y { get; private set; }

    /// <summary>Shown and holding a notice: on screen.</summary>
    public bool IsVisible => m_Visible && m_Notice is not null && !m_Destroyed;

    public bool IsDestroyed => m_Destroyed;

    /// <summary>The banner's rectangle in window pixels from the bottom-left, from the last layout.</summary>
    public (Vector2 Min, Vector2 Max) ScreenRect
    {
        get
        {
            // With no frame, or one not laid out yet, the result is a rectangle of zeros.
            if (m_Frame is not { LaidOutFrame: >= 0 } frame)
                return default;
            var a = frame.LocalToScreen(frame.RectMin);
            var b = frame.LocalToScreen(frame.RectMax);
            // Sorts the corners on each axis, so that Min is not above Max however the frame is
            // transformed.
            return (Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    public ResponseInfo? GetResponseInfo() => m_Response;

    /// <summary>Loads a notice for the banner and hides it; the result arrives as an event.</summary>
    public void LoadAd(AdRequest request)
    {
        if (m_Destroyed)
            return;
        Hide();
        var load = ++m_Load;
        // Copied now, so that changes to the request during the wait do not reach the response.
        var keywords = request.Keywords.ToArray();
        m_Service.After(
            m_Service.LoadSeconds,
            () =>
            {
                // Only the newest load may finish. If LoadAd is called twice in quick succession,
                // the first callback holds 1 while m_Load is 2, so it returns without an event and
                // without using up a notice in the unit's rotation.
                if (m_Destroyed || load != m_Load)
                    return;
                if (m_Service.Find(UnitId, AdFormat.Banner, out _, out var error) is not { } notice)
                {
                    // Raise takes a plain action, so the error is wrapped in one; with no listener
                    // it gets null and does nothing. A failed load leaves the earlier notice and
                    // response as they were.
                    m_Service.Raise(
                        OnBannerAdLoadFailed is { } failed ? () => failed(error!) : null,
                        "a banner's failure listener"
                    );
                    return;
                }
                m_Notice = notice;
                m_Response = new ResponseInfo(UnitId, notice.Title, keywords);
                m_Seen = false;
                // Comes before the loaded event, so that a listener calling Show acts on the new
                // tree.
                Rebuild();
                m_Service.Raise(OnBannerAdLoaded, "a banner's loaded listener");
            }
        );
    }

    public void Show()
    {
        if (m_Destroyed)
            return;
        // Kept even with no notice yet: a Show during the first load takes effect when Rebuild
        // calls Apply.
        m_Visible = true;
        Apply();
    }

    public void Hide()
    {
        m_Visible = false;
        Apply();
    }

    public void SetPosition(AdPosition position)
    {
        // Stored even before a frame exists, since Rebuild places the new frame from these values.
        Position = position;
        Place();
    }

    public void SetPosition(int x, int y)
    {
        Position = AdPosition.Custom;
        X = x;
        Y = y;
        Place();
    }

    public void Destroy()
    {
        if (m_Destroyed)
            return;
        // Set before Close, so that a listener run by closing finds the banner destroyed and
        // cannot load or show it again.
        m_Destroyed = true;
        m_Open?.Close();
        if (m_Root is { } root)
            m_Service.App.Destroy(root);
        // With both references dropped, later calls to Place and Apply find nothing to change.
        m_Root = null;
        m_Frame = null;
    }

    /// <summary>
    /// Called in every late frame while the banner is visible, but reports one impression and one
    /// payment of zero for each loaded notice.
    /// </summary>
    internal void Seen()
    {
        if (m_Seen)
            return;
        m_Seen = true;
        m_Service.Raise(OnAdImpressionRecorded, "a banner's impression listener");
        m_Service.Raise(
            OnAdPaid is { } paid ? () => paid(new AdValue(0, AdService.NoCurrency)) : null,
            "a banner's paid listener"
        );
    }

    /// <summary>A click opens the whole notice over the game.</summary>
    internal void Clicked()
    {
        // The click is reported even when no notice opens, as when another full-screen notice is
        // already up.
        m_Service.Raise(OnAdClicked, "a banner's click listener");
        if (
            m_Notice is not { } notice
            || m_Open is { IsShowing: true }
            || m_Service.Showing is not null
        )
            return;
        // A unit made for this click and not registered, so the full notice is the one on the
        // banner and the rotation does not move on.
        var unit = new AdUnit(UnitId, AdFormat.Interstitial, [notice]);
        var open = new InterstitialAd(m_Service, unit, notice, m_Response!);
        // The listeners and m_Open are set before Show, so that nothing raised while it opens is
        // missed.
        open.OnAdFullScreenContentOpened += () =>
            m_Service.Raise(OnAdFullScreenContentOpened, "a banner's opened listener");
        open.OnAdFullScreenContentClosed += () =>
        {
            m_Open = null;
            m_Service.Raise(OnAdFullScreenContentClosed, "a banner's closed listener");
        };
        m_Open = open;
        open.Show();
    }

    /// <summary>
    /// Pixels in one density-independent unit: 160 dots per inch gives 1 and 320 gives 2. The floor
    /// of 0.1 keeps BannerCanvas from dividing by zero.
    /// </summary>
    internal float Density => MathF.Max(0.1f, m_Service.App.Backend.ScreenDpi / 160f);

    void Apply()
    {
        if (m_Root is { IsDestroyed: false } root)
            root.SetActive(IsVisible);
    }

    /// <summary>
    /// Needs m_Notice to be set. The old tree is destroyed and a new one made, so nothing of the
    /// earlier notice stays behind.
    /// </summary>
    void Rebuild()
    {
        if (m_Root is { } old)
            m_Service.App.Destroy(old);
        var notice = m_Notice!;
        var root = Overlay.Open(
            m_Service.App,
            "Banner " + UnitId,
            Overlay.BannerOrder,
            modal: false,
            holdTime: false
        );
        root.AddComponent(new BannerCanvas { Banner = this });
        var frame = WidgetObjects.Place(
            "Frame",
            root,
            new Vector2(0.5f),
            Vector2.Zero,
            new Vector2(Size.Width, Size.Height)
        );
        m_Frame = frame.GetComponent<RectLayout>();
        // The card catches the pointer for BannerClick on the same object; the pieces drawn over
        // it let the pointer through.
        BackendArt.Paint(frame, BackendArt.Card, blocks: true);
        frame.AddComponent(new BannerClick { Banner = this });
        BackendArt.Paint(
            WidgetObjects.Place(
                "Accent",
                frame,
                new Vector2(0f, 0.5f),
                Vector2.Zero,
                new Vector2(3f, Size.Height)
            ),
            notice.Accent
        );
        // The standard banner, 50 high, gets the strip; the medium rectangle, 250 high, gets the
        // large layout.
        if (Size.Height >= 120)
            DrawLarge(frame, notice);
        else
            DrawStrip(frame, notice);
        m_Root = root;
        // Place works on m_Frame and Apply on m_Root, so both fields must be set by now. Apply
        // also keeps the new tree inactive if Show has not been called.
        Place();
        Apply();
    }

    /// <summary>
    /// Sizes follow the banner's height. At 320 by 50 the picture is 42 square, and the texts are
    /// offset by 56 and 210 wide, which leaves 54 on the right for the mark.
    /// </summary>
    void DrawStrip(SceneObject frame, HouseNotice notice)
    {
        var h = Size.Height;
        if (notice.Picture is { } texture)
            BackendArt.Paint(
                WidgetObjects.Place(
                    "Art",
                    frame,
                    new Vector2(0f, 0.5f),
                    new Vector2(8f, 0f),
                    new Vector2(h - 8f)
                ),
                notice.Accent,
                picture: texture
            );
        BackendArt.Write(
            WidgetObjects.Place(
                "Title",
                frame,
                new Vector2(0f, 1f),
                new Vector2(h + 6f, -4f),
                new Vector2(Size.Width - h - 60f, h * 0.5f)
            ),
            notice.Title,
            15f,
            BackendArt.Ink,
            bold: true
        );
        BackendArt.Write(
            WidgetObjects.Place(
                "Kicker",
                frame,
                new Vector2(0f, 0f),
                new Vector2(h + 6f, 4f),
                new Vector2(Size.Width - h - 60f, h * 0.4f)
            ),
            notice.Kicker,
            11f,
            notice.Accent,
            bold: true
        );
        var mark = WidgetObjects.Place(
            "Advertisement",
            frame,
            new Vector2(1f, 1f),
            new Vector2(-3f, -3f),
            new Vector2(22f, 14f)
        );
        BackendArt.Paint(mark, BackendArt.Mark);
        BackendArt.Write(
            WidgetObjects.Fill("Text", mark),
            "Ad",
            10f,
            new Color(0.1f, 0.07f, 0.02f),
            TextAnchor.MiddleCenter,
            bold: true
        );
    }

    /// <summary>
    /// Offsets run down from the top edge and are fixed: picture 32 to 110, kicker 116 to 134,
    /// title 134 to 162, body 166 to 244, within the medium rectangle's 250.
    /// </summary>
    void DrawLarge(SceneObject frame, HouseNotice notice)
    {
        var w = Size.Width - 24f;
        BackendArt.AdvertisementMark(frame, new Vector2(0f, 1f), new Vector2(10f, -8f), 0.75f);
        if (notice.Picture is { } texture)
            BackendArt.Paint(
                WidgetObjects.Place(
                    "Art",
                    frame,
                    new Vector2(0.5f, 1f),
                    new Vector2(0f, -32f),
                    new Vector2(w, 78f)
                ),
                notice.Accent,
                picture: texture
            );
        BackendArt.Write(
            WidgetObjects.Place(
                "Kicker",
                frame,
                new Vector2(0f, 1f),
                new Vector2(12f, -116f),
                new Vector2(w, 18f)
            ),
            notice.Kicker,
            12f,
            notice.Accent,
            bold: true
        );
        BackendArt.Write(
            WidgetObjects.Place(
                "Title",
                frame,
                new Vector2(0f, 1f),
                new Vector2(12f, -134f),
                new Vector2(w, 28f)
            ),
            notice.Title,
            20f,
            BackendArt.Ink,
            bold: true
        );
        BackendArt.Write(
            WidgetObjects.Place(
                "Body",
                frame,
                new Vector2(0f, 1f),
                new Vector2(12f, -166f),
                new Vector2(w, 78f)
            ),
            notice.Body,
            12f,
            BackendArt.Dim,
            TextAnchor.UpperLeft,
            wrap: true
        );
    }

    void Place()
    {
        if (m_Frame is not { } frame)
            return;
        // Anchor and pivot are the same point, so the banner's own corner or edge meets the
        // screen's. Custom negates Y because layout counts upwards: (10, 20) becomes (10, -20)
        // from the top-left corner.
        var (anchor, position) = Position switch
        {
            AdPosition.Top => (new Vector2(0.5f, 1f), Vector2.Zero),
            AdPosition.TopRight => (new Vector2(1f, 1f), Vector2.Zero),
            AdPosition.BottomLeft => (new Vector2(0f, 0f), Vector2.Zero),
            AdPosition.BottomRight => (new Vector2(1f, 0f), Vector2.Zero),
            _ => (new Vector2(0f, 1f), new Vector2(X, -Y)),
        };
        frame.AnchorMin = anchor;
        frame.AnchorMax = anchor;
        frame.Pivot = anchor;
        frame.AnchoredPosition = position;
    }
}

/// <summary>Keeps a banner's canvas at one unit a density-independent unit, and counts its impression.</summary>
sealed class BannerCanvas : Component
{
    public required BannerView Banner;

    protected internal override void OnLateFrame()
    {
        if (SceneObject.GetComponent<Canvas>() is { } canvas)
        {
            // Set every late frame, so that a new window size or ScreenDpi takes effect. A 1280 by
            // 720 screen at density 2 gives 640 by 360, where a banner 320 wide covers 640 pixels.
            canvas.ReferenceSize = App.ScreenSize / Banner.Density;
            canvas.Scaling = CanvasScaling.Smaller;
        }
        if (Banner.IsVisible)
            Banner.Seen();
    }
}

sealed class BannerClick : Component, IPointerClickHandler
{
    public required BannerView Banner;

    /// <summary>
    /// The view decides whether the click opens anything.
    /// </summary>
    public void OnPointerClick(PointerEvent e) => Banner.Clicked();
}
