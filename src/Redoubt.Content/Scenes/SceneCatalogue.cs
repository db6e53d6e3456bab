using Redoubt.Content.Levels;
using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>Every scene of the game by the name that <c>--scene</c> takes, in build order.</summary>
public static class SceneCatalogue
{
    /// <summary>Registers the game's scenes and data with a fresh application.</summary>
    public static void RegisterAll(Application app)
    {
        Catalogues.ItemCatalogue.Register(app);
        Catalogues.SurfaceCatalogue.Register(app);
        Catalogues.HouseNotices.Register(app);
        // The campaign is as long as the level catalogue and the shop as the gun catalogue:
        // menus, saves, Next and the profile's repair follow them.
        Catalogues.LevelCatalogue.Register(app);
        Catalogues.GunCatalogue.Register(app);
        // The first three build indices are the splash, the main menu and the tutorial.
        app.Scenes.Register(SceneDefinition.Of(SplashScene.Name, SplashScene.Build));
        app.Scenes.Register(SceneDefinition.Of(MenuScene.Name, MenuScene.Build));
        TutorialScene.Register(app);
        app.Scenes.Register(new SceneDefinition(Gameplay, LevelMenus.Build));
        LevelPlaces.Register(app);
        app.Scenes.Register(SceneDefinition.Of("position", FirstWatch.Build));
        ExampleScene.Register(app);
    }

    /// <summary>The scene that holds all ten levels.</summary>
    public const string Gameplay = "level";

    /// <summary>The tutorial's scene, which a new player plays between the splash and the menu.</summary>
    public const string Tutorial = "TutorialScenePreliminary";

    /// <summary>The short name that <c>--scene</c> takes for the tutorial.</summary>
    public const string TutorialShortName = "tutorial";

    /// <summary>The short name that <c>--scene</c> takes for the main menu.</summary>
    public const string MenuShortName = "menu";

    /// <summary>
    /// Opens a scene by the name <c>--scene</c> takes. A level's number opens the one gameplay
    /// scene with that level selected.
    /// </summary>
    public static void Open(Application app, string? name)
    {
        // The game proper opens on the splash, which leads on to the menu.
        name ??= SplashScene.Name;
        if (
            int.TryParse(
                name,
                System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture,
                out var level
            )
            && app.Scenes.IndexOf(Gameplay) >= 0
        )
        {
            var index = Math.Clamp(level - 1, 0, CustomPlayerProfile.LevelCount - 1);
            var profile = app.Profile;
            // A level opened straight away plays as one after the tutorial, with the first gun.
            if (profile.GetInt(CustomPlayerProfile.played_Before) == 0)
            {
                profile.SetInt(CustomPlayerProfile.played_Before, 1);
                profile.SetInt(CustomPlayerProfile.PurchasedGun(0), 1);
            }
            profile.SetInt(
                CustomPlayerProfile.unlocked_Levels,
                Math.Max(profile.GetInt(CustomPlayerProfile.unlocked_Levels), index + 1)
            );
            profile.SetInt(CustomPlayerProfile.selected_Level, index);
            app.Scenes.Load(Gameplay);
            return;
        }
        // The tutorial opened by name plays as the first run, as its replay does.
        if (name is TutorialShortName or Tutorial)
        {
            app.Profile.SetInt(CustomPlayerProfile.played_Before, 0);
            app.Profile.SetInt(CustomPlayerProfile.unlocked_Levels, 0);
            app.Scenes.Load(Tutorial);
            return;
        }
        if (name == MenuShortName)
            name = MenuScene.Name;
        // The menu opened straight away is the menu of a player past the tutorial.
        if (name == MenuScene.Name && CustomPlayerProfile.IsNewUser(app.Profile))
            FinishPanel.CreateProfile(app.Profile);
        app.Scenes.Load(name);
    }
}
