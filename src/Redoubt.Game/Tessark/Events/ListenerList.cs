namespace Tessark;

/// <summary>
/// An ordered list of callbacks. Adding appends, so a callback added twice is called twice;
/// removing takes out its last occurrence. The list is replaced, never changed in place, so a
/// listener that adds or removes listeners does not disturb the dispatch under way.
/// </summary>
struct ListenerList<TCallback>
    where TCallback : Delegate
{
    TCallback[]? m_Items;

    public readonly TCallback[] Items => m_Items ?? [];

    public readonly bool Any => m_Items is { Length: > 0 };

    public void Add(TCallback? callback)
    {
        if (callback is null)
            return;
        var old = m_Items ?? [];
        var next = new TCallback[old.Length + 1];
        old.CopyTo(next, 0);
        next[^1] = callback;
        m_Items = next;
    }

    public void Remove(TCallback? callback)
    {
        if (callback is null || m_Items is null)
            return;
        var i = Array.LastIndexOf(m_Items, callback);
        if (i < 0)
            return;
        var next = new TCallback[m_Items.Length - 1];
        Array.Copy(m_Items, 0, next, 0, i);
        Array.Copy(m_Items, i + 1, next, i, m_Items.Length - i - 1);
        m_Items = next;
    }
}
