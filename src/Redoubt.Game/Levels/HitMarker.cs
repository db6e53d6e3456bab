using Redoubt.Engine;

/// <summary>A hit marker that goes again a moment after it is shown.</summary>
public sealed class HitMarker : Component
{
    /// <summary>Real seconds on screen, so that it shows in slow motion too.</summary>
    public float m_ShowTime = 0.18f;

    float m_ShownAt;

    protected override void OnEnable() => m_ShownAt = Time.RealTime;

    protected override void OnFrame()
    {
        if (Time.RealTime - m_ShownAt > m_ShowTime)
            SceneObject.SetActive(false);
    }
}
