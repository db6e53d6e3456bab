using Redoubt.Content.Catalogues;

namespace Redoubt.Content.Levels;

public sealed partial class WhiteRidge
{
    public override LevelCatalogue.Plan Record { get; } =
        new()
        {
            Title = "White Ridge",
            Briefing = "Waves climb the snow on both flanks at once.",
            Cash = 13000,
            XP = 1500,
            Kills = 75,
            MaxTime = 390f,
            Minigun = true,
            Turret = true,
            AirStrike = true,
            // A rifleman falls to one round of the minigun, which has no cover to fight from.
            SoldierHealth = 80,
            Trucks = 4,
            CarriedTroops = 16,
            Waves = [new(2, 0, 1), new(2, 0, 2)],
            VehicleInterval = 10f,
            // The last truck is up the track as the last riflemen come. Few stand in the
            // field at once: a station wears down under every rifle that has reached its band.
            TruckInterval = 27f,
            AtOnce = 4,
            MinShootingDistance = LevelCatalogue.TurretReach,
            MaxShootingDistance = LevelCatalogue.TurretReach + 14f,
        };
}
