using Redoubt.Content.Levels;
using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>Every scene of the game by the name that <c>--scene</c> takes, in build order.</summary>
public static class SceneCatalogue
{
    /// <summary>Registers the game's scenes and data with a fresh application.</summary>
    public static void RegisterAll(Application app)
    {
        app.Scenes.Register(SceneDefinition.Of("1", FirstWatch.Build));
        app.Scenes.Register(SceneDefinition.Of("props", PropShowcase.Build));
        app.Scenes.Register(SceneDefinition.Of("player", PlayerScene.Build));
    }
}
