/*
 * Opens a scene by its short name in a new application and, one frame later, checks which scene is
 * active.
 */
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Scenes;

/// <summary>The names that the program's scene option takes.</summary>
[Collection("App")]
public sealed class SceneNamesTests
{
    [Theory]
    [InlineData("menu", MenuScene.Name, -1)]
    [InlineData("tutorial", SceneCatalogue.Tutorial, -1)]
    [InlineData("example", "example", -1)]
    [InlineData("3", SceneCatalogue.Gameplay, 2)]
    public void Each_short_name_opens_its_scene(string name, string scene, int selected)
    {
        using var host = new TestApp(1);
        var app = host.App;
        SceneCatalogue.RegisterAll(app);
        SceneCatalogue.Open(app, name);
        app.Frame(1f / 60f);
        Assert.Equal(scene, app.Scenes.Active.Name);
        // A number also picks a level, stored counting from zero, so "3" leaves 2; -1 marks a row
        // without one.
        if (selected >= 0)
            Assert.Equal(selected, app.Profile.GetInt(CustomPlayerProfile.selected_Level));
    }
}
