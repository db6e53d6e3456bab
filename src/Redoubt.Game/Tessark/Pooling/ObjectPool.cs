/*
 * Keeps the instances of one template in two lists, resting and handed out, and moves them between
 * the lists instead of building one per use. The constructor builds the first minSize instances;
 * GetObject prefers a resting one, then builds up to the maximum, then takes one from its current
 * user. With a finite AutoReleaseDelay, a hand-out also queues a release with the PoolingManager,
 * which later comes back through ReleaseObject to TryPoolObject. The InUse flag and the membership
 * of m_InUseObjects change together, so both must be kept in step.
 */
using Redoubt.Engine;

namespace Tessark.Pooling;

/// <summary>Hands out and takes back instances of one object template.</summary>
public sealed class ObjectPool
{
    readonly Template? m_Template;
    readonly Transform m_Parent;
    readonly string m_Id;
    readonly List<PoolableObject> m_AvailableObjects = [];
    readonly List<PoolableObject> m_InUseObjects = [];
    readonly int m_MinSize;
    readonly int m_MaxSize;
    readonly bool m_Initialized;
    readonly PoolingManager m_Manager;
    /// <summary>
    /// Instances built so far, resting and handed out together. It is compared with m_MaxSize
    /// before another is built.
    /// </summary>
    int m_CurrentSize;
    float m_LastObjectGetTime;

    public ObjectPool(
        string id,
        Template? template,
        int minSize,
        int maxSize,
        bool autoShrink,
        float autoReleaseDelay,
        Transform parent,
        PoolingManager manager
    )
    {
        m_Id = id;
        m_Parent = parent;
        m_Manager = manager;
        // Without a template the constructor stops before m_Initialized is set. The pool object
        // still exists, but GetObject then returns null and TryPoolObject returns false.
        if (template is null)
        {
            Application.Current.Log.Error(
                "You want to create an object pool for an object that is null!!"
            );
            return;
        }
        m_Template = template;
        m_MinSize = minSize;
        // A maximum below the minimum is raised to it: minSize 10 with maxSize 5 gives a fixed
        // pool of 10.
        m_MaxSize = Math.Max(maxSize, minSize);
        m_CurrentSize = minSize;
        m_InUseObjects.Capacity = m_MaxSize;
        m_AvailableObjects.Capacity = m_MaxSize;
        for (var i = 0; i < m_CurrentSize; i++)
        {
            m_AvailableObjects.Add(CreateInstance());
        }
        AutoShrink = autoShrink;
        AutoReleaseDelay = autoReleaseDelay;
        m_Initialized = true;
    }

    public string Id => m_Id;

    /// <summary>Kept as authored; no pool shrinks.</summary>
    public bool AutoShrink { get; }

    /// <summary>Seconds after a hand-out at which the instance goes back; infinity for never.</summary>
    public float AutoReleaseDelay { get; }

    public int AvailableCount => m_AvailableObjects.Count;

    public int InUseCount => m_InUseObjects.Count;

    public float LastObjectGetTime => m_LastObjectGetTime;

    public PoolableObject? GetObject()
    {
        if (!m_Initialized)
        {
            Application.Current.Log.Error(
                "This pool can not be used, it's not initialized properly!"
            );
            return null;
        }
        PoolableObject obj;
        if (m_AvailableObjects.Count > 0)
        {
            // Taken from the end, so the removal shifts no other entries.
            obj = m_AvailableObjects[^1];
            m_AvailableObjects.RemoveAt(m_AvailableObjects.Count - 1);
            m_InUseObjects.Add(obj);
        }
        else if (m_CurrentSize < m_MaxSize)
        {
            m_CurrentSize++;
            obj = CreateInstance();
            m_InUseObjects.Add(obj);
        }
        else if (m_InUseObjects.Count == 0)
        {
            // A pool of no instances at all has none to hand out and none to take back.
            return null;
        }
        else
        {
            // The oldest instance is taken from its user; its earlier release no longer applies.
            obj = m_InUseObjects[0];
            m_InUseObjects[0] = m_InUseObjects[^1];
            m_InUseObjects[^1] = obj;
            m_Manager.CancelRelease(obj);
        }
        // An instance taken over from its user arrives here without OnReleased having run, so
        // OnUse reactions can fire twice in a row for it.
        obj.InUse = true;
        m_LastObjectGetTime = Application.Current.Clock.Time;
        obj.SceneObject.SetActive(true);
        obj.OnUse();
        // Must follow the CancelRelease above, which would otherwise drop this new release along
        // with the old one.
        if (!float.IsPositiveInfinity(AutoReleaseDelay))
            m_Manager.QueueObjectRelease(obj, AutoReleaseDelay);
        return obj;
    }

    /// <summary>Takes an instance back; one that is not handed out changes nothing.</summary>
    public bool TryPoolObject(PoolableObject? obj)
    {
        var log = Application.Current.Log;
        if (!m_Initialized)
        {
            log.Error("This pool can not be used, it's not initialized properly!");
            return false;
        }
        if (obj is null)
        {
            log.Error("The object you want to pool is null!!");
            return false;
        }
        if (obj.PoolId != m_Id)
        {
            log.Error("You want to put an object back in this pool, but it doesn't belong here!!");
            return false;
        }
        // The flag is tested first, which spares the linear search for an instance already
        // resting.
        if (!obj.InUse || !m_InUseObjects.Remove(obj))
            return false;
        // Cleared before OnReleased runs, so a reaction that releases the same instance again just
        // gets false.
        obj.InUse = false;
        m_AvailableObjects.Add(obj);
        obj.OnReleased();
        // The manager may have hung the instance under a caller's transform, so it is moved back
        // under the pool's parent.
        obj.Transform.SetParent(m_Parent, keepWorld: true);
        obj.SceneObject.SetActive(false);
        return true;
    }

    PoolableObject CreateInstance()
    {
        var o = m_Template!.Build();
        // Switched off before it joins the scene, so a resting instance never wakes.
        o.SetActive(false);
        o.Transform.SetParent(m_Parent, keepWorld: false);
        // A PoolableObject already on the template is reused, keeping its authored reactions. Init
        // accepts one call per component, and the id it stores is what TryPoolObject compares and
        // ReleaseObject looks up.
        var p = o.GetComponent<PoolableObject>() ?? o.AddComponent(new PoolableObject());
        p.Init(m_Id);
        return p;
    }
}
