/*
 * Checks how sound players choose and play clips, how volumes fade, and how effects are played by
 * name. Scene adds one object holding the shared flat source, the audio service and the listener,
 * and a second object with a source of its own. Most calls act at once and are checked without
 * running a frame; the fade needs frames to move.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Audio;

[Collection("App")]
public sealed class SoundPlayerTests
{
    /// <summary>
    /// The samples are silent, since the tests look at whether a source is playing and at which
    /// clip was chosen.
    /// </summary>
    static AudioClip Clip(string name) => new(name, new float[4800]);

    static (AudioSource Source, AudioUtils Utils) Scene(TestApp t)
    {
        var flat = new AudioSource();
        var utils = new AudioUtils { m_2DAudioSource = flat };
        t.App.Scenes.Active.Add(new SceneObject("Audio").With(flat, utils, new AudioListener()));
        var source = new AudioSource();
        t.App.Scenes.Active.Add(new SceneObject("Gun").With(source));
        return (source, utils);
    }

    [Fact]
    public void With_effects_off_a_player_still_sets_the_pitch_but_plays_nothing()
    {
        using var t = new TestApp();
        var (source, _) = Scene(t);
        // This test stores 2 and a later one stores 1; both count as effects switched off.
        t.App.Profile.SetInt("sfx_off", 2);
        // A range with equal ends leaves the random pitch a single possible value.
        var player = new SoundPlayer { m_Clips = [Clip("a")], m_PitchRange = (1.5f, 1.5f) };
        player.Play(source);
        player.Play2D(ItemSelection.Method.Random);
        player.PlayAtPosition(ItemSelection.Method.Random, Vector3.Zero);
        Assert.Equal(1.5f, source.Pitch);
        Assert.False(source.IsPlaying);
        // Covers the flat and the positioned call too, which were given no source to look at.
        Assert.Equal(0, t.App.Audio.ActiveVoices);
    }

    [Fact]
    public void A_player_plays_a_one_shot_on_its_source_and_flat_through_the_service()
    {
        using var t = new TestApp();
        var (source, utils) = Scene(t);
        var player = new SoundPlayer { m_Clips = [Clip("a")] };
        player.Play(source);
        Assert.True(source.IsPlaying);
        player.Play2D(ItemSelection.Method.Sequence);
        Assert.True(utils.m_2DAudioSource!.IsPlaying);
    }

    [Fact]
    public void Excluding_the_last_never_repeats_and_moves_it_to_the_front()
    {
        using var t = new TestApp();
        var (source, _) = Scene(t);
        var clips = new[] { Clip("a"), Clip("b"), Clip("c") };
        // The player gets a list of its own because playing reorders it. The index must therefore
        // be read against m_Clips and not against the array above.
        var player = new SoundPlayer { m_Clips = [.. clips] };
        string? last = null;
        for (var i = 0; i < 30; i++)
        {
            player.Play(source);
            var chosen = player.m_Clips[player.m_LastClipPlayed].Name;
            Assert.NotEqual(last, chosen);
            // On each play the previous clip goes to the front and the choice is made from the
            // rest. After "b", for instance, "b" lies at 0 and the next pick is index 1 or 2. The
            // first play has no previous clip and may pick 0.
            if (last is not null)
                Assert.NotEqual(0, player.m_LastClipPlayed);
            last = chosen;
        }
    }

    [Fact]
    public void A_new_source_starts_silent_and_flat_when_effects_are_off()
    {
        using var t = new TestApp();
        var (_, utils) = Scene(t);
        t.App.Profile.SetInt("sfx_off", 1);
        var s = utils.CreateAudioSource("Persistent", utils.Transform, Vector3.One, true, 0.6f, 2f);
        // Volume and spatial blend are forced to zero, while the distance and the position arrive
        // as they were passed.
        Assert.Equal(0f, s.Volume);
        Assert.Equal(0f, s.SpatialBlend);
        Assert.Equal(2f, s.MinDistance);
        Assert.Equal(Vector3.One, s.Transform.LocalPosition);
    }

    [Fact]
    public void A_second_fade_replaces_the_first_and_a_fade_to_silence_stops_the_source()
    {
        using var t = new TestApp();
        var (source, utils) = Scene(t);
        source.Clip = Clip("loop");
        // The clip is very short and would soon end by itself; looping it makes sure that the fade
        // is what stops the source.
        source.Loop = true;
        source.Play();
        utils.LerpVolumeOverTime(source, 0.5f, 100f);
        utils.LerpVolumeOverTime(source, 0f, 2f);
        t.Frames(10);
        // The last argument acts as volume per second: ten frames at 2 lower it from 1 to about
        // 0.67. Had the first fade still been running, its rate of 100 would have pulled the
        // volume to 0.5 at once.
        Assert.InRange(source.Volume, 0.6f, 0.8f);
        t.Frames(30);
        Assert.Equal(0f, source.Volume);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void An_effect_name_plays_the_player_that_registered_it_first()
    {
        using var t = new TestApp();
        var (_, utils) = Scene(t);
        var first = new EffectAudio
        {
            m_EffectName = "Clank",
            m_SoundPlayer = new SoundPlayer { m_Clips = [Clip("first")] },
        };
        var second = new EffectAudio { m_EffectName = "Clank", m_SoundPlayer = new SoundPlayer() };
        // The order of these two lines decides which component registers the name first.
        t.App.Scenes.Active.Add(new SceneObject("A").With(first));
        t.App.Scenes.Active.Add(new SceneObject("B").With(second));
        // The second player has no clips: it would play nothing had it replaced the first.
        second.PlayAudio2D(1f);
        Assert.True(utils.m_2DAudioSource!.IsPlaying);
        Assert.Equal(0, first.m_SoundPlayer.m_LastClipPlayed);
    }
}
