namespace Redoubt.Engine;

/// <summary>A scene that is being built over several frames.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(Scene scene, IEnumerator<float> steps)
    {
        Scene = scene;
        Steps = steps;
    }

    internal IEnumerator<float> Steps { get; }

    internal bool Built;

    public Scene Scene { get; }

    /// <summary>0..0.9 while building, 0.9 while held back, 1 once active.</summary>
    public float Progress { get; internal set; }

    /// <summary>While false a finished build waits at 0.9 and the old scene stays.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }
}
