using Redoubt.Content.Catalogues;
using Tessark;

namespace Redoubt.Content.Levels;

public sealed partial class NightGuns
{
    public override LevelCatalogue.Plan Record { get; } =
        new()
        {
            Title = "Night Guns",
            Briefing = "Man the turret on the floodlit airfield against helicopters and armour.",
            Cash = 11500,
            XP = 1300,
            Kills = 45,
            MaxTime = 330f,
            Start = GameManager.ActivePlayer.turretPlayer,
            AirStrike = true,
            SoldierHealth = 80,
            // The turret is all the player has here, with nothing to mend it: two gunships, the
            // first once the riflemen have been fought for a while, and the armour after it. A
            // transport's troops would come down on top of the riflemen already in the field.
            Soldiers = [21, 20],
            AttackHelis = 2,
            Humvees = 1,
            Tanks = 1,
            // Nearly a minute between the gunships.
            HeliInterval = 55f,
            VehicleInterval = 80f,
            // The turret cannot take cover, and a helicopter's gun wears it down faster than
            // any rifle: few riflemen at a time, so that it can turn to the helicopters.
            AtOnce = 3,
            // A gunship falls to five volleys, a tank to seven: the vehicles are no tougher than
            // the first level's, so that the turret, with nothing to mend it, can deal with each
            // before the next.
            VehicleGrade = 1f,
            // The turret cannot lower its barrels onto men nearer than its reach.
            MinShootingDistance = LevelCatalogue.TurretReach,
            MaxShootingDistance = LevelCatalogue.TurretReach + 14f,
        };
}
