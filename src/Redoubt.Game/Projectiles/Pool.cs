using System.Globalization;
using System.Numerics;
using Redoubt.Engine;

/// <summary>
/// The resting copies of one object template, oldest recycled first. It has no upper bound: asked
/// while empty, it makes one more copy.
/// </summary>
public sealed class Pool : Component
{
    Template? m_Prefab;
    int m_HitstoryCounter;
    bool m_IsInitialized;
    Queue<SceneObject> m_GameObjectQueue = new();

    public Queue<SceneObject> GameObjectQueue => m_GameObjectQueue;

    /// <summary>The template this pool copies; none once the pool is torn down.</summary>
    public Template? Prefab => m_Prefab;

    /// <summary>Copies made so far; the suffix of each copy's name.</summary>
    public int Counter => m_HitstoryCounter;

    public void Initialize(Template gameObjectPrefab, int preloadAmount)
    {
        if (m_IsInitialized)
        {
            App.Log.Error("GameObjectPool has already been initialized !");
            return;
        }
        m_GameObjectQueue = new Queue<SceneObject>(Math.Max(0, preloadAmount));
        m_Prefab = gameObjectPrefab;
        for (var i = 0; i < preloadAmount; i++)
            m_GameObjectQueue.Enqueue(MakeCopy(gameObjectPrefab).SceneObject);
        m_IsInitialized = true;
    }

    /// <summary>The copy at the head of the queue, or a new one when none rests, woken at the place.</summary>
    public SceneObject? SpawnGameObjectPoolItem(Vector3 position, Quaternion rotation)
    {
        PoolItem? item;
        if (m_GameObjectQueue.Count > 0)
            item = m_GameObjectQueue.Dequeue().GetComponent<PoolItem>();
        else if (m_Prefab is { } prefab)
            item = MakeCopy(prefab);
        else
            return null;
        if (item is null)
            return null;
        item.Reuse(position, rotation);
        return item.SceneObject;
    }

    /// <summary>Forgets the template and destroys every resting copy; copies out in the scene stay.</summary>
    public void PoolOnDestroy()
    {
        m_Prefab = null;
        m_HitstoryCounter = 0;
        while (m_GameObjectQueue.Count > 0)
            Destroy(m_GameObjectQueue.Dequeue());
    }

    PoolItem MakeCopy(Template prefab)
    {
        var copy = prefab.Build();
        m_HitstoryCounter++;
        // A template without its own pooled component still gets one, so that it can come back.
        var item = copy.GetComponent<PoolItem>() ?? copy.AddComponent(new PoolItem());
        item.Initialize(
            copy.Name + m_HitstoryCounter.ToString(CultureInfo.InvariantCulture),
            Transform,
            this
        );
        return item;
    }
}
