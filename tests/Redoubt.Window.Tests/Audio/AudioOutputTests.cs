/*
 * Checks the game's sound output against SDL with real audio drivers chosen through hints. One
 * test has SDL write its output to a file, plays gunshots in real time through the mixer, then
 * measures the file with Sox. The other names a driver that does not exist and checks that the
 * game carries on without a device. SDL hints hold for the whole process, so each test resets its
 * own in a finally block.
 */
using System.Diagnostics;
using Redoubt.Content.Sounds;
using Redoubt.Desktop;
using Redoubt.Engine;
using Xunit.Abstractions;
using static SDL.SDL3;

namespace Redoubt.Window.Tests.Audio;

[Collection("Sdl")]
public sealed class AudioOutputTests(ITestOutputHelper output)
{
    [RecordedSoundFact]
    public void A_gunshot_reaches_the_device_loud_and_below_full_scale()
    {
        var file = Path.Combine(Path.GetTempPath(), $"redoubt-sound-{Environment.ProcessId}.raw");
        // Both hints must be in place before the device is opened, since SDL picks its driver when
        // audio starts.
        SDL_SetHint("SDL_AUDIO_DRIVER", "disk");
        SDL_SetHint("SDL_AUDIO_DISK_OUTPUT_FILE", file);
        try
        {
            // Leaving this block disposes the device and then the app, so the recording is closed
            // before sox reads it.
            using (var host = new TestApp())
            {
                var app = host.App;
                var shot = SoundCatalogue.Of(app)["shot/assault-rifle"];
                app.Scenes.Active.Add(new SceneObject("ear").With(new AudioListener()));
                var gun = new AudioSource { Output = app.Audio.Player };
                app.Scenes.Active.Add(new SceneObject("gun").With(gun));
                using var device = AudioOutput.TryOpen(app.Audio, app.Log);
                Assert.NotNull(device);
                var clock = Stopwatch.StartNew();
                var last = 0.0;
                var shots = 0;
                while (clock.Elapsed.TotalSeconds < 1.5)
                {
                    var now = clock.Elapsed.TotalSeconds;
                    // Shots fall due at 0, 0.3, 0.6 and 0.9 s; the remainder wraps the index when
                    // the set holds fewer than four clips.
                    if (shots < 4 && now >= shots * 0.3)
                        gun.PlayOneShot(shot[shots++ % shot.Count]);
                    app.Frame((float)(now - last));
                    last = now;
                    device.Pump();
                    Thread.Sleep(8);
                }
            }
            var stat = Sox.Stat(file);
            foreach (var (key, value) in stat)
                output.WriteLine($"{key}: {value}");
            Assert.True(stat["Length (seconds)"] > 1.0, $"recorded {stat["Length (seconds)"]} s");
            // Both bounds stay short of 1.0, so a clipped peak fails as surely as a faint one.
            Assert.InRange(stat["Maximum amplitude"], 0.2, 0.999);
            Assert.InRange(stat["Minimum amplitude"], -0.999, -0.1);
            Assert.True(stat["RMS     amplitude"] > 0.02, $"rms {stat["RMS     amplitude"]}");
        }
        finally
        {
            SDL_ResetHint("SDL_AUDIO_DRIVER");
            SDL_ResetHint("SDL_AUDIO_DISK_OUTPUT_FILE");
            File.Delete(file);
        }
    }

    [Fact]
    public void Without_a_sound_card_the_game_runs_silently_with_one_line_in_the_log()
    {
        SDL_SetHint("SDL_AUDIO_DRIVER", "no-such-driver");
        try
        {
            using var host = new TestApp();
            var app = host.App;
            var lines = new List<(LogLevel, string)>();
            app.Log.AddListener((level, text) => lines.Add((level, text)));
            Assert.Null(AudioOutput.TryOpen(app.Audio, app.Log));
            // The listener was added after the app was built, so only lines logged since then
            // count.
            var (level, text) = Assert.Single(lines);
            Assert.Equal(LogLevel.Info, level);
            Assert.StartsWith("Sound is off", text, StringComparison.Ordinal);
            var source = new AudioSource { Clip = new AudioClip("tone", new float[4800]) };
            app.Scenes.Active.Add(new SceneObject().With(source));
            source.Play();
            app.Run(0.5f);
            Assert.Equal(0, app.Log.Errors);
        }
        finally
        {
            SDL_ResetHint("SDL_AUDIO_DRIVER");
        }
    }
}
