using Redoubt.Content.Levels;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Catalogues;

/// <summary>
/// The campaign's levels, each described once in its own folder: the level data the menus and
/// the battlefield read, and the limits of its record in the level scene.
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

        /// <summary>
        /// Each kind's health, where the level wants another than the kind's own toughened by
        /// <see cref="VehicleGrade"/>; the boss's replaces its own, which no grade changes.
        /// </summary>
        public int? TruckHealth { get; init; }
        public int? HumveeHealth { get; init; }
        public int? TankHealth { get; init; }
        public int? BossHealth { get; init; }
        public int? AttackHelicopterHealth { get; init; }
        public int? TransportHealth { get; init; }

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

    /// <summary>Every level's record, in level order: each level's folder holds its own.</summary>
    public static IReadOnlyList<Plan> Plans { get; } = LevelPlaces.Records();

    /// <summary>The level data of every level, in level order.</summary>
    public static LevelsInfoMenu[] Build() => [.. Plans.Select(Info)];

    /// <summary>Adds the level data under the levels' folder in level order: the campaign is as long as this.</summary>
    public static void Register(Application app)
    {
        var all = Build();
        foreach (var info in all)
            app.Assets.Add(LevelsInfoMenu.Folder + info.Name, info);
    }

    /// <summary>The level data of <paramref name="plan"/> as the level at 0-based <paramref name="index"/>.</summary>
    public static LevelsInfoMenu Info(Plan plan, int index)
    {
        // Vehicles toughen as the player's guns and stations do.
        var grade = plan.VehicleGrade ?? 1f + index * 0.1f;
        int Graded(int health) => (int)(health * grade);
        return new LevelsInfoMenu
        {
            Name = $"Level{index + 1:00}",
            levelNumber = index + 1,
            levelTitle = plan.Title,
            levelDescription = plan.Briefing,
            levelXP = plan.XP,
            levelCash = plan.Cash,
            inf_Health = plan.SoldierHealth,
            humvee_Health = plan.HumveeHealth ?? Graded(VehicleHealths.Humvee),
            truck_Health = plan.TruckHealth ?? Graded(VehicleHealths.Truck),
            tank_Health = plan.TankHealth ?? Graded(VehicleHealths.Tank),
            heli_Health = plan.AttackHelicopterHealth ?? Graded(VehicleHealths.AttackHelicopter),
            TransportHeli_Health = plan.TransportHealth ?? Graded(VehicleHealths.Transport),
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
