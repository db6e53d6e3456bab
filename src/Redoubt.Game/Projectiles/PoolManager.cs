using Redoubt.Engine;

/// <summary>
/// The one keeper of the battlefield's pools in a scene: a pool per object template, made from
/// the authored preload list when the manager is created and on demand afterwards.
/// </summary>
public sealed class PoolManager : Component
{
    /// <summary>One preload entry: a template and the copies to make of it.</summary>
    public sealed class PoolItemInfo
    {
        public Template? poolItem;
        public int initNum;
    }

    /// <summary>The manager of the current scene, published when it is created.</summary>
    public static PoolManager? ms_Instance;

    static PoolManager() => Statics.OnReset(() => ms_Instance = null);

    /// <summary>Authored preload list; pools made on demand are appended.</summary>
    public List<PoolItemInfo> poolItemInfoList = [];

    /// <summary>Copies made when a pool is created on demand.</summary>
    public int autoPreloadNum = 10;

    readonly Dictionary<Template, Pool> m_PoolsDictionary = new(ReferenceEqualityComparer.Instance);

    public static PoolManager? GetInstance() => ms_Instance;

    protected override void OnCreate()
    {
        ms_Instance = this;
        InitializePoolManager();
    }

    public void InitializePoolManager()
    {
        foreach (var info in poolItemInfoList)
        {
            if (info.poolItem is not { } template)
                continue;
            if (HasPool(template))
            {
                App.Log.Error(
                    "PoolManager has already created the Pool which name is : " + PoolName(template)
                );
                continue;
            }
            RegistPoolToPoolsDictionary(template, CreatePool(template, info.initNum));
        }
    }

    /// <summary>The template's pool, made with <see cref="autoPreloadNum"/> copies on first request.</summary>
    public Pool? GetPool_AutoCreate(Template? poolItem)
    {
        if (poolItem is null)
            return null;
        if (m_PoolsDictionary.TryGetValue(poolItem, out var pool))
            return pool;
        poolItemInfoList.Add(new PoolItemInfo { poolItem = poolItem, initNum = autoPreloadNum });
        pool = CreatePool(poolItem, autoPreloadNum);
        RegistPoolToPoolsDictionary(poolItem, pool);
        return pool;
    }

    public Pool? GetPool(Template poolItem)
    {
        if (m_PoolsDictionary.TryGetValue(poolItem, out var pool))
            return pool;
        App.Log.Error(
            "GetPool():There is no named " + poolItem.Name + " Pool in m_PoolsDictionary"
        );
        return null;
    }

    public bool HasPool(Template poolItem) => m_PoolsDictionary.ContainsKey(poolItem);

    public void RegistPoolToPoolsDictionary(Template poolItem, Pool gameObjectPool) =>
        m_PoolsDictionary.Add(poolItem, gameObjectPool);

    public void UnRegistPoolFromPoolsDictionary(Template poolItem)
    {
        if (!m_PoolsDictionary.Remove(poolItem))
            App.Log.Error(
                "UnRegist():There is no named " + poolItem.Name + " Pool in m_PoolsDictionary"
            );
    }

    /// <summary>Calls every copy of the template home and destroys its pool; the preload entry stays.</summary>
    public void DestroyPool(Template poolItem)
    {
        if (GetPool(poolItem) is not { } pool)
        {
            App.Log.Error(
                "The Pool has already been destroy which name is : " + PoolName(poolItem)
            );
            return;
        }
        foreach (var item in App.FindObjectsOfType<PoolItem>())
            if (item.Pool == pool && !item.IsInPool)
                item.Recycle();
        pool.PoolOnDestroy();
        UnRegistPoolFromPoolsDictionary(poolItem);
        Destroy(pool.SceneObject);
    }

    public void DestroyAllPools()
    {
        foreach (var item in App.FindObjectsOfType<PoolItem>())
            if (!item.IsInPool)
                item.Recycle();
        foreach (var pool in m_PoolsDictionary.Values)
            if (!pool.IsDestroyed)
            {
                pool.PoolOnDestroy();
                Destroy(pool.SceneObject);
            }
        m_PoolsDictionary.Clear();
    }

    Pool CreatePool(Template template, int count)
    {
        var holder = new SceneObject(PoolName(template));
        var pool = holder.AddComponent(new Pool());
        holder.Transform.SetParent(Transform, keepWorld: false);
        pool.Initialize(template, count);
        return pool;
    }

    static string PoolName(Template template) => template.Name + " Pool";
}
