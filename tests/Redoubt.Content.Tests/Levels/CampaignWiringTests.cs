using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Levels;
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Levels;

/// <summary>
/// Every level of the campaign, opened in the real level scene, keeps the rules that let it be
/// finished; and a level broken on purpose, one rule at a time, is caught by the same checks.
/// </summary>
[Collection("App")]
public sealed class CampaignWiringTests : IDisposable
{
    readonly TestApp m_Host = new(21);
    Application m_App => m_Host.App;

    public void Dispose() => m_Host.Dispose();

    public static TheoryData<int> AllLevels => [.. Enumerable.Range(1, LevelCatalogue.Plans.Count)];

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_is_wired_so_that_clearing_its_field_can_finish_it(int level)
    {
        LevelWiring.Open(m_App, level);
        var problems = LevelWiring.Read(m_App, level).Problems().ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(0, m_App.Log.Errors);
    }

    /// <summary>
    /// Every level, entered with the game clock just started or after a minute in the menus:
    /// the clock runs from the start of the program, and a level must keep its pace however
    /// long the program ran before it.
    /// </summary>
    public static TheoryData<int, bool> PacedLevels
    {
        get
        {
            var data = new TheoryData<int, bool>();
            for (var level = 1; level <= LevelCatalogue.Plans.Count; level++)
            {
                data.Add(level, false);
                data.Add(level, true);
            }
            return data;
        }
    }

    /// <summary>Seconds in the menus before a level is entered from them.</summary>
    const float InTheMenus = 60f;

    /// <summary>
    /// Against a player who drops every enemy the moment it comes out, a level shows its first
    /// within eight seconds and a new one at least every ten, from its start until it is won:
    /// the field is never left empty for long, however fast the player is.
    /// </summary>
    [Theory]
    [MemberData(nameof(PacedLevels))]
    public void Every_level_sends_its_first_enemy_within_eight_seconds_and_another_at_least_every_ten(
        int level,
        bool fromTheMenus
    )
    {
        if (fromTheMenus)
            for (var t = 0f; t < InTheMenus; t += 0.1f)
                m_App.Frame(0.1f);
        var manager = LevelWiring.Open(m_App, level);
        manager.SceneObject.GetComponent<PlayerDamage>()!.damageMultiplier = 0f;
        var start = m_App.Clock.Time;
        var watched = LevelCatalogue.Plans[level - 1].MaxTime;
        var arrivals = new List<float>();
        while (
            m_App.Clock.Time - start < watched && manager.victoryPanel is not { ActiveSelf: true }
        )
        {
            m_App.Frame(1f / 30f);
            foreach (var soldier in m_App.FindObjectsOfType<StateManager>())
                if (!soldier.IsDead && soldier.IsActiveAndEnabled)
                {
                    arrivals.Add(m_App.Clock.Time - start);
                    soldier.DamageDealt(100000, null, false, default, 0f);
                }
            foreach (var vehicle in m_App.FindObjectsOfType<VehicleHealth>())
                if (vehicle.IsActiveAndEnabled && !vehicle.IsWrecked)
                {
                    arrivals.Add(m_App.Clock.Time - start);
                    vehicle.ChangeVehicleHealth(100000);
                }
        }
        Assert.NotEmpty(arrivals);
        Assert.InRange(arrivals[0], 0f, 8f);
        var won = manager.victoryPanel!.ActiveSelf;
        var end = won ? arrivals[^1] : m_App.Clock.Time - start;
        var gaps = arrivals
            .Zip(arrivals.Skip(1).Append(end), (a, b) => (At: a, Gap: b - a))
            .Where(g => g.Gap > 10f)
            .ToList();
        Assert.True(
            gaps.Count == 0,
            $"nothing new for {string.Join(", ", gaps.Select(g => $"{g.Gap:0.#} s after {g.At:0.#} s"))} of {end:0.#} s ({arrivals.Count} arrivals, {(won ? "won" : "not won")})"
        );
    }

    [Fact]
    public void Every_level_of_the_catalogue_has_a_battlefield_of_its_own_and_the_campaign_is_as_long_as_the_catalogue()
    {
        SceneCatalogue.RegisterAll(m_App);
        Assert.Equal(LevelCatalogue.Plans.Count, CustomPlayerProfile.LevelCount);
        Assert.Equal(Enumerable.Range(1, LevelCatalogue.Plans.Count), LevelPlaces.Built);
        for (var i = 0; i < LevelCatalogue.Plans.Count; i++)
            Assert.Equal(LevelCatalogue.Plans[i].Title, LevelPlaces.For(i).Name);
    }

    /// <summary>The last level, which brings every kind of enemy, with one rule broken each time.</summary>
    [Theory]
    [InlineData("supply")]
    [InlineData("carriers")]
    [InlineData("route")]
    [InlineData("range")]
    [InlineData("sight")]
    public void A_level_broken_on_purpose_fails_the_rule_it_breaks(string rule)
    {
        const int level = 10;
        LevelWiring.Open(m_App, level);
        var spawners = m_App.FindObjectsOfType<EnemySpawner>();
        var riflemen = spawners.First(s =>
            s.enemyPrefab.Contains(Templates.SoldierTemplate.Rifleman)
        );
        Assert.Empty(LevelWiring.Read(m_App, level).Problems());
        switch (rule)
        {
            case "supply":
                riflemen.enemiesToSpawn += 1;
                break;
            case "carriers":
                // Humvees drawn at random among the trucks: some trucks never come, and their troops with them.
                var trucks = spawners.First(s => s.enemyPrefab.Contains(LevelEnemies.Truck));
                trucks.enemyPrefab = [.. trucks.enemyPrefab, LevelEnemies.Humvee];
                break;
            case "route":
                // A spawn point walled in on every side.
                m_App.NavGrid!.BlockBox(
                    riflemen.spawnPoints[0].Position,
                    new Vector3(30f, 10f, 30f),
                    Quaternion.Identity
                );
                break;
        }
        var wiring = LevelWiring.Read(m_App, level);
        var place = LevelPlaces.For(level - 1);
        wiring = rule switch
        {
            // A stop in the open courtyard, but beyond the band where the enemies halt.
            "range" => wiring with
            {
                Halts = [.. wiring.Halts, new("Too far", place.On(36f, -112f), true)],
            },
            // A hover sunk behind the rampart, where the soldiers' spawners hide.
            "sight" => wiring with
            {
                Halts =
                [
                    .. wiring.Halts,
                    new(
                        "Behind the rampart",
                        riflemen.spawnPoints[0].Position + new Vector3(0f, 2f, 0f),
                        false
                    ),
                ],
            },
            _ => wiring,
        };
        var problems = wiring.Problems().ToList();
        Assert.NotEmpty(problems);
        Assert.All(problems, p => Assert.StartsWith(rule + ":", p));
    }
}
