/*
 * Pins the numbers of the level and gun catalogues, so that a change of balance must be made here
 * as well as in the catalogue. The level tests read the plans, the infos built from them and a
 * record for one level, and compare them with written-out values. The last test does the same for
 * the shop's guns. Plans and infos are indexed from zero, while levelNumber starts at one.
 */
using Redoubt.Content.Catalogues;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Tests.Catalogues;

public sealed class CampaignCatalogueTests
{
    [Fact]
    public void The_campaigns_levels_in_order_with_their_titles_kill_targets_stations_and_rising_pay()
    {
        // Each level's kill target, in level order: the campaign is as long as this list.
        int[] kills = [15, 32, 38, 46, 50, 60, 45, 45, 75, 90];
        var infos = LevelCatalogue.Build();
        Assert.Equal(kills, LevelCatalogue.Plans.Select(p => p.Kills));
        Assert.Equal(Enumerable.Range(1, kills.Length), infos.Select(i => i.levelNumber));
        Assert.Equal("First Watch", infos[0].levelTitle);
        Assert.False(infos[0].enableMinigun || infos[0].enableTurret || infos[0].enableAirstrike);
        Assert.True(infos[5].enableMinigun && infos[5].enableTurret && infos[5].enableAirstrike);
        Assert.Equal(2500, infos[0].levelCash);
        Assert.Equal(15000, infos[9].levelCash);
        // Each level is paired with the next, so ten levels give nine pairs, and equal pay in
        // neighbouring levels fails.
        Assert.All(
            infos.Zip(infos.Skip(1)),
            p => Assert.True(p.Second.levelCash > p.First.levelCash)
        );

        var start = new SceneObject("Start").Transform;
        var record = LevelCatalogue.Record(0, new SceneObject("Area"), start, start);
        Assert.Equal(15, record.totalEnemiesToSpawn);
        Assert.Equal(GameManager.ActivePlayer.fpsPlayer, record.activePlayer);
        Assert.InRange(record.maxTime, 90f, 240f);
        Assert.Equal(GameManager.ActivePlayer.HeliPlayer, LevelCatalogue.Plans[6].Start);
    }

    [Fact]
    public void A_levels_record_sets_one_kind_of_vehicle_alone_while_the_rest_toughen_by_level()
    {
        // The third level's vehicles have the kinds' own health and a fifth more.
        var plain = LevelCatalogue.Info(LevelCatalogue.Plans[2], 2);
        // A fifth more means 600 becomes 720 for the humvee and 1500 becomes 1800 for the tank.
        Assert.Equal(
            [720, 960, 1800, 1080, 1320],
            new[]
            {
                plain.humvee_Health,
                plain.truck_Health,
                plain.tank_Health,
                plain.heli_Health,
                plain.TransportHeli_Health,
            }
        );
        // The with expression copies the plan, leaving the shared list as it was. A health set in
        // the plan is used as it stands: 5000 stays 5000 and is not raised by a fifth to 6000.
        var tougher = LevelCatalogue.Info(LevelCatalogue.Plans[2] with { TankHealth = 5000 }, 2);
        Assert.Equal(5000, tougher.tank_Health);
        Assert.Equal(
            [720, 960, 1080, 1320],
            new[]
            {
                tougher.humvee_Health,
                tougher.truck_Health,
                tougher.heli_Health,
                tougher.TransportHeli_Health,
            }
        );
        // The attack helicopter's health does not carry over to the transport helicopter, which
        // keeps its scaled 1320.
        var gunship = LevelCatalogue.Info(
            LevelCatalogue.Plans[2] with
            {
                AttackHelicopterHealth = 500,
            },
            2
        );
        Assert.Equal((500, 1320), (gunship.heli_Health, gunship.TransportHeli_Health));
    }

    [Fact]
    public void The_shops_five_guns_follow_the_price_list_with_bars_between_zero_and_one()
    {
        var guns = GunCatalogue.Build();
        Assert.Equal([0, 4000, 9000, 16000, 28000], guns.Select(g => g.price));
        Assert.Equal(
            [
                ItemCatalogue.Carbine,
                ItemCatalogue.BurstRifle,
                ItemCatalogue.MarksmanRifle,
                ItemCatalogue.AssaultRifle,
                ItemCatalogue.LightMachineGun,
            ],
            guns.Select(g => g.gunName)
        );
        // Five guns with five bars each are flattened into one list of values.
        Assert.All(
            guns.SelectMany(g => new[] { g.damage, g.accuracy, g.reload, g.range, g.stability }),
            v => Assert.InRange(v, 0f, 1f)
        );
    }
}
