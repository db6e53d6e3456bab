using Redoubt.Content.Catalogues;

namespace Redoubt.Content.Levels;

public sealed partial class RotorWash
{
    public override LevelCatalogue.Plan Record { get; } =
        new()
        {
            Title = "Rotor Wash",
            Briefing = "Attack and transport helicopters sweep the oasis airstrip.",
            Cash = 5500,
            XP = 650,
            Kills = 46,
            MaxTime = 330f,
            Minigun = true,
            Turret = true,
            SoldierHealth = 60,
            TransportHelis = 2,
            CarriedTroops = 10,
            AttackHelis = 3,
            // The first gunship comes once the rifleman has had time to earn a station; the
            // riflemen of one side keep coming among the helicopters until the last is up, and
            // the helicopters come close enough on one another to keep the sky busy.
            Soldiers = [15, 16],
            SoldierIntervals = [4.5f, 9f],
            HeliInterval = 40f,
            AtOnce = 6,
            // Beyond the turret's reach the riflemen stop anywhere out to ninety metres, the
            // farthest of them well out on the strip.
            MinShootingDistance = LevelCatalogue.TurretReach,
            MaxShootingDistance = 90f,
        };
}
