/*
 * Builds the whole sound catalogue and measures its samples, with no playback. Peak and Rms give
 * loudness, Ring and Brightness give a shot's length and tone, and the tests set limits on these
 * for every sound, for loops, for pairs of guns and for the jet's pass. All tests read the one
 * catalogue in s_Catalogue, and the seed test builds a second to compare with it.
 */
using Redoubt.Content.Sounds;
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Sounds;

public sealed class SoundCatalogueTests
{
    /// <summary>
    /// Built once for the class, as xUnit makes a new instance for each test and building it each
    /// time would repeat the work.
    /// </summary>
    static readonly SoundCatalogue s_Catalogue = SoundCatalogue.Build();

    static float Peak(ReadOnlySpan<float> x)
    {
        var peak = 0f;
        foreach (var v in x)
            peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    /// <summary>
    /// Sums in double so that long clips lose little to rounding. An empty span gives 0, since the
    /// divisor is at least 1.
    /// </summary>
    static float Rms(ReadOnlySpan<float> x)
    {
        var sum = 0.0;
        foreach (var v in x)
            sum += v * v;
        return (float)Math.Sqrt(sum / Math.Max(1, x.Length));
    }

    public static TheoryData<string> Loops() => [.. s_Catalogue.Names.Where(s_Catalogue.IsLoop)];

    [Fact]
    public void Every_sound_is_there_in_its_variants_audible_and_below_full_scale()
    {
        string[] expected =
        [
            "shot/carbine",
            "shot/burst-rifle",
            "shot/marksman-rifle",
            "shot/assault-rifle",
            "shot/light-machine-gun",
            "shot/flare-gun",
            "reload/magazine-in",
            "dry-fire",
            "impact/flesh",
            "footstep/snow",
            "near-miss",
            "explosion",
            "engine/truck",
            "engine/tank",
            "rotor",
            "jet",
            "minigun/fire",
            "turret/overheat",
            "player/breath",
            "player/hurt",
            "ui/click",
            "music/menu",
            "music/victory",
        ];
        // Only missing names fail; the catalogue may hold more than are listed.
        Assert.Empty(expected.Except(s_Catalogue.Names));
        foreach (var surface in SoundCatalogue.Surfaces)
        {
            Assert.Contains($"impact/{surface}", s_Catalogue.Names);
            Assert.Contains($"footstep/{surface}", s_Catalogue.Names);
        }
        foreach (var name in s_Catalogue.Names)
        {
            var clips = s_Catalogue[name];
            // What is heard again and again comes in variants; a machine or a sting need none.
            string[] repeated =
            [
                "shot/",
                "impact/",
                "footstep/",
                "reload/",
                "near-miss",
                "explosion",
                "player/",
            ];
            if (repeated.Any(name.StartsWith))
                Assert.True(clips.Count >= 2, $"{name} has variants");
            foreach (var clip in clips)
            {
                var x = clip.Samples;
                // A fiftieth of the sample rate is 20 ms, the shortest clip allowed.
                Assert.True(x.Length >= AudioClip.SampleRate / 50, $"{clip} is {clip.Length} s");
                Assert.All(x.ToArray(), v => Assert.True(float.IsFinite(v)));
                // The upper limit stays under 1, full scale, and the lower one catches a sound
                // that came out far too quiet.
                Assert.InRange(Peak(x), 0.3f, 0.96f);
                Assert.True(Rms(x) > 0.02f, $"{clip} is audible: rms {Rms(x)}");
            }
            if (clips.Count > 1)
                Assert.False(
                    clips[0].Samples.SequenceEqual(clips[1].Samples),
                    $"{name} variants differ"
                );
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_runs_on_into_its_start_without_a_click(string name)
    {
        var x = s_Catalogue.First(name).Samples;
        var steps = new float[x.Length - 1];
        for (var i = 1; i < x.Length; i++)
            steps[i - 1] = x[i] - x[i - 1];
        // The step heard when playback wraps from the last sample to the first.
        var seam = MathF.Abs(x[0] - x[^1]);
        // The wrap is judged against the clip's own movement: with a typical step of 0.01 the seam
        // may jump by 0.04. A noisy loop may thus have a larger seam than a smooth one.
        Assert.True(seam <= 4f * Rms(steps), $"seam step {seam} against typical {Rms(steps)}");
        // No dip or swell either side of the seam: the last and first half second match in level.
        var half = Math.Min(x.Length / 2, AudioClip.SampleRate / 2);
        var ratio = Rms(x[^half..]) / Rms(x[..half]);
        Assert.InRange(ratio, 0.7f, 1.4f);
    }

    /// <summary>Seconds until the sound stays 40 dB under its peak.</summary>
    static float Ring(ReadOnlySpan<float> x)
    {
        // 40 dB down is a hundredth in amplitude, so a peak of 0.8 gives a floor of 0.008. The
        // scan runs from the end, so a quiet gap inside the sound does not cut it short.
        var floor = Peak(x) * 0.01f;
        var end = x.Length;
        while (end > 1 && MathF.Abs(x[end - 1]) < floor)
            end--;
        return end / (float)AudioClip.SampleRate;
    }

    /// <summary>Zero crossings a second over the first 0.1 s: how bright the shot is.</summary>
    static float Brightness(ReadOnlySpan<float> x)
    {
        // A steady 440 Hz tone crosses zero about 88 times in this tenth of a second, which scales
        // to 880 a second. A shorter clip is scaled by its own length.
        var n = Math.Min(x.Length, AudioClip.SampleRate / 10);
        var crossings = 0;
        for (var i = 1; i < n; i++)
            if ((x[i] >= 0f) != (x[i - 1] >= 0f))
                crossings++;
        return crossings * (float)AudioClip.SampleRate / n;
    }

    [Fact]
    public void Each_gun_sounds_unlike_the_others_in_length_or_brightness()
    {
        var guns = SoundCatalogue
            .Guns.Select(g => (g.Name, Clip: s_Catalogue.First($"shot/{g.Name}")))
            .ToArray();
        // b starts after a, so each pair is compared once and no gun with itself.
        for (var a = 0; a < guns.Length; a++)
        for (var b = a + 1; b < guns.Length; b++)
        {
            var x = guns[a].Clip.Samples;
            var y = guns[b].Clip.Samples;
            // Differences are relative to the second gun: 0.5 s against 0.4 s is 0.25 apart, which
            // is enough even if both are equally bright.
            var length = MathF.Abs(Ring(x) / Ring(y) - 1f);
            var bright = MathF.Abs(Brightness(x) / Brightness(y) - 1f);
            Assert.True(
                length > 0.15f || bright > 0.15f,
                $"{guns[a].Name} and {guns[b].Name}: length {length:P0}, brightness {bright:P0} apart"
            );
        }
    }

    [Fact]
    public void The_same_seed_builds_the_same_sounds()
    {
        var again = SoundCatalogue.Build();
        foreach (var name in s_Catalogue.Names)
            Assert.True(s_Catalogue[name][^1].Samples.SequenceEqual(again[name][^1].Samples), name);
        Assert.Throws<KeyNotFoundException>(() => again["no/such/sound"]);
    }

    [Fact]
    public void The_jets_pass_swells_as_they_come_peaks_overhead_and_dies_away()
    {
        // The local function below captures x, which it could not do with a span, so the samples
        // are copied to an array.
        var x = s_Catalogue.First("jet/flyby").Samples.ToArray();
        float Window(float from, float to) =>
            Rms(x[(int)(from * AudioClip.SampleRate)..(int)(to * AudioClip.SampleRate)]);
        // The loudest stretch is taken as centred on 1.6 s. The clip must last at least 5 s, or
        // the later slices throw.
        var overhead = Window(1.4f, 1.8f);
        Assert.True(Window(0f, 0.4f) < overhead * 0.5f);
        Assert.True(Window(4.5f, 5f) < overhead * 0.5f);
        // The sound of a jet lingers after it has gone over.
        Assert.True(Window(2.6f, 3f) > Window(0.2f, 0.6f));
    }
}
