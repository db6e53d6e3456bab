using Redoubt.Engine;

namespace Tessark;

/// <summary>A component that serves a character found on its own object or above it.</summary>
public abstract class EntityComponent : Component
{
    Entity? m_Entity;

    /// <summary>The owning hub, or none; searched again while none or destroyed.</summary>
    public Entity? Entity => m_Entity = Find(m_Entity);

    /// <summary>Called once by the hub on its first frame.</summary>
    public virtual void OnEntityStart() { }

    protected T? Find<T>(T? cached)
        where T : Entity
    {
        if (cached is not null && !cached.IsDestroyed)
            return cached;
        return SceneObject.GetComponent<T>() ?? SceneObject.GetComponentInParent<T>();
    }
}
