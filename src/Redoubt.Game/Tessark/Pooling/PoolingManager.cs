using System.Numerics;
using Redoubt.Engine;

namespace Tessark.Pooling;

/// <summary>
/// Named pools of short-lived effect objects, and the timed releases that return them. At most
/// one release is carried out a frame, earliest first.
/// </summary>
public sealed class PoolingManager : Singleton<PoolingManager>
{
    readonly Dictionary<string, ObjectPool> m_Pools = new(50);
    readonly SortedList<float, PoolableObject> m_ObjectsToRelease = new(256);

    public ObjectPool CreatePool(
        Template? template,
        int minSize,
        int maxSize,
        bool autoShrink,
        string poolId,
        float autoReleaseDelay
    )
    {
        if (m_Pools.TryGetValue(poolId, out var existing))
            return existing;
        var pool = new ObjectPool(
            poolId,
            template,
            minSize,
            maxSize,
            autoShrink,
            autoReleaseDelay,
            Transform,
            this
        );
        m_Pools[poolId] = pool;
        return pool;
    }

    public ObjectPool? GetPool(string poolId) => m_Pools.GetValueOrDefault(poolId);

    public PoolableObject? GetObject(string poolId) =>
        m_Pools.TryGetValue(poolId, out var p) ? p.GetObject() : null;

    public PoolableObject? GetObject(
        string poolId,
        Vector3 position,
        Quaternion rotation,
        Transform? parent = null
    ) => Place(GetObject(poolId), position, rotation, parent);

    /// <summary>The template's own pool, made on first use with 10 to 30 instances and no automatic release.</summary>
    public PoolableObject? GetObject(
        Template? template,
        Vector3 position,
        Quaternion rotation,
        Transform? parent = null
    )
    {
        if (template is null)
            return null;
        var id = template.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var pool = CreatePool(template, 10, 30, true, id, float.PositiveInfinity);
        return Place(pool.GetObject(), position, rotation, parent);
    }

    static PoolableObject? Place(
        PoolableObject? obj,
        Vector3 position,
        Quaternion rotation,
        Transform? parent
    )
    {
        if (obj is null)
            return null;
        obj.Transform.SetPositionAndRotation(position, rotation);
        if (parent is not null)
            obj.Transform.SetParent(parent, keepWorld: true);
        return obj;
    }

    public bool ReleaseObject(PoolableObject? obj)
    {
        if (obj is null)
            return false;
        if (!m_Pools.TryGetValue(obj.PoolId, out var pool))
        {
            App.Log.Info("key not found: " + obj.PoolId);
            return false;
        }
        return pool.TryPoolObject(obj);
    }

    /// <summary>Queues a release after <paramref name="delay"/> scaled seconds, at a due time of its own.</summary>
    public void QueueObjectRelease(PoolableObject obj, float delay)
    {
        var due = Time.Time + delay;
        if (m_ObjectsToRelease.ContainsKey(due))
            due += App.Looks.Range(0.05f, 0.5f);
        while (m_ObjectsToRelease.ContainsKey(due))
            due = MathF.BitIncrement(due);
        m_ObjectsToRelease.Add(due, obj);
    }

    /// <summary>Drops the queued releases of an instance that has been handed to a new user.</summary>
    internal void CancelRelease(PoolableObject obj)
    {
        for (var i = m_ObjectsToRelease.Count - 1; i >= 0; i--)
            if (m_ObjectsToRelease.Values[i] == obj)
                m_ObjectsToRelease.RemoveAt(i);
    }

    public int QueuedReleases => m_ObjectsToRelease.Count;

    protected override void OnFrame()
    {
        if (m_ObjectsToRelease.Count == 0 || Time.Time <= m_ObjectsToRelease.Keys[0])
            return;
        var obj = m_ObjectsToRelease.Values[0];
        m_ObjectsToRelease.RemoveAt(0);
        ReleaseObject(obj);
    }
}
