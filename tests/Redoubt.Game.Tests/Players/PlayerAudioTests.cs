/*
 * Checks how PlayerAudio changes the global listener volume after a blast, spaces out cries of
 * pain and picks footstep effects. Make builds one player object in the test's scene and runs a
 * frame; each test then sends an event or sets a value on the player and reads the result from
 * AudioListener.Volume, the audio source or the pooled effects. Several asserts follow the trigger
 * with no frame between, so the reaction has to happen inside the event call itself.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Tessark.Surfaces;

namespace Redoubt.Game.Tests.Players;

/// <summary>
/// The volume, the shake event and the pooling manager are static, and xUnit runs the classes of
/// one collection one after another, which keeps these tests from disturbing each other's state.
/// </summary>
[Collection("App")]
public sealed class PlayerAudioTests
{
    /// <summary>
    /// The numbers here feed the asserts below: a blast takes 0.8 off the hearing, which returns at
    /// 0.5 a second, and cries are spaced by 1.
    /// </summary>
    static (Player Player, PlayerAudio Audio, AudioSource Source) Make(TestApp t)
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
        // One frame runs before anything is sent, so the components are started by the time a test
        // raises its first event.
        t.Frames(1);
        return (player, audio, source);
    }

    static void Blast(Vector3 at, float radius = 10f) =>
        ShakeManager.ShakeEvent.Send(new ShakeEventData(at, radius, 1f));

    [Fact]
    public void A_blast_at_the_player_muffles_hearing_which_comes_back_at_its_speed()
    {
        using var t = new TestApp();
        Make(t);
        Blast(Vector3.Zero);
        Assert.Equal(0.2f, AudioListener.Volume, 4);
        // 48 frames of 1/60 s are 0.8 s, which at 0.5 a second gives back 0.4: 0.2 + 0.4 = 0.6.
        // The next 50 frames would reach about 1.02, so the exact 1 also checks the cap.
        t.Frames(48, 1f / 60f);
        Assert.InRange(AudioListener.Volume, 0.59f, 0.61f);
        t.Frames(50, 1f / 60f);
        Assert.Equal(1f, AudioListener.Volume);
        // This blast is exactly its radius of 10 away, and at that distance nothing is taken off
        // the hearing.
        Blast(new Vector3(10, 0, 0));
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void With_effects_off_the_hearing_is_never_touched()
    {
        using var t = new TestApp();
        Make(t);
        // The setting changes after the player has started, so it has to be honoured at the blast
        // and not just read once at the start.
        t.App.Profile.SetInt("sfx_off", 1);
        Blast(Vector3.Zero);
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void Switching_the_sounds_off_restores_hearing_and_later_blasts_are_ignored()
    {
        using var t = new TestApp();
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
        using var t = new TestApp();
        var (player, _, source) = Make(t);
        player.Health.Set(90);
        Assert.True(source.IsPlaying);
        // Stopping the source by hand makes IsPlaying tell of a new cry and not of the rest of the
        // first one.
        source.Stop();
        t.Frames(6);
        player.Health.Set(80);
        t.Frames(1);
        Assert.False(source.IsPlaying);
        // A rise in health comes between the hits; after 60 more frames the spacing has passed, so
        // the next drop is heard.
        player.Health.Set(85);
        t.Frames(60);
        player.Health.Set(70);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_step_while_moving_plays_the_surface_underfoot_hard_when_running_and_none_standing_still()
    {
        using var t = new TestApp();
        SurfaceInfo.EffectPair Step(string name) =>
            new()
            {
                AudioEffect = new SoundPlayer { m_Clips = [new AudioClip(name, new float[480])] },
            };
        var dirt = new SurfaceInfo
        {
            Name = "Dirt",
            SoftFootstepEffect = Step("soft"),
            HardFootstepEffect = Step("hard"),
        };
        t.App.Assets.Add("Surfaces/Dirt", dirt);
        t.App.Scenes.Active.Add(
            new SceneObject("Surfaces").With(new SurfaceManager { m_DefaultSurface = dirt })
        );
        // The box is 1 high and centred at -0.5, so its top lies at y = 0, where the player
        // stands, within reach of the 1 m ray set below.
        var ground = new SceneObject("Ground").With(
            new BoxCollider { Size = new Vector3(10, 1, 10) }
        );
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        t.App.Scenes.Active.Add(ground);
        var (player, audio, _) = Make(t);
        audio.m_PlayerFootsteps.RaycastDistance = 1f;
        // Counts live effects by name under the pooling manager. "Footstep" matches both kinds,
        // while the longer names tell soft from hard.
        int Playing(string kind) =>
            Tessark.Pooling.PoolingManager.Instance!.SceneObject.Transform.Children.Count(c =>
                c.Object.ActiveSelf && c.Object.Name.Contains(kind, StringComparison.Ordinal)
            );

        player.MoveCycleEnded.Send();
        Assert.Equal(0, Playing("Footstep"));
        player.Velocity.Set(new Vector3(2, 0, 0));
        player.MoveCycleEnded.Send();
        Assert.Equal(1, Playing("SoftFootstep"));
        // Running and crouching are both forced on, so the hard step shows that running wins.
        player.Run.ForceStart();
        player.Crouch.ForceStart();
        player.MoveCycleEnded.Send();
        Assert.Equal(1, Playing("HardFootstep"));
    }
}
