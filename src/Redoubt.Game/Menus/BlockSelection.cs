using Redoubt.Engine;

/// <summary>A plain holder of objects.</summary>
public sealed class BlockSelection : Component
{
    public List<SceneObject> blocks = [];
}
