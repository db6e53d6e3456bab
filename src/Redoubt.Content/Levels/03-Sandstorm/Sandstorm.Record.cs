using Redoubt.Content.Catalogues;

namespace Redoubt.Content.Levels;

public sealed partial class Sandstorm
{
    public override LevelCatalogue.Plan Record { get; } =
        new()
        {
            Title = "Sandstorm",
            Briefing = "Humvees and infantry close in through the ruined village in thick dust.",
            Cash = 4500,
            XP = 500,
            Kills = 38,
            MaxTime = 300f,
            Minigun = true,
            SoldierHealth = 55,
            Trucks = 2,
            CarriedTroops = 8,
            Humvees = 3,
            // The dust brings every enemy out of it close: few at a time, and at a steadier pace
            // than in open ground, or the lanes fill faster than they can be cleared.
            SoldierIntervals = [7f, 7.5f],
            AtOnce = 5,
            MinShootingDistance = 10f,
            MaxShootingDistance = 25f,
        };
}
