/*
 * Loads the gameplay scene and checks that it sets a pointer image with an opaque tip at the hot
 * spot, reading single pixels from the raw image.
 */
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Scenes;

[Collection("App")]
public sealed class PointerTests
{
    [Fact]
    public void A_level_gives_the_free_pointer_the_games_arrow_pointing_with_its_tip()
    {
        using var host = new TestApp(3);
        var app = host.App;
        SceneCatalogue.RegisterAll(app);
        app.Profile.SetInt(CustomPlayerProfile.played_Before, 1);
        // No image is set before the load, so the one found later came with the scene.
        Assert.Null(app.Input.PointerImage);
        app.Scenes.Load(SceneCatalogue.Gameplay);
        app.Frame(1f / 60f);

        var image = app.Input.PointerImage;
        Assert.NotNull(image);
        Assert.Equal(System.Numerics.Vector2.Zero, app.Input.PointerHotSpot);
        // Four bytes a pixel, row by row, alpha last: at a width of 32, (1, 1) is byte (32 + 1) *
        // 4 + 3 = 135.
        byte Alpha(int x, int y) => image.Pixels[(y * image.Width + x) * 4 + 3];
        // The tip sits at the hot spot, the top-left corner; the opposite corners are clear.
        Assert.True(Alpha(1, 1) > 128);
        Assert.Equal(0, Alpha(image.Width - 1, 0));
        Assert.Equal(0, Alpha(image.Width - 1, image.Height - 1));
        Assert.Equal(0, Alpha(0, image.Height - 1));
    }
}
