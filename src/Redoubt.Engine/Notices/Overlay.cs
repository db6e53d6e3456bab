namespace Redoubt.Engine;

/// <summary>
/// A canvas over the whole window, above every scene and kept across scene changes. A modal one
/// takes the input from the game (and frees the pointer) until it closes; one that holds time
/// also stops scaled time and the game's sound, apart from the time scale that levels set.
/// </summary>
static class Overlay
{
    public const int BannerOrder = 30000;
    public const int NoticeOrder = 30100;
    public const int FormOrder = 30200;

    public static SceneObject Open(
        Application app,
        string name,
        int sortOrder,
        bool modal,
        bool holdTime
    )
    {
        var root = new SceneObject(name).With(new Canvas { SortOrder = sortOrder });
        app.Scenes.Kept.Add(root);
        if (modal)
        {
            app.Widgets.PushModal(root);
            app.Input.Hold(root);
        }
        if (holdTime)
            app.Clock.Hold(root);
        return root;
    }

    public static void Close(Application app, SceneObject root)
    {
        app.Widgets.PopModal(root);
        app.Input.Release(root);
        app.Clock.Release(root);
        app.Destroy(root);
    }
}
