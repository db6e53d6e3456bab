/*
 * Records a stretch of real fighting through SDL's disk driver and judges it by sox's figures.
 * Record first runs the level in fast simulated frames with no device open, until a soldier fires.
 * It then opens the device and plays on in real time, pumping sound after each frame. The test
 * calls it twice, with sound on and then off, and compares each result with its own limits.
 */
using System.Diagnostics;
using Redoubt.Content;
using Redoubt.Desktop;
using Redoubt.Engine;
using Tessark;
using Xunit.Abstractions;
using static SDL.SDL3;

namespace Redoubt.Window.Tests.Audio;

/// <summary>The first level's fight recorded from the sound device: heard, never clipped, and silent with both switches off.</summary>
[Collection("Sdl")]
public sealed class FightRecordingTests(ITestOutputHelper output)
{
    /// <summary>
    /// Plays level 1 headless until the soldiers fire back, then records a few seconds of the
    /// player's gun and a grenade in real time, and reports what sox measured.
    /// </summary>
    Dictionary<string, double> Record(bool soundOff)
    {
        // The process id and the switch state keep parallel runs and the two recordings of one
        // test in separate files.
        var file = Path.Combine(
            Path.GetTempPath(),
            $"redoubt-fight-{Environment.ProcessId}-{soundOff}.raw"
        );
        SDL_SetHint("SDL_AUDIO_DRIVER", "disk");
        SDL_SetHint("SDL_AUDIO_DISK_OUTPUT_FILE", file);
        try
        {
            using (var host = new TestApp(9))
            {
                var app = host.App;
                var profile = app.Profile;
                profile.SetInt(CustomPlayerProfile.played_Before, 1);
                profile.SetInt(CustomPlayerProfile.number_Of_Frags, 3);
                // The switches are stored before the scene is opened, so the level starts with
                // them already set.
                profile.SetInt(CustomPlayerProfile.sound_SFX_OFF, soundOff ? 1 : 0);
                profile.SetInt(CustomPlayerProfile.sound_Music_OFF, soundOff ? 1 : 0);
                Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(app);
                SceneCatalogue.Open(app, "1");
                // Steps of 1/30 s run as fast as the machine allows, so the 120 s limit is game
                // time, about 3600 frames at normal speed.
                while (
                    !app.FindObjectsOfType<StateManager>().Any(s => s.IsFiring)
                    && app.Clock.Time < 120f
                )
                    app.Frame(1f / 30f);
                // The loop also ends on its time limit, and this check tells that apart from a
                // soldier firing.
                Assert.True(app.Clock.Time < 120f, "no soldier came to fire");
                var buttons = app.FindObjectOfType<UIController>()!;
                var loadout = app.FindObjectOfType<WeaponsAndConsumables>()!;
                using var device = AudioOutput.TryOpen(app.Audio, app.Log);
                Assert.NotNull(device);
                var clock = Stopwatch.StartNew();
                var last = 0.0;
                var thrown = false;
                buttons.FiringButton(true);
                while (clock.Elapsed.TotalSeconds < 4.5)
                {
                    var now = clock.Elapsed.TotalSeconds;
                    // The trigger is held for the first 1.2 s; the flag then makes the release and
                    // the switch to the grenade happen once.
                    if (now > 1.2 && !thrown)
                    {
                        buttons.FiringButton(false);
                        loadout.EquipFrag();
                        thrown = true;
                    }
                    // A stall advances the game by at most 0.05 s: after a 0.2 s pause, the other
                    // 0.15 s is dropped, because last still moves to now.
                    app.Frame((float)Math.Min(now - last, 0.05));
                    last = now;
                    device.Pump();
                    Thread.Sleep(8);
                }
            }
            var stat = Sox.Stat(file);
            foreach (var (key, value) in stat)
                output.WriteLine($"{(soundOff ? "off" : "on")} {key}: {value}");
            return stat;
        }
        finally
        {
            SDL_ResetHint("SDL_AUDIO_DRIVER");
            SDL_ResetHint("SDL_AUDIO_DISK_OUTPUT_FILE");
            File.Delete(file);
        }
    }

    [RecordedSoundFact]
    public void A_fight_is_heard_below_full_scale_and_is_silent_with_both_sound_switches_off()
    {
        var on = Record(soundOff: false);
        Assert.True(on["Length (seconds)"] > 3.0, $"recorded {on["Length (seconds)"]} s");
        Assert.True(on["Maximum amplitude"] < 1.0, $"peak {on["Maximum amplitude"]}");
        Assert.True(on["Minimum amplitude"] > -1.0, $"trough {on["Minimum amplitude"]}");
        Assert.True(on["RMS     amplitude"] > 0.02, $"rms {on["RMS     amplitude"]}");

        var off = Record(soundOff: true);
        // The length check matters here too: an almost empty recording would also measure as
        // silent.
        Assert.True(off["Length (seconds)"] > 3.0, $"recorded {off["Length (seconds)"]} s");
        Assert.True(off["RMS     amplitude"] < 0.001, $"rms {off["RMS     amplitude"]}");
        Assert.True(off["Maximum amplitude"] < 0.01, $"peak {off["Maximum amplitude"]}");
    }
}
