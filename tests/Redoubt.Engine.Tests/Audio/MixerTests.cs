/*
 * Plays generated clips through a test app's mixer and checks the resulting samples by number
 * rather than by ear. The tests add a listener and sources to a new TestApp, start them, and
 * mostly collect output through Record, which runs frames and splits the interleaved stereo stream
 * into two arrays. Rms, Peak, MaxStep and Level each reduce such an array to a single figure. Many
 * thresholds depend on Tone's default amplitude of 0.5 and on frames of 1/60 s, so changing either
 * shifts the expected values.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Audio;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That matters because a
/// test here writes the static AudioListener.Volume, which would otherwise leak into a mix running
/// at the same time.
/// </summary>
[Collection("App")]
public sealed class MixerTests
{
    const int Rate = AudioClip.SampleRate;

    /// <summary>
    /// A sine begins at 0, while a cosine begins at full amplitude. The length is truncated to
    /// whole samples, so a tone meant to loop needs a whole number of cycles in its duration.
    /// </summary>
    static AudioClip Tone(float hz, float seconds = 1f, float amplitude = 0.5f, bool cosine = false)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var phase = 2f * MathF.PI * hz * i / Rate;
            samples[i] = amplitude * (cosine ? MathF.Cos(phase) : MathF.Sin(phase));
        }
        return new AudioClip($"tone {hz}", samples);
    }

    /// <summary>A listener at the origin looking down +z, so its right ear points at +x.</summary>
    static void AddListener(TestApp t) =>
        t.Scene.Add(new SceneObject("ear").With(new AudioListener()));

    /// <summary>
    /// Places the source before its object joins the scene, and leaves it silent: the caller
    /// decides when to call Play.
    /// </summary>
    static AudioSource AddSource(TestApp t, Vector3 at, AudioSource source)
    {
        var o = new SceneObject("speaker");
        o.Transform.Position = at;
        t.Scene.Add(o.With(source));
        return source;
    }

    /// <summary>Runs frames and returns the left and right channels mixed during them.</summary>
    static (float[] L, float[] R) Record(TestApp t, int frames, float dt = 1f / 60f)
    {
        var left = new List<float>();
        var right = new List<float>();
        // The even size holds 4096 left/right pairs, so a full buffer ends on a pair boundary and
        // the channels cannot swap between reads.
        var buffer = new float[8192];
        for (var i = 0; i < frames; i++)
        {
            // Each frame mixes new output, which is drained straight away so that a long recording
            // does not overflow the ring.
            t.App.Frame(dt);
            int n;
            // One frame may hold more than one buffer's worth, so reading goes on until nothing is
            // left. The count n is in floats, not pairs, hence the step of two.
            while ((n = t.App.Audio.Read(buffer)) > 0)
                for (var k = 0; k < n; k += 2)
                {
                    left.Add(buffer[k]);
                    right.Add(buffer[k + 1]);
                }
        }
        return ([.. left], [.. right]);
    }

    /// <summary>
    /// Sums in double to limit rounding over long signals, and gives 0 for an empty span instead of
    /// dividing by zero. A steady sine of amplitude 0.5 comes out near 0.354.
    /// </summary>
    static float Rms(ReadOnlySpan<float> x)
    {
        var sum = 0.0;
        foreach (var v in x)
            sum += v * v;
        return x.Length == 0 ? 0f : (float)Math.Sqrt(sum / x.Length);
    }

    static float Peak(ReadOnlySpan<float> x)
    {
        var peak = 0f;
        foreach (var v in x)
            peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    /// <summary>
    /// A click is a jump between neighbouring samples that is larger than the waveform's own slope,
    /// so this is compared with the slope of the tone. Fewer than two samples give 0.
    /// </summary>
    static float MaxStep(ReadOnlySpan<float> x)
    {
        var step = 0f;
        for (var i = 1; i < x.Length; i++)
            step = MathF.Max(step, MathF.Abs(x[i] - x[i - 1]));
        return step;
    }

    /// <summary>Amplitude of one frequency in a signal (Goertzel).</summary>
    static float Level(ReadOnlySpan<float> x, float hz)
    {
        // Angle the wanted frequency advances per sample, in radians.
        var w = 2.0 * Math.PI * hz / Rate;
        var coeff = 2.0 * Math.Cos(w);
        double s1 = 0,
            s2 = 0;
        foreach (var v in x)
        {
            // A two-state resonator tuned to w: energy at that frequency builds up in s1 and s2,
            // while other frequencies largely cancel over the span.
            var s0 = v + coeff * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        // Squared magnitude of the frequency's component. A tone of amplitude A over N samples has
        // magnitude A * N / 2, so the return scales by 2 / N; the clamp stops rounding from
        // passing a negative number to Sqrt. The span must not be empty, or the result is NaN.
        var power = s1 * s1 + s2 * s2 - coeff * s1 * s2;
        return (float)(2.0 * Math.Sqrt(Math.Max(0.0, power)) / x.Length);
    }

    [Theory]
    [InlineData(5f, 0f, "right")]
    [InlineData(-5f, 0f, "left")]
    [InlineData(0f, 5f, "centre")]
    [InlineData(0f, -5f, "centre")]
    public void A_positional_source_is_heard_from_its_side(float x, float z, string side)
    {
        using var t = new TestApp();
        AddListener(t);
        var s = AddSource(
            t,
            new Vector3(x, 0f, z),
            new AudioSource { Clip = Tone(440f), SpatialBlend = 1f }
        );
        s.Play();
        var (l, r) = Record(t, 20);
        var (left, right) = (Rms(l), Rms(r));
        // Without this check a silent mix would pass the centre cases, since 0 equals 0. Those
        // cases cover straight ahead and straight behind, where neither ear is nearer.
        Assert.True(left + right > 0.01f, "the source is heard");
        switch (side)
        {
            case "right":
                Assert.True(right > 4f * left, $"right {right} left {left}");
                break;
            case "left":
                Assert.True(left > 4f * right, $"left {left} right {right}");
                break;
            default:
                Assert.Equal(left, right, 3);
                break;
        }
    }

    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 2f, 8f, 4f)]
    [InlineData(AudioRolloff.Linear, 10f, 30f, 2f)]
    public void A_positional_source_fades_with_distance_and_a_flat_one_does_not(
        AudioRolloff rolloff,
        float near,
        float far,
        float ratio
    )
    {
        // Builds a new app for each call, so the near and far measurements start from the same
        // state and differ only in distance. Blend 1 is fully positional and blend 0 flat.
        float Heard(float distance, float blend)
        {
            using var t = new TestApp();
            AddListener(t);
            var s = AddSource(
                t,
                new Vector3(0f, 0f, distance),
                new AudioSource
                {
                    Clip = Tone(440f),
                    SpatialBlend = blend,
                    Rolloff = rolloff,
                    MinDistance = 1f,
                    MaxDistance = 50f,
                }
            );
            s.Play();
            // One channel is enough because the source lies straight ahead, where both ears hear
            // the same level.
            return Rms(Record(t, 20).L);
        }
        // Logarithmic: min/d, so 2 m and 8 m differ fourfold; linear from 1 to 50 m: 40/49 and 20/49.
        Assert.Equal(ratio, Heard(near, 1f) / Heard(far, 1f), 1);
        // A flat source ignores distance, so the ratio stays at 1 whatever the rolloff.
        Assert.Equal(1f, Heard(near, 0f) / Heard(far, 0f), 3);
    }

    [Fact]
    public void A_looped_clip_joins_without_a_click_at_any_pitch()
    {
        using var t = new TestApp();
        AddListener(t);
        // 100 whole cycles of a cosine: the last sample leads smoothly into the first.
        var clip = Tone(400f, seconds: 0.25f, cosine: true);
        var s = AddSource(
            t,
            Vector3.Zero,
            new AudioSource
            {
                Clip = clip,
                Loop = true,
                Pitch = 1.3f,
            }
        );
        s.Play();
        var (l, _) = Record(t, 90);
        // A flat source plays at full gain in both ears; the steepest step of the tone at this pitch.
        var slope = 0.5f * 2f * MathF.PI * 400f * 1.3f / Rate;
        // At pitch 1.3 the 0.25 s clip lasts about 0.19 s, so the 1.5 s recorded here crosses
        // roughly seven seams.
        Assert.True(l.Length > 3 * clip.SampleCount, "several seams were crossed");
        Assert.True(MaxStep(l) <= slope * 1.05f, $"step {MaxStep(l)} against {slope}");
        // The final second lies wholly after the clip's first pass, so a source that failed to
        // loop would be silent here. The slice needs at least Rate samples, which 90 frames
        // supply.
        Assert.True(Rms(l.AsSpan(^Rate..)) > 0.3f, "it still plays after a second");
    }

    [Fact]
    public void Stopping_a_sound_fades_it_out_instead_of_cutting_it()
    {
        using var t = new TestApp();
        AddListener(t);
        var s = AddSource(t, Vector3.Zero, new AudioSource { Clip = Tone(100f, cosine: true) });
        s.Play();
        // Lets the voice sound first, so that there is something to fade when Stop is called.
        Record(t, 5);
        s.Stop();
        // The source reports stopped at once, although its voice is still fading in the mixer.
        Assert.False(s.IsPlaying);
        var (l, _) = Record(t, 5);
        var slope = 0.5f * 2f * MathF.PI * 100f / Rate;
        // A cut would drop from up to 0.5 to 0 in one sample.
        Assert.True(MaxStep(l) < 0.02f, $"largest step {MaxStep(l)}, tone's own {slope}");
        // Five frames are about 83 ms, so the fade must reach exact silence within about 42 ms,
        // and the voice must then be released.
        Assert.Equal(0f, Peak(l.AsSpan(l.Length / 2)));
        Assert.Equal(0, t.App.Audio.ActiveVoices);
    }

    [Fact]
    public void Forty_loud_voices_stay_under_full_scale()
    {
        using var t = new TestApp();
        // Raised above 40 so that the voice limit drops none of them; the AudibleVoices assertion
        // below confirms it.
        t.App.Audio.MaxAudibleVoices = 64;
        AddListener(t);
        var noise = new float[Rate];
        // The fixed seed gives the same noise on each run, and the mapping below turns [0, 1) into
        // [-1, 1).
        var random = new Random(3);
        for (var i = 0; i < noise.Length; i++)
            noise[i] = random.NextSingle() * 2f - 1f;
        var clips = new[] { Tone(110f, amplitude: 1f), new AudioClip("noise", noise) };
        for (var i = 0; i < 40; i++)
        {
            var s = AddSource(
                t,
                new Vector3(i % 2 == 0 ? 1f : -1f, 0f, 1f),
                new AudioSource { Clip = clips[i % 2], Loop = true }
            );
            s.Play();
        }
        var (l, r) = Record(t, 60);
        Assert.Equal(40, t.App.Audio.AudibleVoices);
        // Twenty tones of amplitude 1 playing in step would alone sum to 20, so staying below 1
        // shows that the mixer limits its output. The Rms floor after it rejects a mixer that does
        // so by muting.
        Assert.True(Peak(l) < 1f && Peak(r) < 1f, $"peaks {Peak(l)} {Peak(r)}");
        Assert.True(Rms(l) > 0.4f, $"loud, not squashed to silence: {Rms(l)}");
    }

    [Fact]
    public void The_voice_limit_keeps_the_important_and_the_loud_voices()
    {
        using var t = new TestApp();
        t.App.Audio.MaxAudibleVoices = 2;
        AddListener(t);
        AudioSource Play(float hz, float volume, int priority)
        {
            var s = AddSource(
                t,
                Vector3.Zero,
                new AudioSource
                {
                    Clip = Tone(hz),
                    Volume = volume,
                    Priority = priority,
                }
            );
            s.Play();
            return s;
        }
        // With two audible slots for three voices, the lower Priority number wins first: 0 keeps
        // its slot at volume 0.1, ahead of 128 at volume 0.2. Loudness then decides between the
        // two voices at 128.
        var quiet = Play(300f, 0.2f, 128);
        Play(500f, 1f, 128);
        Play(700f, 0.1f, 0);
        var (l, _) = Record(t, 30);
        // Leaves out the first quarter second, where voices may still be settling. The clips last
        // one second, so all three are still running.
        var tail = l.AsSpan(Rate / 4);
        Assert.True(Level(tail, 500f) > 0.3f, "the loud voice is heard");
        // The expected level is 0.5 * 0.1 = 0.05, hence the low threshold. The quiet voice would
        // reach 0.1 if it were mixed.
        Assert.True(Level(tail, 700f) > 0.03f, "the important voice is heard");
        Assert.True(Level(tail, 300f) < 0.002f, "the quiet, ordinary voice is dropped");
        // ActiveVoices also counts the voice that got no audible slot.
        Assert.Equal(3, t.App.Audio.ActiveVoices);
        Assert.True(quiet.IsPlaying, "a dropped voice plays on silently");
    }

    [Fact]
    public void A_run_without_a_device_mixes_each_frames_duration_and_never_grows()
    {
        using var t = new TestApp();
        AddListener(t);
        var s = AddSource(t, Vector3.Zero, new AudioSource { Clip = Tone(220f), Loop = true });
        s.Play();
        var lead = (int)(t.App.Audio.LeadSeconds * Rate);
        var (l, _) = Record(t, 60);
        // Sixty frames of 1/60 s give Rate samples per channel, and the lead is mixed on top only
        // once, not per frame.
        Assert.Equal(Rate + lead, l.Length);
        // Nobody reads for ten seconds: the ring keeps its size and the newest samples.
        t.Frames(600);
        // Ten seconds would need at least 10 * Rate entries, so this bound shows that older output
        // was discarded.
        Assert.True(t.App.Audio.Buffered <= 2 * 2 * Rate);
        var buffer = new float[4096];
        Assert.Equal(4096, t.App.Audio.Read(buffer));
        Assert.True(Peak(buffer) > 0.3f);
    }

    [Fact]
    public void Mixing_a_busy_frame_allocates_nothing()
    {
        using var t = new TestApp();
        AddListener(t);
        for (var i = 0; i < 40; i++)
        {
            var s = AddSource(
                t,
                new Vector3(i, 0f, 3f),
                new AudioSource
                {
                    Clip = Tone(200f + i),
                    Loop = true,
                    SpatialBlend = 1f,
                }
            );
            s.Play();
        }
        var buffer = new float[4096];
        // A first mix and read outside the measured section absorb any one-time allocation.
        t.App.Audio.Mix(1f / 60f, false);
        t.App.Audio.Read(buffer);
        // This counter covers only the calling thread, so the loop calls Mix directly on it and
        // leaves out the rest of a frame's work.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            t.App.Audio.Mix(1f / 60f, false);
            t.App.Audio.Read(buffer);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_time_scale_zero_or_with_time_held_only_sources_that_ignore_the_pause_play_on(
        bool held
    )
    {
        using var t = new TestApp();
        AddListener(t);
        // Three seconds outlast the 66 frames recorded here, so neither clip can fall silent by
        // simply ending.
        var world = AddSource(t, Vector3.Zero, new AudioSource { Clip = Tone(300f, 3f) });
        var menu = AddSource(
            t,
            Vector3.Zero,
            new AudioSource { Clip = Tone(600f, 3f), IgnoreListenerPause = true }
        );
        world.Play();
        menu.Play();
        Record(t, 6);
        var heldAt = world.Time;
        // A notice holds time apart from the scale, which stays at 1.
        if (held)
            t.App.Clock.Hold(t);
        else
            t.App.Clock.TimeScale = 0f;
        var (l, _) = Record(t, 30);
        // Only the second half is judged, leaving the world sound time to fade after the pause
        // begins.
        var tail = l.AsSpan(l.Length / 2);
        Assert.True(Level(tail, 600f) > 0.3f);
        Assert.True(Level(tail, 300f) < 0.002f);
        // Allows a little more than one 1/60 s frame of progress, so the playback position must
        // freeze and not merely go quiet.
        Assert.InRange(world.Time - heldAt, 0f, 0.02f);
        // Both ways of stopping time are undone in both cases. When held is false, Release runs
        // without a matching Hold and must accept that.
        t.App.Clock.Release(t);
        t.App.Clock.TimeScale = 1f;
        var (after, _) = Record(t, 30);
        Assert.True(Level(after.AsSpan(after.Length / 2), 300f) > 0.3f, "it resumes");
    }

    [Fact]
    public void Listener_volume_and_group_decibels_scale_what_is_heard()
    {
        // Applies setUp before Play, so the setting is in force from the first sample, and
        // measures after the first tenth of a second. AudioListener.Volume is static and is not
        // restored here, so the later ratios also rely on a new TestApp starting at full volume.
        float Heard(Action<TestApp> setUp)
        {
            using var t = new TestApp();
            AddListener(t);
            var s = AddSource(
                t,
                Vector3.Zero,
                new AudioSource { Clip = Tone(440f), Output = t.App.Audio.Effects }
            );
            setUp(t);
            s.Play();
            return Rms(Record(t, 20).L.AsSpan(Rate / 10));
        }
        var full = Heard(_ => { });
        Assert.Equal(0.5f, Heard(_ => AudioListener.Volume = 0.5f) / full, 2);
        // Decibels become gain as 10^(dB / 20), so -6.0206 dB gives 0.5.
        Assert.Equal(
            0.5f,
            Heard(t => Assert.True(t.App.Audio.SetFloat("EffectsVolume", -6.0206f))) / full,
            2
        );
        // By the formula -80 dB would still leave a gain of 0.0001. The exact zero requires this
        // setting to mean silence.
        Assert.Equal(0f, Heard(t => t.App.Audio.SetFloat("MasterVolume", -80f)));
        using var app = new TestApp();
        // An unknown parameter name is refused through the return value, not with an exception.
        Assert.False(app.App.Audio.SetFloat("NoSuchVolume", 0f));
        app.App.Audio.SetFloat("MusicVolume", -12f);
        Assert.True(app.App.Audio.GetFloat("MusicVolume", out var db));
        Assert.Equal(-12f, db, 3);
    }

    [Fact]
    public void The_players_sound_pushes_the_world_down()
    {
        // The gun exists in both runs and only its Play differs. Level isolates 300 Hz, so the
        // gun's own 900 Hz does not count towards the world's loudness.
        float World(bool playerFires)
        {
            using var t = new TestApp();
            AddListener(t);
            var world = AddSource(
                t,
                Vector3.Zero,
                new AudioSource { Clip = Tone(300f, 2f, 0.3f), Output = t.App.Audio.Effects }
            );
            var gun = AddSource(
                t,
                Vector3.Zero,
                new AudioSource { Clip = Tone(900f, 2f, 0.5f), Output = t.App.Audio.Player }
            );
            world.Play();
            if (playerFires)
                gun.Play();
            var (l, _) = Record(t, 30);
            return Level(l.AsSpan(Rate / 4), 300f);
        }
        var ratio = World(playerFires: true) / World(playerFires: false);
        // The range corresponds to a drop of roughly 3 to 8 dB.
        Assert.InRange(ratio, 0.4f, 0.7f);
    }

    [Fact]
    public void One_shots_layer_over_the_main_clip_and_end_on_their_own()
    {
        using var t = new TestApp();
        AddListener(t);
        var s = AddSource(t, Vector3.Zero, new AudioSource { Clip = Tone(300f, 2f), Loop = true });
        s.Play();
        s.PlayOneShot(Tone(800f, 0.2f), 0.5f);
        s.PlayOneShot(Tone(1200f, 0.2f), 0.5f);
        var (l, _) = Record(t, 3);
        // A twentieth of a second holds 15, 40 and 60 whole cycles of the three tones, so they do
        // not leak into each other's Level. Each one-shot should read 0.5 * 0.5 = 0.25.
        var head = l.AsSpan(0, Rate / 20);
        Assert.True(Level(head, 300f) > 0.3f);
        Assert.Equal(0.25f, Level(head, 800f), 1);
        Assert.Equal(0.25f, Level(head, 1200f), 1);
        Assert.Equal(3, t.App.Audio.ActiveVoices);
        // Thirteen frames in total are about 0.217 s, just past the 0.2 s one-shots, so only the
        // looping main clip keeps a voice.
        Record(t, 10);
        Assert.Equal(1, t.App.Audio.ActiveVoices);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void A_delayed_start_waits_its_time_and_a_clip_at_a_point_plays_once()
    {
        using var t = new TestApp();
        AddListener(t);
        var s = AddSource(t, Vector3.Zero, new AudioSource { Clip = Tone(500f, 0.3f) });
        s.PlayDelayed(0.1f);
        // A source counts as playing while it waits for its delay.
        Assert.True(s.IsPlaying);
        AudioSource.PlayClipAtPoint(Tone(900f, 0.1f), new Vector3(0f, 0f, 2f));
        var (l, _) = Record(t, 30);
        // The window ends at 83 ms, before the 100 ms delay is over. The next one covers 125 to
        // 250 ms, inside the clip's span of 100 to 400 ms.
        Assert.True(Level(l.AsSpan(0, Rate / 12), 500f) < 0.01f, "nothing before the delay");
        Assert.True(Level(l.AsSpan(Rate / 8, Rate / 8), 500f) > 0.3f, "then the clip");
        Assert.True(Level(l.AsSpan(0, Rate / 12), 900f) > 0.1f, "the point sound at once");
        // Thirty frames are 0.5 s, past the end of both sounds, so no voice may remain.
        Assert.False(s.IsPlaying);
        Assert.Equal(0, t.App.Audio.ActiveVoices);
    }
}
