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
        app.Scenes.Register(SceneDefinition.Of("1", FirstWatch.Build));
        app.Scenes.Register(SceneDefinition.Of("props", PropShowcase.Build));
        app.Scenes.Register(SceneDefinition.Of("surfaces", SurfaceShowcase.Build));
        app.Scenes.Register(SceneDefinition.Of("soldiers", SoldierShowcase.Field));
        app.Scenes.Register(SceneDefinition.Of("soldier-poses", SoldierShowcase.Poses));
        app.Scenes.Register(SceneDefinition.Of("rig", RigShowcase.Hip));
        app.Scenes.Register(SceneDefinition.Of("rig-aim", RigShowcase.Aimed));
        app.Scenes.Register(SceneDefinition.Of("rig-hands", RigShowcase.Hands));
        app.Scenes.Register(SceneDefinition.Of("arsenal", ArsenalShowcase.Table));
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
        app.Scenes.Register(ArsenalShowcase.Hands("rig-grenade", Weapons.FragGrenadeModel.Build));
        app.Scenes.Register(ArsenalShowcase.Hands("rig-syringe", Weapons.SyringeModel.Build));
        app.Scenes.Register(SceneDefinition.Of("player", PlayerScene.Build));
    }
}
