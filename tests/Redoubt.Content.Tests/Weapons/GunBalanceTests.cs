/*
 * Holds the figures shown to the player and stored in the item database against the gun settings
 * in PlayerTemplate.Guns. The first test turns each shop bar and its setting into an order of
 * slots through Ranking and compares the orders, so bars may use any scale. The second matches
 * guns to database items by name and compares magazine size and fire mode.
 */
using Redoubt.Content.Catalogues;
using Redoubt.Content.Templates;
using Redoubt.Content.Weapons;

namespace Redoubt.Content.Tests.Weapons;

/// <summary>The shop's bars against the guns' own settings, gun by gun in slot order.</summary>
public sealed class GunBalanceTests
{
    /// <summary>The slots ordered from the lowest to the highest value.</summary>
    static int[] Ranking(IEnumerable<float> values) =>
        [.. values.Select((v, i) => (v, i)).OrderBy(p => p.v).Select(p => p.i)];

    [Fact]
    public void Every_shop_bar_ranks_the_guns_as_their_settings_do()
    {
        var bars = GunCatalogue.Build();
        var guns = PlayerTemplate.Guns;
        // Ranking returns positions, so both lists must hold the same guns in the same order
        // before their rankings can be compared.
        Assert.Equal(bars.Select(b => b.Name), guns.Select(g => g.Item));
        (string Bar, Func<GunsInfo, float> Shown, Func<GunSpec, float> Real)[] rows =
        [
            ("damage", b => b.damage, g => g.Damage),
            ("accuracy", b => b.accuracy, g => -g.Spread),
            ("range", b => b.range, g => g.Range),
            ("reload", b => b.reload, g => -g.ReloadSeconds),
            ("stability", b => b.stability, g => -g.Kick.Length()),
        ];
        // Spread, reload time and kick are negated because less of them earns a longer bar. Values
        // of 30, 10 and 20 rank as 1, 2, 0; equal values keep slot order, since OrderBy is stable.
        foreach (var (bar, shown, real) in rows)
            Assert.True(
                Ranking(bars.Select(shown)).SequenceEqual(Ranking(guns.Select(real))),
                $"the {bar} bars rank the guns {string.Join(",", Ranking(bars.Select(shown)))}, their settings {string.Join(",", Ranking(guns.Select(real)))}"
            );
    }

    [Fact]
    public void Magazines_fire_modes_and_the_holster_match_the_item_database()
    {
        var items = ItemCatalogue.Build().m_Categories.SelectMany(c => c.m_Items).ToArray();
        foreach (var gun in PlayerTemplate.Guns)
        {
            var item = items.Single(i => i.m_Name == gun.Item);
            // Single makes a missing or repeated property an error rather than a default value.
            float Fixed(string name) =>
                item.m_Properties.Single(p => p.m_Name == name).m_FixedValue;
            Assert.Equal(gun.MagazineSize, (int)Fixed("Ammo"));
            // The database stores the mode as a number, which is cast to the enum and then looked
            // for among the gun's flags.
            var mode = (Tessark.Equipment.ProjectileWeaponInfo.FireMode)(int)Fixed("Fire Mode");
            Assert.True(
                gun.Modes.HasFlag(mode),
                $"{gun.Item} starts in {mode}, not one of {gun.Modes}"
            );
        }
        Assert.Equal(PlayerTemplate.LargestMagazine, PlayerTemplate.Guns.Max(g => g.MagazineSize));
    }
}
