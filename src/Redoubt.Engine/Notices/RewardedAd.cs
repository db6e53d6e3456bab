/*
 * Counts how long a notice has been up and grants its reward once. Show stores the listener and
 * puts the notice up, DrawFooter places a bar and a caption in the view, and Step moves both on
 * from the time shown and calls the listener when the time is full.
 */
using System.Numerics;

namespace Redoubt.Engine;

/// <summary>
/// A notice that grants a reward once it has been up for the service's reward time; it can be
/// closed at any moment, and closed early it grants nothing.
/// </summary>
public sealed class RewardedAd : FullScreenAd
{
    /// <summary>
    /// Copied at construction, so a later change in the service does not move the goal of this
    /// notice.
    /// </summary>
    readonly float m_RewardSeconds;
    Action<Reward>? m_Earned;
    /// <summary>
    /// Never set back to false, so one object grants at most once.
    /// </summary>
    bool m_Granted;

    internal RewardedAd(AdService service, AdUnit unit, HouseNotice notice, ResponseInfo response)
        : base(service, unit, notice, response) => m_RewardSeconds = service.RewardSeconds;

    public bool RewardGranted => m_Granted;

    public void Show(Action<Reward> earned)
    {
        // Stored before the notice goes up, so the listener is in place by the first Step.
        m_Earned = earned;
        ShowNotice();
    }

    private protected override void DrawFooter(SceneObject card, NoticeView view)
    {
        var track = WidgetObjects.Place(
            "Reward",
            card,
            new Vector2(0.5f, 0f),
            new Vector2(0f, 26f),
            new Vector2(760f, 30f),
            new Vector2(0.5f, 0f)
        );
        BackendArt.Paint(track, new Color(1f, 1f, 1f, 0.08f));
        var fill = WidgetObjects.Fill("Fill", track);
        view.Progress = fill.AddComponent(
            new Image
            {
                Color = Notice.Accent with { A = 0.55f },
                FillMethod = FillMethod.Horizontal,
                FillAmount = 0f,
                RaycastTarget = false,
            }
        );
        view.Caption = BackendArt.Write(
            WidgetObjects.Fill("Caption", track),
            "",
            15f,
            BackendArt.Ink,
            TextAnchor.MiddleCenter,
            bold: true
        );
    }

    internal override void Step(NoticeView view, float shownFor)
    {
        // With 5 seconds required, 2 seconds shown give 0.4 and the caption counts 3. A required
        // time of zero or less is full at the first Step.
        var t = m_RewardSeconds > 0f ? Math.Clamp(shownFor / m_RewardSeconds, 0f, 1f) : 1f;
        if (view.Progress is { } bar)
            bar.FillAmount = t;
        if (!m_Granted && t >= 1f)
        {
            // Set before the listener runs, so a Step made from inside it cannot grant again, and
            // the caption below already reads as finished.
            m_Granted = true;
            var reward = new Reward(Unit.RewardType, Unit.RewardAmount);
            if (m_Earned is { } earned)
                App.Guard(() => earned(reward), "a notice's reward listener");
        }
        if (view.Caption is { } caption)
            caption.Value = m_Granted
                ? "WATCHED IN FULL. CLOSE WHEN YOU LIKE."
                : $"THANKS FOR WATCHING  {MathF.Ceiling(m_RewardSeconds - shownFor):0} S";
    }

    static Application App => Application.Current;
}
