/*
 * Runs a whole game in a test host and gives the tests a player's means of driving it: passing
 * frames, clicking shown buttons by path, pressing keys and answering the consent form. The
 * constructor sets up log, installer, profile, scenes and remote settings in turn and only then
 * opens the first scene, so a test meets the game already starting. Game time moves only when a
 * method here runs frames. Disposing stops the host and then removes the data folder if this
 * journey owns it.
 */
using System.Numerics;
using AdsEngine;
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Ads;

/// <summary>
/// The game started as the program starts it: a data folder, the store's installer unless told
/// otherwise, the remote settings' source, and the splash first. Frames are 1/60 s.
/// </summary>
sealed class AdJourney : IDisposable
{
    public AdJourney(
        string? dataDir = null,
        bool ownsDir = false,
        string installer = ExtensionMethods.StoreInstaller,
        string? remoteConfig = null,
        bool trained = true,
        Action<Application>? before = null
    )
    {
        // A folder made here is always owned. One passed in is kept unless ownsDir is set, which
        // lets a second journey start from what the first one saved.
        m_OwnsDir = dataDir is null || ownsDir;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("redoubt-ads-").FullName;
        m_Host = new TestApp(5);
        // Errors are collected in Lines instead of thrown, so a test that cares about them must
        // check for them itself.
        App.Log.ThrowOnError = false;
        App.Log.AddListener((level, message) => Lines.Add($"{level}: {message}"));
        App.InstallerName = installer;
        App.OpenProfile(DataDir);
        if (trained && CustomPlayerProfile.IsNewUser(App.Profile))
            FinishPanel.CreateProfile(App.Profile);
        SceneCatalogue.RegisterAll(App);
        App.Backend.RemoteConfig.Source = remoteConfig;
        App.ScreenSize = new Vector2(1280, 720);
        // Last chance to change the application, after all other setup and before the first scene
        // opens.
        before?.Invoke(App);
        SceneCatalogue.Open(App, null);
    }

    readonly bool m_OwnsDir;
    readonly TestApp m_Host;

    public Application App => m_Host.App;

    public string DataDir { get; }

    public List<string> Lines { get; } = [];

    public Consent Consent => App.Backend.Consent;

    public AdService Ads => App.Backend.Ads;

    public AdsManager? Manager => AdsManager.instance;

    public string Scene => App.Scenes.Active.Name;

    /// <summary>
    /// Null once no splash is left in the scenes, so callers that wait across the scene change must
    /// allow for that.
    /// </summary>
    public SplashScreen? Splash => App.FindObjectOfType<SplashScreen>();

    public bool Logged(string text) => Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    public void Frames(int n) => m_Host.Frames(n);

    /// <summary>
    /// Rounded to whole frames: 2.6 s becomes 156 frames.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Round(s * 60f));

    /// <summary>Frames until the condition holds; false after <paramref name="seconds"/> of game start time.</summary>
    public bool Until(Func<bool> done, float seconds = 20f)
    {
        // The condition is tested before each frame, so one that already holds costs no game time.
        // The default 20 s allows 1200 frames, and the last of them is covered by the test after
        // the loop.
        for (var i = 0; i < seconds * 60f; i++)
        {
            if (done())
                return true;
            App.Frame(1f / 60f);
        }
        return done();
    }

    /// <summary>Frames until the condition holds, letting wall-clock time pass for work off the main thread.</summary>
    public bool UntilWaiting(Func<bool> done, float seconds = 10f)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > end)
                return false;
            // Game time runs on here as well, 1/60 s for each pass, while the limit is measured on
            // the wall clock.
            App.Frame(1f / 60f);
            Thread.Sleep(5);
        }
        return true;
    }

    /// <summary>A shown button of the active or the kept scene, clicked.</summary>
    public void Click(string path)
    {
        var o = Find(path) ?? throw new InvalidOperationException($"Nothing is shown at {path}.");
        o.GetComponent<Button>()!.Click();
        Frames(2);
    }

    public SceneObject? Find(string path)
    {
        // Inactive roots and objects under a hidden parent count as absent, so a null result also
        // tells a test that a panel is closed. For "Menu/Shop/Back" the root "Menu" is asked for
        // "Shop/Back"; if it has no shown match, the search goes on to the next root.
        foreach (var root in App.Scenes.Active.Roots.Concat(App.Scenes.Kept.Roots))
        {
            if (!root.ActiveInHierarchy)
                continue;
            if (root.Name == path)
                return root;
            if (
                path.StartsWith(root.Name + "/", StringComparison.Ordinal)
                && root.Find(path[(root.Name.Length + 1)..]) is { ActiveInHierarchy: true } o
            )
                return o;
        }
        return null;
    }

    public void Key(Key key)
    {
        // Press and release get a frame each, so the game sees the key go down before it comes up.
        App.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, key));
        Frames(1);
        App.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, key));
        Frames(1);
    }

    /// <summary>Through the consent form of a first start, answered by its button.</summary>
    public void Answer(bool allow)
    {
        if (!Until(() => Consent.IsFormShowing, 10f))
            throw new InvalidOperationException("The consent form never came up.");
        Click("Consent Form/Card/" + (allow ? "Allow" : "Decline"));
    }

    public bool ReachMenu() => Until(() => Scene == MenuScene.Name, 30f);

    public void Dispose()
    {
        // The host goes first, so that the game is shut down before its folder is deleted.
        m_Host.Dispose();
        if (!m_OwnsDir)
            return;
        try
        {
            // A folder that cannot be removed because of an IOException is left behind rather than
            // failing the test.
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException) { }
    }
}
