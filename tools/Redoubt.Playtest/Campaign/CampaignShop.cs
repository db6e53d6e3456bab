using Redoubt.Content.Catalogues;
using Redoubt.Engine;

namespace Redoubt.Playtest.Campaign;

/// <summary>What a player buys before a level, and the gun he carries into it.</summary>
/// <param name="Gun">The gun to buy, or -1 for none.</param>
/// <param name="Addons">The add-ons to buy, by the shop's add-on index, in order.</param>
/// <param name="Carry">The gun to take into the level: the best one owned once the gun is bought.</param>
sealed record Basket(int Gun, IReadOnlyList<int> Addons, int Carry)
{
    public bool Empty => Gun < 0 && Addons.Count == 0;
}

/// <summary>
/// How the campaign's player spends his coins, the same in the campaign run and in the balance
/// table: before each level he buys the dearest gun he can afford that is better than the best he
/// owns (the shop lists them from worst to best, and price follows), and then add-ons only with
/// coins that would not put off the next gun: what is left once the next gun's price is covered
/// by his balance and the pay the level's briefing promises. With the best gun owned every coin
/// may go on add-ons. The air strike comes first where the level allows one, then syringes, then
/// frag grenades, each up to the shop's cap.
/// </summary>
static class CampaignShop
{
    const int Frag = 0;
    const int Syringe = 1;
    const int Strike = 2;

    /// <param name="prices">The guns' prices in shop order.</param>
    /// <param name="owned">Whether the gun of an index is owned.</param>
    /// <param name="counts">Add-ons carried now, by add-on index.</param>
    /// <param name="strikeOffered">Whether the shop offers the air strike now.</param>
    /// <param name="strikeAllowed">Whether the coming level allows an air strike.</param>
    /// <param name="levelPay">The coins the coming level pays when won.</param>
    public static Basket Plan(
        int balance,
        IReadOnlyList<int> prices,
        Func<int, bool> owned,
        IReadOnlyList<int> counts,
        bool strikeOffered,
        bool strikeAllowed,
        int levelPay
    )
    {
        var best = 0;
        for (var i = 0; i < prices.Count; i++)
            if (owned(i))
                best = i;
        var gun = -1;
        for (var i = prices.Count - 1; i > best; i--)
            if (!owned(i) && prices[i] <= balance)
            {
                gun = i;
                balance -= prices[i];
                best = i;
                break;
            }
        var spare = best + 1 < prices.Count ? balance + levelPay - prices[best + 1] : balance;
        var addons = new List<int>();
        var held = counts.ToArray();
        int[] order = strikeOffered && strikeAllowed ? [Strike, Syringe, Frag] : [Syringe, Frag];
        foreach (var index in order)
        {
            var (_, cap, price) = GunSelection.Addons[index];
            while (held[index] < cap && spare >= price && balance >= price)
            {
                addons.Add(index);
                held[index]++;
                spare -= price;
                balance -= price;
            }
        }
        return new Basket(gun, addons, best);
    }

    /// <summary>The guns' prices in shop order, as the shop shows them.</summary>
    public static int[] Prices() => [.. GunCatalogue.Build().Select(g => g.price)];

    /// <summary>What the campaign's player owns going into a level, having won each earlier one once.</summary>
    public sealed record Kit(
        int Level,
        int Gun,
        int[] Owned,
        int[] Addons,
        int Balance,
        IReadOnlyList<int> Bought
    );

    /// <summary>
    /// The campaign planned through to a level: from the profile a finished training leaves, each
    /// earlier level won once and paid, the shop visited before each one. Add-ons are taken as
    /// spent in the level they were bought for, the most a player can use them.
    /// </summary>
    public static Kit Through(int level)
    {
        var prices = Prices();
        var plans = LevelCatalogue.Plans;
        var owned = new bool[prices.Length];
        owned[0] = true;
        var balance = 0;
        for (var n = 1; ; n++)
        {
            var plan = plans[n - 1];
            var basket = Plan(
                balance,
                prices,
                i => owned[i],
                [0, 0, 0],
                strikeOffered: n > 5,
                plan.AirStrike,
                plan.Cash
            );
            if (basket.Gun >= 0)
            {
                owned[basket.Gun] = true;
                balance -= prices[basket.Gun];
            }
            var addons = new int[GunSelection.Addons.Length];
            foreach (var a in basket.Addons)
            {
                addons[a]++;
                balance -= GunSelection.Addons[a].Price;
            }
            if (n == level)
                return new Kit(
                    n,
                    basket.Carry,
                    [.. Enumerable.Range(0, owned.Length).Where(i => owned[i])],
                    addons,
                    balance,
                    basket.Addons
                );
            balance += plan.Cash;
        }
    }

    /// <summary>Writes a planned kit into a profile, for a level opened straight away.</summary>
    public static void Equip(ProfileStore profile, int level)
    {
        var kit = Through(level);
        profile.SetInt(CustomPlayerProfile.played_Before, 1);
        profile.SetInt(CustomPlayerProfile.unlocked_Levels, level);
        profile.SetInt(CustomPlayerProfile.selected_Level, level - 1);
        foreach (var i in kit.Owned)
            profile.SetInt(CustomPlayerProfile.PurchasedGun(i), 1);
        profile.SetInt(CustomPlayerProfile.current_Gun_Index, kit.Gun);
        for (var a = 0; a < kit.Addons.Length; a++)
            profile.SetInt(GunSelection.Addons[a].Key, kit.Addons[a]);
        profile.SetInt(CustomPlayerProfile.balance, kit.Balance);
    }
}
