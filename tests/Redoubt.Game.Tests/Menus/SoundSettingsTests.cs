/*
 * Tests the music and effects switches of SoundManager together with AudioOnEnable, which looks
 * after a single source's volume. Manager builds a sound object with a listener, one audio source
 * and the two indicator objects, and the tests flip the switches and read the sources back. For
 * ToggleMusic and ToggleSound the argument is an off flag: 1 mutes and 0 unmutes.
 */
using Redoubt.Engine;

namespace Redoubt.Game.Tests.Menus;

[Collection("App")]
public sealed class SoundSettingsTests
{
    /// <summary>
    /// Zero-filled samples, 48000 for each second asked for, so the 0.1 second tap has 4800.
    /// </summary>
    static AudioClip Clip(string name, float seconds = 1f) =>
        new(name, new float[(int)(48000 * seconds)]);

    static SoundManager Manager(TestApp t)
    {
        var source = new AudioSource { IgnoreListenerPause = true };
        var m = new SoundManager
        {
            audioSource = source,
            mainMenuClip = Clip("menu", 8),
            victoryClip = Clip("victory"),
            buttonTapClip = Clip("tap", 0.1f),
            defaultAudioVolume = 0.7f,
            soundOn_Active = new SceneObject("on"),
            soundOff_Active = new SceneObject("off"),
        };
        var root = new SceneObject("Sound").With(new AudioListener(), source, m);
        root.Add(m.soundOn_Active).Add(m.soundOff_Active);
        t.App.Scenes.Active.Add(root);
        return m;
    }

    [Fact]
    public void Muting_music_stops_it_and_unmuting_starts_it_from_the_beginning()
    {
        using var t = new TestApp();
        var m = Manager(t);
        Assert.True(m.audioSource!.IsPlaying);
        // Lets the music run well past 0.1 seconds before it is muted; without this the last
        // assert would also pass if playback resumed where it stopped.
        t.Frames(30);
        m.ToggleMusic(1);
        Assert.Equal(1, t.App.Profile.GetInt("music_off"));
        t.Frames(2);
        Assert.False(m.audioSource.IsPlaying);
        m.ToggleMusic(0);
        Assert.True(m.audioSource.IsPlaying);
        Assert.True(m.audioSource.Time < 0.1f);
    }

    [Fact]
    public void With_music_muted_the_victory_music_is_silent_but_taps_still_play()
    {
        using var t = new TestApp();
        // Stored before Manager adds the component, so the music is off from the start.
        t.App.Profile.SetInt("music_off", 1);
        var m = Manager(t);
        m.PlayVictoryClip();
        t.Frames(2);
        Assert.False(m.audioSource!.IsPlaying);
        // Music and taps share this one source, so muting the music must not block the source
        // itself.
        m.PlayButtonTap();
        Assert.True(m.audioSource.IsPlaying);
    }

    [Fact]
    public void Muting_effects_silences_a_kept_source_and_unmuting_restores_its_stored_volume()
    {
        using var t = new TestApp();
        var m = Manager(t);
        var loop = new AudioSource { Volume = 0.2f };
        var keeper = new AudioOnEnable { audioSource = loop };
        t.App.Scenes.Active.Add(new SceneObject("Equipment").With(loop, keeper));
        // The stored volume of 1 differs from the source's own 0.2, so the final assert can tell
        // which of the two comes back after unmuting.
        keeper.SetAudioVolume(1f);
        m.ToggleSound(1);
        Assert.Equal(0f, loop.Volume);
        Assert.True(m.soundOff_Active!.ActiveSelf);
        Assert.False(m.soundOn_Active!.ActiveSelf);
        m.ToggleSound(0);
        Assert.Equal(1f, loop.Volume);
    }
}
