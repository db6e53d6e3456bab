using Redoubt.Content.Catalogues;

namespace Redoubt.Content.Levels;

public sealed partial class SupplyRoad
{
    public override LevelCatalogue.Plan Record { get; } =
        new()
        {
            Title = "Supply Road",
            Briefing = "Troop trucks come up the red canyon at noon. Stop them on the road.",
            Cash = 3500,
            XP = 400,
            Kills = 32,
            MaxTime = 270f,
            Minigun = true,
            SoldierHealth = 55,
            Trucks = 3,
            CarriedTroops = 12,
            // The riflemen keep coming until the last truck is up the road.
            SoldierIntervals = [7.5f, 8f],
            TruckInterval = 25f,
            AtOnce = 7,
            // Riflemen and trucks alike halt on the rubble bar's crest, in sight of the position
            // once they are over it, and the trucks' troops fire from where they jump down.
            MinShootingDistance = 98f,
            MaxShootingDistance = 108f,
        };
}
