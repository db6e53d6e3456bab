using Redoubt.Engine;

namespace Tessark;

/// <summary>Destroys its own object a while after its first frame.</summary>
public sealed class DestroyWithDelay : Component
{
    /// <summary>Seconds of scaled time.</summary>
    public float m_Delay;

    protected override void OnFirstFrame() => Destroy(SceneObject, m_Delay);
}
