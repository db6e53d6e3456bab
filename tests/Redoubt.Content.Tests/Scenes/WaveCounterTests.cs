/*
 * Opens the real training and each level that has waves, and checks where the wave counter stands
 * and what can be read around it. Open builds a scene and runs three frames before anything is
 * measured. The first test compares the counter's screen box between scenes, while the second puts
 * the player at a station and passes the visible texts to ShownText.
 */
using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Tests.Scenes;

/// <summary>The wave count in the real training and levels, laid out at 1280 × 720, headless.</summary>
[Collection("App")]
public sealed class WaveCounterTests
{
    /// <summary>
    /// Level numbers count from 1 and plans from 0, so level 3 is Plans[2]. Levels whose plan has
    /// no waves are left out.
    /// </summary>
    static readonly int[] s_WithWaves =
    [
        .. Enumerable
            .Range(1, LevelCatalogue.Plans.Count)
            .Where(l => LevelCatalogue.Plans[l - 1].Waves.Count > 0),
    ];

    public static TheoryData<int> LevelsWithWaves => [.. s_WithWaves];

    static TestApp Open(string scene)
    {
        var host = new TestApp(5);
        SceneCatalogue.RegisterAll(host.App);
        host.App.ScreenSize = new Vector2(1280, 720);
        SceneCatalogue.Open(host.App, scene);
        host.Frames(3);
        return host;
    }

    static ScreenBox Counter(Text text) => ScreenBox.Of(text.Rect);

    [Fact]
    public void The_count_stands_in_one_place_in_the_training_and_every_level_with_waves()
    {
        // Declared outside the block so that the box outlives the training's host, which is closed
        // before the first level opens.
        ScreenBox training;
        using (var host = Open("tutorial"))
        {
            var script = host.App.FindObjectOfType<TutorialSceneManager>()!;
            Assert.Equal("1/4", script.waveNumberText!.Value);
            training = Counter(script.waveNumberText);
        }
        // Without this an empty list would let the loop below pass with nothing checked.
        Assert.NotEmpty(s_WithWaves);
        foreach (var level in s_WithWaves)
        {
            using var host = Open(
                level.ToString(System.Globalization.CultureInfo.InvariantCulture)
            );
            var waves = host.App.FindObjectOfType<WavesManager>()!;
            Assert.Equal(training, Counter(waves.wavesText!));
        }
    }

    [Theory]
    [MemberData(nameof(LevelsWithWaves))]
    public void At_a_manned_station_the_count_and_the_stations_bars_are_all_readable(int level)
    {
        using var host = Open(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var manager = GameManager.Instance!;
        var plan = LevelCatalogue.Plans[level - 1];
        // A level with a minigun is tested there, and one without at the turret.
        manager.SetPlayerCam(
            plan.Minigun
                ? GameManager.ActivePlayer.minigunPlayer
                : GameManager.ActivePlayer.turretPlayer
        );
        host.Frames(3);
        var shown = new List<Text>();
        host.App.Scenes.Active.Find("HUD")!.GetComponentsInChildren(shown);
        // The station's label must be showing first; otherwise the readability check could pass on
        // the HUD of a player on foot.
        Assert.Contains(shown, t => t.Value == "STATION" && t.SceneObject.ActiveInHierarchy);
        ShownText.AssertReadable(
            shown.Where(t => t.SceneObject.ActiveInHierarchy),
            new Vector2(1280, 720),
            $"level {level} at a station"
        );
    }
}
