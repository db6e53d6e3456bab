using Redoubt.Content.Catalogues;
using Tessark;

namespace Redoubt.Content.Levels;

public sealed partial class DoorGunner
{
    public override LevelCatalogue.Plan Record { get; } =
        new()
        {
            Title = "Door Gunner",
            Briefing =
                "Circle the river crossing in the helicopter and clear it against the clock.",
            Cash = 10000,
            XP = 1100,
            Kills = 45,
            MaxTime = 260f,
            Start = GameManager.ActivePlayer.HeliPlayer,
            SoldierHealth = 75,
            Soldiers = [21, 21],
            Humvees = 2,
            Tanks = 1,
            VehicleInterval = 30f,
            // Nothing on the ground can harm the helicopter: the clock is the danger, and a
            // crowded field gives the door gun its targets.
            AtOnce = 16,
            // The enemies halt in the middle of the field, where the door gun reaches them from
            // every part of the loop; nearer the landing pad they would stand under the
            // helicopter's southern stretch, below the gun's lowest aim.
            MinShootingDistance = 36f,
            MaxShootingDistance = 46f,
        };
}
