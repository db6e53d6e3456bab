using System.Runtime.CompilerServices;

namespace Redoubt.Desktop.Rendering;

/// <summary>
/// What the GPU holds for scene data (meshes, textures), found by the data object without keeping
/// it alive. Once the data is gone, as the objects of a closed scene go, the GPU's copy is
/// released at the next sweep.
/// </summary>
sealed class GpuCache<TKey, TValue>(Action<TValue> release)
    where TKey : class
    where TValue : class
{
    /// <summary>Frames between sweeps for data that has gone.</summary>
    const int SweepEvery = 300;

    readonly ConditionalWeakTable<TKey, TValue> m_Lookup = new();
    readonly List<(WeakReference<TKey> Key, TValue Value)> m_Held = [];
    int m_SinceSweep;

    public int Count => m_Held.Count;

    public bool TryGet(TKey key, out TValue value) => m_Lookup.TryGetValue(key, out value!);

    public void Add(TKey key, TValue value)
    {
        m_Lookup.AddOrUpdate(key, value);
        m_Held.Add((new WeakReference<TKey>(key), value));
    }

    /// <summary>Called once a frame; now and then releases the GPU's copies of data that has gone.</summary>
    public void Tick()
    {
        if (++m_SinceSweep >= SweepEvery)
            Sweep();
    }

    public void Sweep()
    {
        m_SinceSweep = 0;
        for (var i = m_Held.Count - 1; i >= 0; i--)
        {
            if (m_Held[i].Key.TryGetTarget(out _))
                continue;
            release(m_Held[i].Value);
            m_Held[i] = m_Held[^1];
            m_Held.RemoveAt(m_Held.Count - 1);
        }
    }

    public void Clear()
    {
        foreach (var (_, value) in m_Held)
            release(value);
        m_Held.Clear();
        m_Lookup.Clear();
    }
}
