namespace Tessark;

/// <summary>A scene named by the build list; it converts to that name.</summary>
public sealed class SceneField
{
    public string SceneName = "";

    public static implicit operator string(SceneField field) => field.SceneName;
}
