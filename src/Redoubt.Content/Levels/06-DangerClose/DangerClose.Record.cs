using Redoubt.Content.Catalogues;

namespace Redoubt.Content.Levels;

public sealed partial class DangerClose
{
    public override LevelCatalogue.Plan Record { get; } =
        new()
        {
            Title = "Danger Close",
            Briefing = "Hold the oil depot at sunset; its barrels go up in chains.",
            Cash = 8500,
            XP = 950,
            Kills = 60,
            MaxTime = 360f,
            Minigun = true,
            Turret = true,
            AirStrike = true,
            SoldierHealth = 70,
            Trucks = 3,
            CarriedTroops = 9,
            // The trucks' troops come on top of the riflemen in the field, three to a truck, as
            // they stop inside the band; the last truck is up the road as the last riflemen come.
            // Three spawners keep the field full, so fewer stand in it at once than elsewhere.
            Soldiers = [16, 16, 16],
            TruckInterval = 27f,
            AtOnce = 3,
            MinShootingDistance = LevelCatalogue.TurretReach,
            MaxShootingDistance = LevelCatalogue.TurretReach + 14f,
        };
}
