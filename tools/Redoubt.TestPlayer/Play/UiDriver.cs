using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Playtest.Play;

/// <summary>Works the interface as a person would: the pointer moved onto a widget and clicked, or a key pressed.</summary>
sealed class UiDriver(Application app, float dt = 1f / 30f)
{
    public Application App { get; } = app;

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            App.Frame(dt);
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="seconds"/> of real time pass first.</summary>
    public bool Until(Func<bool> done, float seconds = 30f)
    {
        var end = App.Clock.RealTime + seconds;
        while (!done())
        {
            if (App.Clock.RealTime > end)
                return false;
            App.Frame(dt);
        }
        return true;
    }

    /// <summary>
    /// The first active object of this name in the active scene, or among the objects kept
    /// across scenes (the consent form, a notice), searched through its whole tree.
    /// </summary>
    public SceneObject? Find(string path) => Find(App, path);

    /// <summary>The first active object of this path in <paramref name="app"/>'s active scene or among its kept objects.</summary>
    public static SceneObject? Find(Application app, string path)
    {
        foreach (var root in app.Scenes.Active.Roots.Concat(app.Scenes.Kept.Roots))
        {
            if (!root.ActiveInHierarchy)
                continue;
            if (root.Name == path)
                return root;
            var prefix = root.Name + "/";
            if (
                path.StartsWith(prefix, StringComparison.Ordinal)
                && root.Find(path[prefix.Length..]) is { ActiveInHierarchy: true } o
            )
                return o;
        }
        return null;
    }

    /// <summary>Moves the pointer to the middle of a shown widget and clicks; false when it is not on screen.</summary>
    public bool Click(string path)
    {
        if (Find(path) is not { } o || o.GetComponent<RectLayout>() is not { } rect)
            return false;
        Frames(1);
        var at = rect.ScreenCenter;
        App.Input.Enqueue(
            new InputEvent(InputEventKind.PointerMove, Position: at, Delta: Vector2.Zero)
        );
        Frames(1);
        App.Input.Enqueue(
            new InputEvent(InputEventKind.ButtonDown, Button: MouseButton.Left, Position: at)
        );
        Frames(1);
        App.Input.Enqueue(
            new InputEvent(InputEventKind.ButtonUp, Button: MouseButton.Left, Position: at)
        );
        Frames(2);
        return true;
    }

    public void Key(Key key)
    {
        App.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, key));
        Frames(1);
        App.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, key));
        Frames(1);
    }

    /// <summary>
    /// Answers the consent form as a first-time player does ("Allow" or "Decline") once it is
    /// up; false when it never comes, as for a player who answered in an earlier run.
    /// </summary>
    public bool AnswerConsent(string answer, float seconds = 10f) =>
        Until(() => App.Backend.Consent.IsFormShowing, seconds)
        && Click("Consent Form/Card/" + answer);

    public string Text(string path) => Find(path)?.GetComponent<Text>()?.Value ?? "";
}
