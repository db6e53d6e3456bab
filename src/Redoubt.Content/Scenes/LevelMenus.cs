using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>
/// What the level scene takes from the menus: the picture quality the player chose, a visible
/// loading screen for leaving the level, and the rank screen a won level shows.
/// </summary>
public static class LevelMenus
{
    /// <summary>Builds the level in steps a loading screen can follow, then adds the menus' parts.</summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        var app = Application.Current;
        ProfileRepair.Repair(app.Profile);
        app.Quality.Level = ProfileRepair.NormalQuality(
            app.Profile.GetInt(CustomPlayerProfile.graphics_Settings)
        );
        yield return 0.1f;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        GameplayScene.Build(scene);
        app.Log.Info($"The level was built in {clock.ElapsedMilliseconds} ms.");
        yield return 0.9f;
        Attach(scene);
    }

    static void Attach(Scene scene)
    {
        QualityDetail.Add(scene);
        QualityDetail.AddPlace(
            scene,
            Levels.LevelPlaces.For(CustomPlayerProfile.SelectedLevel(Application.Current.Profile))
        );
        if (scene.Find("Level Controller") is not { } controller)
            return;
        if (controller.GetComponentInChildren<LoadingPanel>(includeInactive: true) is { } loading)
        {
            var screen = MenuScreens.Loading(loading.SceneObject);
            loading.slider = screen.Bar;
            if (scene.Find("HUD") is { } panels)
                MenuScreens.Captions(screen, panels, training: false);
        }
        if (scene.Find("HUD") is not { } hud)
            return;
        foreach (var panel in hud.GetComponentsInChildren<FinishPanel>(includeInactive: true))
        {
            if (!panel.victory)
                continue;
            var rank = MenuScreens.LevelRank(panel.SceneObject);
            MenuScreens.RankDisplay(rank);
            panel.levelProgressScreen = rank.Root;
        }
    }
}
