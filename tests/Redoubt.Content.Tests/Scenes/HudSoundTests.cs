using Redoubt.Engine;

namespace Redoubt.Content.Tests.Scenes;

/// <summary>The clicks of a level's on-screen buttons and the effects switch.</summary>
[Collection("App")]
public sealed class HudSoundTests
{
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    public void A_levels_buttons_click_only_while_effects_are_on(int effectsOff, float volume)
    {
        using var host = new TestApp(2);
        var app = host.App;
        SceneCatalogue.RegisterAll(app);
        app.Profile.SetInt(CustomPlayerProfile.sound_SFX_OFF, effectsOff);
        SceneCatalogue.Open(app, "1");
        app.Frame(1f / 30f);
        // The buttons on screen; those of the closed panels are set as their panel opens.
        var clicks = app.FindObjectsOfType<Button>()
            .Select(b => b.SceneObject.GetComponent<AudioSource>())
            .OfType<AudioSource>()
            .ToList();
        Assert.NotEmpty(clicks);
        Assert.All(clicks, s => Assert.Equal(volume, s.Volume));
    }
}
