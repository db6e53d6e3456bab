namespace Redoubt.Engine;

public sealed partial class Scene
{
    /// <summary>The scene's solver world; null once the scene is unloaded.</summary>
    internal PhysicsWorld? PhysicsWorld { get; private set; }

    partial void CreatePhysics() => PhysicsWorld = new PhysicsWorld(App);

    partial void DisposePhysics()
    {
        PhysicsWorld?.Dispose();
        PhysicsWorld = null;
    }

    /// <summary>Every terrain in the scene, inactive ones included, in hierarchy order.</summary>
    public List<Terrain> Terrains
    {
        get
        {
            var list = new List<Terrain>();
            FindObjectsOfType(list, includeInactive: true);
            return list;
        }
    }

    /// <summary>An object's bodies and colliders follow it into the world of its new scene.</summary>
    static partial void MovedBetweenScenes(SceneObject o, Scene? from, Scene? to)
    {
        var world = to?.PhysicsWorld;
        foreach (var c in o.Components)
            if (c is Rigidbody rb && rb.World is not null)
            {
                rb.World.Unregister(rb);
                if (world is not null && !rb.IsDestroyed)
                    world.Register(rb);
            }
        foreach (var c in o.Components)
            if (c is Collider col && col.World is not null)
            {
                col.World.Unregister(col);
                if (world is not null && !col.IsDestroyed)
                    world.Register(col);
            }
    }

    /// <summary>
    /// Bodies and colliders of waking objects join the world before any creation call, so that a
    /// component's first cast already sees the ground built beside it.
    /// </summary>
    partial void PrepareWaking(List<SceneObject> became)
    {
        if (PhysicsWorld is not { } world)
            return;
        // Indexed: an enumerator over the read-only list would allocate at every activation.
        for (var i = 0; i < became.Count; i++)
        {
            var components = became[i].Components;
            for (var j = 0; j < components.Count; j++)
                if (components[j] is Rigidbody rb && rb.Enabled && !rb.IsDestroyed)
                    world.Register(rb);
        }
        for (var i = 0; i < became.Count; i++)
        {
            var components = became[i].Components;
            for (var j = 0; j < components.Count; j++)
                if (components[j] is Collider col && col.Enabled && !col.IsDestroyed)
                    world.Register(col);
        }
    }
}
