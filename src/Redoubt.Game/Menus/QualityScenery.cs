using Redoubt.Engine;

/// <summary>Shows the scenery that the higher picture levels add, and hides it again below them.</summary>
public sealed class QualityScenery : Component
{
    public List<SceneObject> scenery = [];

    /// <summary>The lowest picture level that shows the scenery.</summary>
    public int minimumLevel = 1;

    protected override void OnEnable()
    {
        App.Quality.Changed += Apply;
        Apply(App.Quality.Level);
    }

    protected override void OnDisable() => App.Quality.Changed -= Apply;

    void Apply(int level)
    {
        foreach (var o in scenery)
            if (!o.IsDestroyed)
                o.SetActive(level >= minimumLevel);
    }
}
