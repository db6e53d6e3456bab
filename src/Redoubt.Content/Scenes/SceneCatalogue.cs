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
        app.Scenes.Register(SceneDefinition.Of("player", PlayerScene.Build));
        app.Scenes.Register(SceneDefinition.Of("range", RangeScene.Build));
    }
}
