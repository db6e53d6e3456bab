namespace Redoubt.Engine;

/// <summary>The on-screen part of a full-screen notice: it counts the impression and the time shown.</summary>
sealed class NoticeView : Component
{
    public required FullScreenAd Ad;
    public Image? Progress;
    public Text? Caption;
    float m_Shown;
    bool m_Seen;

    // After the layout of the frame it appeared in, so the notice has been drawn once.
    protected internal override void OnLateFrame()
    {
        if (!m_Seen)
        {
            m_Seen = true;
            Ad.Seen();
        }
        m_Shown += Time.RealDeltaTime;
        Ad.Step(this, m_Shown);
    }
}
