using Redoubt.Content.Catalogues;

namespace Redoubt.Content.Levels;

public sealed partial class IronColumn
{
    public override LevelCatalogue.Plan Record { get; } =
        new()
        {
            Title = "Iron Column",
            Briefing = "Armour rolls through the pine pass in waves, the boss tank behind it.",
            Cash = 7000,
            XP = 800,
            Kills = 50,
            MaxTime = 360f,
            Minigun = true,
            Turret = true,
            SoldierHealth = 65,
            Trucks = 3,
            CarriedTroops = 15,
            // The first wave, which meets the rifleman before he has earned a station, is
            // humvees alone; the tanks come once he can man one.
            Waves = [new(2, 0, 0), new(2, 0, 1), new(3, 0, 1)],
            // Where the boss tank is first met it is lighter than its own: it falls to nineteen
            // volleys of the turret.
            Boss = true,
            BossHealth = 4000,
            // The place's riflemen, and one more for the tank that the last wave leaves out.
            Soldiers = [11, 11],
            // The riflemen keep coming until the last truck is up the road.
            SoldierIntervals = [6f, 6.5f],
            TruckInterval = 20f,
            VehicleInterval = 8f,
            // The armour and the trucks' troops come on top of the riflemen in the field, so
            // that three riflemen at a time are enough.
            AtOnce = 3,
            MinShootingDistance = LevelCatalogue.TurretReach,
            MaxShootingDistance = LevelCatalogue.TurretReach + 14f,
        };
}
