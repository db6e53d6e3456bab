using Redoubt.Engine;

/// <summary>
/// The tutorial's hint window. It shows one page at a time: a hint that comes while another is
/// being read waits its turn and opens when the first is closed. Its close control lets play go
/// on once none is left; the window's pausing panel stands play still while it is open.
/// </summary>
public sealed class TutorialWindow : Component
{
    /// <summary>The hint pages the window can show; closing hides them all.</summary>
    public SceneObject?[] pages = [];

    readonly List<SceneObject> m_Waiting = [];
    SceneObject? m_Shown;

    protected override void OnEnable() => Settle();

    protected override void OnFrame() => Settle();

    // Before the frame is drawn, so that two pages are never seen over one another.
    protected override void OnLateFrame() => Settle();

    /// <summary>Hints that have come and wait behind the page on show.</summary>
    public IReadOnlyList<SceneObject> Waiting => m_Waiting;

    // Keeps the page on show and sends every other page that was switched on to the queue.
    void Settle()
    {
        if (m_Shown is { ActiveSelf: false })
            m_Shown = null;
        foreach (var page in pages)
        {
            if (page is not { ActiveSelf: true })
                continue;
            if (m_Shown is null)
            {
                m_Shown = page;
                m_Waiting.Remove(page);
                continue;
            }
            if (page == m_Shown)
                continue;
            page.SetActive(false);
            if (!m_Waiting.Contains(page))
                m_Waiting.Add(page);
        }
    }

    /// <summary>The window's close control: the next waiting page, or back to play.</summary>
    public void Close()
    {
        Settle();
        foreach (var page in pages)
            page?.SetActive(false);
        m_Shown = null;
        if (m_Waiting.Count > 0)
        {
            m_Shown = m_Waiting[0];
            m_Waiting.RemoveAt(0);
            m_Shown.SetActive(true);
            return;
        }
        SceneObject.SetActive(false);
    }

    /// <summary>The page on show, if any.</summary>
    public SceneObject? OpenPage
    {
        get
        {
            if (!SceneObject.ActiveInHierarchy)
                return null;
            foreach (var page in pages)
                if (page is { ActiveSelf: true })
                    return page;
            return null;
        }
    }
}
