using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>
/// The ten ranks, lowest first. The campaign played once through earns about 9300 points, which
/// reaches the eighth; replays and the rest lead to the top.
/// </summary>
public static class Ranks
{
    static readonly int[] s_Totals = [0, 300, 800, 1500, 2400, 3500, 5000, 7000, 10000, 14000];

    public static List<XPInfo> Build()
    {
        var list = new List<XPInfo>();
        for (var i = 0; i < s_Totals.Length; i++)
            list.Add(
                new XPInfo
                {
                    Name = "Rank " + (i + 1),
                    rank = MenuArt.RankNames[i],
                    rankInt = i + 1,
                    totalXP = s_Totals[i],
                    requiredXP = i == 0 ? 0 : s_Totals[i] - s_Totals[i - 1],
                    rankBadge = MenuArt.Badge(i),
                }
            );
        return list;
    }
}
