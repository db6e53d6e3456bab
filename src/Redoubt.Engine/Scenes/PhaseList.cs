namespace Redoubt.Engine;

/// <summary>
/// The components that receive one per-frame call, in the order they were enabled. Removal leaves a
/// hole that is closed after the pass, so a list may change while it is being called.
/// </summary>
sealed class PhaseList(int slot)
{
    readonly List<Component?> m_Items = [];
    int m_Holes;

    public int Count => m_Items.Count - m_Holes;

    public void Add(Component c)
    {
        if (c.PhaseSlots[slot] >= 0)
            return;
        c.PhaseSlots[slot] = m_Items.Count;
        m_Items.Add(c);
    }

    public void Remove(Component c)
    {
        var i = c.PhaseSlots[slot];
        if (i < 0)
            return;
        m_Items[i] = null;
        c.PhaseSlots[slot] = -1;
        m_Holes++;
    }

    /// <summary>Calls every member present when the pass began and still in the list.</summary>
    public void CallAll(Application app, Action<Component> call)
    {
        var n = m_Items.Count;
        for (var i = 0; i < n; i++)
        {
            var c = m_Items[i];
            if (c is not null && c.IsActiveAndEnabled)
                app.Call(c, call);
        }
        Compact();
    }

    void Compact()
    {
        if (m_Holes == 0)
            return;
        var w = 0;
        for (var r = 0; r < m_Items.Count; r++)
        {
            var c = m_Items[r];
            if (c is null)
                continue;
            c.PhaseSlots[slot] = w;
            m_Items[w++] = c;
        }
        m_Items.RemoveRange(w, m_Items.Count - w);
        m_Holes = 0;
    }

    public void Clear()
    {
        foreach (var c in m_Items)
            if (c is not null)
                c.PhaseSlots[slot] = -1;
        m_Items.Clear();
        m_Holes = 0;
    }
}
