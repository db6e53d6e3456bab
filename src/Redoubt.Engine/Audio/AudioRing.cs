/*
 * Holds samples in a fixed circular array, where m_Read marks the oldest unread one and m_Count
 * says how many follow, so the write position is derived from the two. Write makes room by
 * dropping the oldest samples, and Read takes what is there without waiting.
 */
namespace Redoubt.Engine;

/// <summary>
/// Interleaved stereo samples between the mixer and whoever plays them. When nobody reads (a
/// headless run), the oldest samples are overwritten, so the ring never grows.
/// </summary>
sealed class AudioRing(int capacity)
{
    readonly float[] m_Buffer = new float[capacity];
    int m_Read;
    int m_Count;

    public int Count => m_Count;

    public int Capacity => m_Buffer.Length;

    public void Write(ReadOnlySpan<float> samples)
    {
        // A block that fills the ring by itself replaces everything, and only its newest tail is
        // kept.
        if (samples.Length >= m_Buffer.Length)
        {
            samples[^m_Buffer.Length..].CopyTo(m_Buffer);
            m_Read = 0;
            m_Count = m_Buffer.Length;
            return;
        }
        // With capacity 8, 6 held and 4 arriving, overflow is 2: m_Read skips 2, the count drops
        // to 4 and ends at 8.
        var overflow = m_Count + samples.Length - m_Buffer.Length;
        if (overflow > 0)
        {
            m_Read = (m_Read + overflow) % m_Buffer.Length;
            m_Count -= overflow;
        }
        var write = (m_Read + m_Count) % m_Buffer.Length;
        var first = Math.Min(samples.Length, m_Buffer.Length - write);
        samples[..first].CopyTo(m_Buffer.AsSpan(write));
        samples[first..].CopyTo(m_Buffer);
        m_Count += samples.Length;
    }

    public int Read(Span<float> destination)
    {
        // A short ring gives fewer samples than asked and leaves the rest of the destination
        // untouched.
        var n = Math.Min(destination.Length, m_Count);
        var first = Math.Min(n, m_Buffer.Length - m_Read);
        m_Buffer.AsSpan(m_Read, first).CopyTo(destination);
        m_Buffer.AsSpan(0, n - first).CopyTo(destination[first..]);
        m_Read = (m_Read + n) % m_Buffer.Length;
        m_Count -= n;
        return n;
    }

    public void Clear()
    {
        m_Read = 0;
        m_Count = 0;
    }
}
