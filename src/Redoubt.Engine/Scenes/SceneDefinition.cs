namespace Redoubt.Engine;

/// <summary>
/// How a scene is built: a function that fills an empty scene and yields its progress (0..1) at
/// each step, so that a loading screen can follow it frame by frame.
/// </summary>
public sealed class SceneDefinition(string name, Func<Scene, IEnumerable<float>> build)
{
    public string Name { get; } = name;

    internal Func<Scene, IEnumerable<float>> Build { get; } = build;

    /// <summary>A scene built in one step.</summary>
    public static SceneDefinition Of(string name, Action<Scene> build) =>
        new(
            name,
            s =>
            {
                build(s);
                return [];
            }
        );
}
