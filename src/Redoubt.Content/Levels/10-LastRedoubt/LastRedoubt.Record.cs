using Redoubt.Content.Catalogues;

namespace Redoubt.Content.Levels;

public sealed partial class LastRedoubt
{
    public override LevelCatalogue.Plan Record { get; } =
        new()
        {
            Title = "Last Redoubt",
            Briefing =
                "The fortress burns at dusk. Everything they have comes, the boss tank last.",
            Cash = 15000,
            XP = 1800,
            Kills = 90,
            MaxTime = 420f,
            Minigun = true,
            Turret = true,
            AirStrike = true,
            // A rifleman falls to one round of the minigun, which has no cover to fight from.
            SoldierHealth = 80,
            // Everything comes, one or two of each: a station has nothing to mend it, and the
            // carriers' troops and a gunship over it wear it down faster than any rifle, so the
            // riflemen make up the rest.
            Trucks = 2,
            TransportHelis = 1,
            CarriedTroops = 12,
            Soldiers = [24, 23, 22],
            AttackHelis = 1,
            Waves = [new(1, 0, 1), new(1, 0, 1)],
            // The boss tank's shells land every time: it falls to ten volleys of the turret.
            Boss = true,
            BossHealth = 2000,
            // The riflemen alone for the first forty seconds, then the gunship and the armour,
            // the carriers after them.
            VehicleInterval = 40f,
            TruckInterval = 60f,
            HeliInterval = 40f,
            // Three at a time: whatever station the player ends on must last to the end.
            AtOnce = 3,
            // The vehicles are no tougher than the first level's: later levels bring more of
            // them, not stronger ones.
            VehicleGrade = 1f,
            MinShootingDistance = LevelCatalogue.TurretReach,
            MaxShootingDistance = LevelCatalogue.TurretReach + 14f,
        };
}
