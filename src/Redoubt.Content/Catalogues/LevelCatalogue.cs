using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Catalogues;

/// <summary>
/// The campaign's ten levels, each described once: the level data the menus and the battlefield
/// read, and the limits of its record in the level scene.
/// </summary>
public static class LevelCatalogue
{
    /// <summary>One level. Carriers and enemy health are first values, tuned by playing the campaign.</summary>
    public sealed record Plan
    {
        public required string Title { get; init; }
        public required string Briefing { get; init; }
        public required int Cash { get; init; }
        public required int XP { get; init; }

        /// <summary>Kills that win the level; every spawn and carried soldier adds up to it.</summary>
        public required int Kills { get; init; }

        /// <summary>Seconds before the level is lost.</summary>
        public required float MaxTime { get; init; }
        public GameManager.ActivePlayer Start { get; init; }
        public bool Minigun { get; init; }
        public bool Turret { get; init; }
        public bool AirStrike { get; init; }
        public int SoldierHealth { get; init; } = 50;
        public int Trucks { get; init; }
        public int TransportHelis { get; init; }

        /// <summary>Soldiers that the trucks and transport helicopters bring between them.</summary>
        public int CarriedTroops { get; init; }

        /// <summary>
        /// Riflemen each of the place's spawners sends, in the place's order, where the level
        /// wants other numbers than the place's own.
        /// </summary>
        public IReadOnlyList<int>? Soldiers { get; init; }

        /// <summary>
        /// Seconds between two riflemen of each of the place's spawners, in the place's order,
        /// where the level wants its riflemen to come at another pace than the place's own.
        /// </summary>
        public IReadOnlyList<float>? SoldierIntervals { get; init; }

        /// <summary>Gunships flying the place's paths, one while a path is free.</summary>
        public int AttackHelis { get; init; }

        /// <summary>Humvees and tanks sent on their own, outside any wave.</summary>
        public int Humvees { get; init; }
        public int Tanks { get; init; }

        /// <summary>Vehicle waves, in order; the next comes once the field is nearly clear.</summary>
        public IReadOnlyList<WaveCounts> Waves { get; init; } = [];

        /// <summary>Whether the boss tank comes out when ten kills remain.</summary>
        public bool Boss { get; init; }

        /// <summary>The boss tank's health, where the level wants another than the tank's own.</summary>
        public int? BossHealth { get; init; }

        /// <summary>Seconds between two trucks, two helicopters, two vehicles of a spawner.</summary>
        public float TruckInterval { get; init; } = 30f;
        public float HeliInterval { get; init; } = 35f;
        public float VehicleInterval { get; init; } = 20f;
        public int AtOnce { get; init; } = 6;

        /// <summary>
        /// How many times the first level's health the vehicles and helicopters have, where the
        /// level wants another than the tenth more a level that they toughen by.
        /// </summary>
        public float? VehicleGrade { get; init; }

        /// <summary>Metres: where enemies stop to shoot.</summary>
        public float MinShootingDistance { get; init; } = 20f;
        public float MaxShootingDistance { get; init; } = 45f;
    }

    /// <summary>
    /// Metres from the position inside which the twin turret, which cannot lower its barrels far,
    /// no longer reaches a man on the ground: where it is on offer, enemies stop beyond it.
    /// </summary>
    public const float TurretReach = 34f;

    /// <summary>The vehicles one wave sends.</summary>
    public readonly record struct WaveCounts(int Humvees, int Trucks, int Tanks);

    public static IReadOnlyList<Plan> Plans { get; } =
    [
        new()
        {
            Title = "First Watch",
            Briefing = "Hold the desert outpost through the morning against the first patrols.",
            Cash = 2500,
            XP = 300,
            Kills = 15,
            MaxTime = 240f,
            SoldierHealth = 45,
            AtOnce = 5,
            // The patrols go to ground as soon as they top the far swells and fire from there:
            // at that range a rifleman who is dropped quickly seldom hits.
            MinShootingDistance = 95f,
            MaxShootingDistance = 125f,
        },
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
        },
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
        },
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
            MinShootingDistance = TurretReach,
            MaxShootingDistance = 90f,
        },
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
            MinShootingDistance = TurretReach,
            MaxShootingDistance = TurretReach + 14f,
        },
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
            MinShootingDistance = TurretReach,
            MaxShootingDistance = TurretReach + 14f,
        },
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
        },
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
            MinShootingDistance = TurretReach,
            MaxShootingDistance = TurretReach + 14f,
        },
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
            MinShootingDistance = TurretReach,
            MaxShootingDistance = TurretReach + 14f,
        },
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
            MinShootingDistance = TurretReach,
            MaxShootingDistance = TurretReach + 14f,
        },
    ];

    /// <summary>The level data of every level, in level order.</summary>
    public static LevelsInfoMenu[] Build() => [.. Plans.Select(Info)];

    /// <summary>Adds the level data under "Levels/" in level order.</summary>
    public static void Register(Application app)
    {
        var all = Build();
        foreach (var info in all)
            app.Assets.Add($"Levels/{info.Name}", info);
    }

    static LevelsInfoMenu Info(Plan plan, int index)
    {
        // Vehicles toughen as the player's guns and stations do.
        var grade = plan.VehicleGrade ?? 1f + index * 0.1f;
        return new LevelsInfoMenu
        {
            Name = $"Level{index + 1:00}",
            levelNumber = index + 1,
            levelTitle = plan.Title,
            levelDescription = plan.Briefing,
            levelXP = plan.XP,
            levelCash = plan.Cash,
            inf_Health = plan.SoldierHealth,
            humvee_Health = (int)(600 * grade),
            truck_Health = (int)(800 * grade),
            tank_Health = (int)(1500 * grade),
            heli_Health = (int)(900 * grade),
            TransportHeli_Health = (int)(1100 * grade),
            totalInf = plan.CarriedTroops,
            totalTrucks = plan.Trucks,
            totalTransportHelis = plan.TransportHelis,
            enableMinigun = plan.Minigun,
            enableTurret = plan.Turret,
            enableAirstrike = plan.AirStrike,
            maxEnemiesSpawnedAtATime = plan.AtOnce,
        };
    }

    /// <summary>A level's record in the level scene: its limits from the plan, its places from the scene.</summary>
    public static LevelManager Record(
        int index,
        SceneObject levelArea,
        Transform playerPosition,
        Transform targetTransformPosition
    )
    {
        var plan = Plans[index];
        return new LevelManager
        {
            activePlayer = plan.Start,
            levelArea = levelArea,
            playerPosition = playerPosition,
            targetTransformPosition = targetTransformPosition,
            maxTime = plan.MaxTime,
            totalEnemiesToSpawn = plan.Kills,
            minShootingDistance = plan.MinShootingDistance,
            maxShootingDistance = plan.MaxShootingDistance,
        };
    }
}
