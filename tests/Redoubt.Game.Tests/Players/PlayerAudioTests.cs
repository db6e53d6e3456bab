using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Players;

[Collection("App")]
public sealed class PlayerAudioTests
{
    static (Player Player, PlayerAudio Audio, AudioSource Source) Make(GameTestApp t)
    {
        var source = new AudioSource();
        var clip = new AudioClip("cry", new float[4800]);
        var audio = new PlayerAudio
        {
            m_AudioSource = source,
            m_PlayerVitalsAudio =
            {
                EarRingVolumeDecrease = 0.8f,
                EarRingVolumeGainSpeed = 0.5f,
                TimeBetweenScreams = 1f,
                HurtAudio = new SoundPlayer { m_Clips = [clip] },
            },
        };
        var player = new Player();
        t.App.Scenes.Active.Add(
            new SceneObject("Player").With(player, source, audio, new AudioListener())
        );
        t.Frames(1);
        return (player, audio, source);
    }

    static void Blast(Vector3 at, float radius = 10f) =>
        ShakeManager.ShakeEvent.Send(new ShakeEventData(at, radius, 1f));

    [Fact]
    public void A_blast_at_the_player_muffles_hearing_which_comes_back_at_its_speed()
    {
        using var t = new GameTestApp();
        Make(t);
        Blast(Vector3.Zero);
        Assert.Equal(0.2f, AudioListener.Volume, 4);
        t.Frames(48, 1f / 60f);
        Assert.InRange(AudioListener.Volume, 0.59f, 0.61f);
        t.Frames(50, 1f / 60f);
        Assert.Equal(1f, AudioListener.Volume);
        Blast(new Vector3(10, 0, 0));
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void With_effects_off_the_hearing_is_never_touched()
    {
        using var t = new GameTestApp();
        Make(t);
        t.App.Profile.SetInt("sfx_off", 1);
        Blast(Vector3.Zero);
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void Switching_the_sounds_off_restores_hearing_and_later_blasts_are_ignored()
    {
        using var t = new GameTestApp();
        var (_, audio, _) = Make(t);
        Blast(Vector3.Zero);
        audio.Enabled = false;
        Assert.Equal(1f, AudioListener.Volume);
        Blast(Vector3.Zero);
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void Two_hits_close_together_cry_once()
    {
        using var t = new GameTestApp();
        var (player, _, source) = Make(t);
        player.Health.Set(90);
        Assert.True(source.IsPlaying);
        source.Stop();
        t.Frames(6);
        player.Health.Set(80);
        t.Frames(1);
        Assert.False(source.IsPlaying);
        player.Health.Set(85);
        t.Frames(60);
        player.Health.Set(70);
        Assert.True(source.IsPlaying);
    }
}
