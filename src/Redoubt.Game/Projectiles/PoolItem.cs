using System.Numerics;
using Redoubt.Engine;

/// <summary>
/// The base of every reusable battlefield object: it rests, inactive, under its pool's object
/// until it is spawned, and returns itself with <see cref="Recycle"/>.
/// </summary>
public class PoolItem : Component
{
    bool m_IsInPool;
    Pool? m_Pool;

    /// <summary>True while the object rests, inactive, in its pool.</summary>
    public bool IsInPool => m_IsInPool;

    /// <summary>The pool that made the object; none for a copy made by other code.</summary>
    public Pool? Pool => m_Pool;

    /// <summary>Puts a fresh copy to rest under its pool.</summary>
    public void Initialize(string name, Transform transformParent, Pool pool)
    {
        SceneObject.Name = name;
        // Switched off before it joins the scene, so a resting copy never wakes.
        SceneObject.SetActive(false);
        Transform.SetParent(transformParent, keepWorld: true);
        m_Pool = pool;
        m_IsInPool = true;
    }

    /// <summary>Places the object and wakes it as a scene root; its enable step sees the firing place.</summary>
    public void Reuse(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        Transform.SetParent(null, keepWorld: true);
        SceneObject.SetActive(true);
        m_IsInPool = false;
    }

    /// <summary>Returns the object to its pool; an object that no pool made is left as it is.</summary>
    public void Recycle()
    {
        if (m_Pool is not { } pool)
            return;
        if (pool.GameObjectQueue.Contains(SceneObject))
        {
            App.Log.Error("This poolItem has already been recycle !");
            return;
        }
        Transform.SetParent(pool.Transform, keepWorld: true);
        m_IsInPool = true;
        SceneObject.SetActive(false);
        pool.GameObjectQueue.Enqueue(SceneObject);
    }
}
