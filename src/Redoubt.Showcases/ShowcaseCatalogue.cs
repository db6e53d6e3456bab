/*
 * Fills the application's scene registry with viewing scenes, each a name paired with the method
 * that builds it. The builders are handed over as delegates, so registering a scene here does not
 * build it. Groups with several variants take the application and register their own names, so
 * those names are found in their classes and not in this list.
 */
using Redoubt.Content;
using Redoubt.Engine;

namespace Redoubt.Showcases;

/// <summary>
/// The scenes for looking at the game's pieces, by the names <c>--scene</c> takes: the ranges
/// and galleries beside the game's own scenes, which none of them uses.
/// </summary>
public static class ShowcaseCatalogue
{
    /// <summary>Registers the game's scenes, then the showcases after them.</summary>
    public static void RegisterAll(Application app)
    {
        SceneCatalogue.RegisterAll(app);
        app.Scenes.Register(SceneDefinition.Of("props", PropShowcase.Build));
        app.Scenes.Register(SceneDefinition.Of("surfaces", SurfaceShowcase.Build));
        app.Scenes.Register(SceneDefinition.Of("soldiers", SoldierShowcase.Field));
        app.Scenes.Register(SceneDefinition.Of("soldier-poses", SoldierShowcase.Poses));
        // Hip and Aimed share one private build and differ only in the aiming flag set on the
        // rig's animator; Hands puts the hands alone on the camera.
        app.Scenes.Register(SceneDefinition.Of("rig", RigShowcase.Hip));
        app.Scenes.Register(SceneDefinition.Of("rig-aim", RigShowcase.Aimed));
        app.Scenes.Register(SceneDefinition.Of("rig-hands", RigShowcase.Hands));
        app.Scenes.Register(SceneDefinition.Of("arsenal", ArsenalShowcase.Table));
        // Unlike the entries above, this call returns the finished definition, so the scene's name
        // is made inside Rig from the weapon and the aiming flag.
        app.Scenes.Register(ArsenalShowcase.Rig("burst"));
        app.Scenes.Register(ArsenalShowcase.Rig("burst", aiming: true));
        app.Scenes.Register(ArsenalShowcase.Rig("marksman"));
        app.Scenes.Register(ArsenalShowcase.Rig("marksman", aiming: true));
        app.Scenes.Register(ArsenalShowcase.Rig("assault"));
        app.Scenes.Register(ArsenalShowcase.Rig("assault", aiming: true));
        app.Scenes.Register(ArsenalShowcase.Rig("lmg"));
        app.Scenes.Register(ArsenalShowcase.Rig("lmg", aiming: true));
        app.Scenes.Register(ArsenalShowcase.Rig("flare"));
        app.Scenes.Register(ArsenalShowcase.Rig("flare", aiming: true));
        app.Scenes.Register(
            ArsenalShowcase.Hands("rig-grenade", Redoubt.Content.Weapons.FragGrenadeModel.Build)
        );
        app.Scenes.Register(
            ArsenalShowcase.Hands("rig-syringe", Redoubt.Content.Weapons.SyringeModel.Build)
        );
        app.Scenes.Register(SceneDefinition.Of("player", PlayerScene.Build));
        // Builds on the player scene and first sets the played-before flag in the profile, so that
        // the field runs as a level and not as the tutorial.
        app.Scenes.Register(SceneDefinition.Of("soldiers-fight", SoldierFight.Build));
        HudShowcase.Register(app);
        app.Scenes.Register(SceneDefinition.Of("range", RangeScene.Build));
        app.Scenes.Register(SceneDefinition.Of("projectiles", ProjectileRange.Build));
        BlastRange.Register(app);
        AirStrikeRange.Register(app);
        ConvoyScene.Register(app);
        app.Scenes.Register(SceneDefinition.Of("vehicles", VehicleShowcase.Vehicles));
        app.Scenes.Register(SceneDefinition.Of("vehicles-wrecks", VehicleShowcase.Wrecks));
        app.Scenes.Register(SceneDefinition.Of("station-models", VehicleShowcase.Minigun));
        app.Scenes.Register(SceneDefinition.Of("station-models-turret", VehicleShowcase.Turret));
        app.Scenes.Register(
            SceneDefinition.Of("station-models-helicopter", VehicleShowcase.DoorGunner)
        );
        // Adds eight names: seven from a table of station shows, plus the helicopter flight, which
        // has its own build method.
        StationRange.Register(app);
    }
}
