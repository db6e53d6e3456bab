/*
 * Checks how the static Blend combines the enabled volumes of the scene, and that a copied profile
 * has settings of its own.
 */
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Particles;

[Collection("App")]
public sealed class PostProcessVolumeTests
{
    [Fact]
    public void Volumes_add_their_saturation_and_the_highest_priority_blur_wins()
    {
        using var t = new TestApp();
        var main = new PostProcessVolume { Priority = 1 };
        var world = new PostProcessVolume { Priority = 0 };
        t.Scene.Add(new SceneObject("Volumes").With(main, world));
        t.Frames(1);
        Assert.Equal((0f, null), PostProcessVolume.Blend());
        Assert.False(main.Profile.ChangesPicture);

        // Two times -60 would be -120, but the sum is held at -100. Only the lower volume has blur
        // on, so its settings are returned despite the priority.
        main.Profile.ColorGrading.Saturation = -60;
        world.Profile.ColorGrading.Saturation = -60;
        world.Profile.DepthOfField.Enabled = true;
        Assert.Equal((-100f, world.Profile.DepthOfField), PostProcessVolume.Blend());

        main.Profile.DepthOfField.Enabled = true;
        Assert.Same(main.Profile.DepthOfField, PostProcessVolume.Blend().DepthOfField);

        // A disabled volume drops out of both results, leaving -60 and the other blur.
        main.Enabled = false;
        Assert.Equal((-60f, world.Profile.DepthOfField), PostProcessVolume.Blend());
    }

    [Fact]
    public void A_copied_profile_changes_without_touching_the_original()
    {
        var authored = new PostProcessProfile();
        var copy = authored.Copy();
        // Both nested settings objects are changed, so a copy that shared either would fail.
        copy.ColorGrading.Saturation = -100;
        copy.DepthOfField.Enabled = true;
        Assert.Equal(0, authored.ColorGrading.Saturation);
        Assert.False(authored.DepthOfField.Enabled);
    }
}
