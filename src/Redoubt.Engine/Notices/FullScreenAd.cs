using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// A loaded full-screen notice. Shown, it covers the window, takes the input, frees the pointer
/// and holds scaled time and the game's sound until Esc or its Close button ends it; it outlives
/// a scene change. Each event is raised on the main thread. A notice is shown once.
/// </summary>
public abstract class FullScreenAd
{
    readonly AdService m_Service;
    SceneObject? m_Root;
    bool m_Shown;
    bool m_Destroyed;

    private protected FullScreenAd(
        AdService service,
        AdUnit unit,
        HouseNotice notice,
        ResponseInfo response
    )
    {
        m_Service = service;
        Unit = unit;
        Notice = notice;
        Response = response;
    }

    public AdUnit Unit { get; }

    public HouseNotice Notice { get; }

    public ResponseInfo Response { get; }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>True while the notice is on screen.</summary>
    public bool IsShowing => m_Root is { IsDestroyed: false };

    public ResponseInfo GetResponseInfo() => Response;

    /// <summary>Not yet shown, not destroyed, and no other notice covers the window.</summary>
    public bool CanShowAd() => !m_Shown && !m_Destroyed && m_Service.Showing is null;

    /// <summary>Closes the notice if it is up and lets it go.</summary>
    public void Destroy()
    {
        if (m_Destroyed)
            return;
        if (IsShowing)
            Close();
        m_Destroyed = true;
    }

    private protected void ShowNotice()
    {
        var error =
            m_Destroyed ? new AdError(AdError.Destroyed, "The notice was destroyed.")
            : m_Shown ? new AdError(AdError.AlreadyShown, "The notice has been shown already.")
            : m_Service.Showing is not null
                ? new AdError(AdError.AnotherShowing, "Another notice is on screen.")
            : null;
        if (error is not null)
        {
            m_Service.Raise(
                OnAdFullScreenContentFailed is { } failed ? () => failed(error) : null,
                "a notice's failure listener"
            );
            return;
        }
        m_Shown = true;
        m_Service.Showing = this;
        var app = m_Service.App;
        m_Root = Overlay.Open(
            app,
            "Notice " + Unit.Id,
            Overlay.NoticeOrder,
            modal: true,
            holdTime: true
        );
        Draw(m_Root);
        m_Service.Raise(OnAdFullScreenContentOpened, "a notice's opened listener");
    }

    /// <summary>What the notice does when it is first drawn: it counts as seen and pays its nothing.</summary>
    internal void Seen()
    {
        m_Service.Raise(OnAdImpressionRecorded, "a notice's impression listener");
        m_Service.Raise(
            OnAdPaid is { } paid ? () => paid(new AdValue(0, AdService.NoCurrency)) : null,
            "a notice's paid listener"
        );
    }

    internal void Clicked() => m_Service.Raise(OnAdClicked, "a notice's click listener");

    /// <summary>Takes the notice off the screen: Esc, the Close button, or its destruction.</summary>
    public void Close()
    {
        if (m_Root is not { IsDestroyed: false } root)
            return;
        m_Root = null;
        Overlay.Close(m_Service.App, root);
        if (m_Service.Showing == this)
            m_Service.Showing = null;
        m_Service.Raise(OnAdFullScreenContentClosed, "a notice's closed listener");
    }

    /// <summary>Real seconds since the notice was shown, while it is up.</summary>
    internal virtual void Step(NoticeView view, float shownFor) { }

    void Draw(SceneObject root)
    {
        var view = root.AddComponent(new NoticeView { Ad = this });
        var card = BackendArt.ShadedCard(root, new Vector2(820f, 470f));
        card.AddComponent(new NoticeClick { Ad = this });
        BackendArt.Paint(
            WidgetObjects.Place(
                "Accent",
                card,
                new Vector2(0f, 0.5f),
                Vector2.Zero,
                new Vector2(6f, 470f)
            ),
            Notice.Accent
        );
        BackendArt.AdvertisementMark(card, new Vector2(0f, 1f), new Vector2(26f, -22f));
        BackendArt.Write(
            WidgetObjects.Place(
                "From",
                card,
                new Vector2(0f, 1f),
                new Vector2(190f, -22f),
                new Vector2(360f, 24f)
            ),
            "A notice from " + m_Service.App.Backend.AppName,
            14f,
            BackendArt.Dim
        );
        BackendArt.Press(
            "Close",
            card,
            new Vector2(1f, 1f),
            new Vector2(-18f, -16f),
            new Vector2(150f, 38f),
            "CLOSE  (ESC)",
            Close,
            Key.Escape
        );
        DrawPicture(card);
        DrawCopy(card);
        DrawFooter(card, view);
    }

    /// <summary>The notice's picture on a faint square at the card's left.</summary>
    void DrawPicture(SceneObject card)
    {
        var picture = WidgetObjects.Place(
            "Picture",
            card,
            new Vector2(0f, 0.5f),
            new Vector2(36f, -10f),
            new Vector2(300f, 300f)
        );
        BackendArt.Paint(picture, new Color(1f, 1f, 1f, 0.05f));
        if (Notice.Picture is { } texture)
            BackendArt.Paint(
                WidgetObjects.Place(
                    "Art",
                    picture,
                    new Vector2(0.5f),
                    Vector2.Zero,
                    new Vector2(270f)
                ),
                Notice.Accent,
                picture: texture
            );
    }

    /// <summary>The kicker, title and body in a column right of the picture.</summary>
    void DrawCopy(SceneObject card)
    {
        BackendArt.Write(
            WidgetObjects.Place(
                "Kicker",
                card,
                new Vector2(0f, 1f),
                new Vector2(370f, -92f),
                new Vector2(420f, 26f)
            ),
            Notice.Kicker,
            16f,
            Notice.Accent,
            bold: true
        );
        BackendArt.Write(
            WidgetObjects.Place(
                "Title",
                card,
                new Vector2(0f, 1f),
                new Vector2(370f, -124f),
                new Vector2(420f, 56f)
            ),
            Notice.Title,
            34f,
            BackendArt.Ink,
            bold: true
        );
        BackendArt.Write(
            WidgetObjects.Place(
                "Body",
                card,
                new Vector2(0f, 1f),
                new Vector2(370f, -190f),
                new Vector2(420f, 170f)
            ),
            Notice.Body,
            19f,
            BackendArt.Dim,
            TextAnchor.UpperLeft,
            wrap: true
        );
    }

    private protected virtual void DrawFooter(SceneObject card, NoticeView view) =>
        BackendArt.Write(
            WidgetObjects.Place(
                "Footer",
                card,
                new Vector2(0.5f, 0f),
                new Vector2(0f, 26f),
                new Vector2(760f, 28f),
                new Vector2(0.5f, 0f)
            ),
            $"Made and shown by {m_Service.App.Backend.AppName} itself. Nothing about you leaves this computer.",
            14f,
            BackendArt.Dim,
            TextAnchor.MiddleCenter
        );
}

sealed class NoticeClick : Component, IPointerClickHandler
{
    public required FullScreenAd Ad;

    public void OnPointerClick(PointerEvent e) => Ad.Clicked();
}
