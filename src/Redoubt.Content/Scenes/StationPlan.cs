using Redoubt.Content.Levels;

namespace Redoubt.Content;

/// <summary>
/// What a scene has of the player's stations and strike, and where: a station or a strike left
/// null is not built.
/// </summary>
public sealed record StationPlan
{
    public Spot? Minigun { get; init; }
    public Spot? Turret { get; init; }

    /// <summary>The player's helicopter: its loop, the seconds it hangs at each hover stop, its speed (null: the mover's own).</summary>
    public FlightPath? Helicopter { get; init; }
    public float HoverSeconds { get; init; } = 4f;
    public float? HeliSpeed { get; init; }

    /// <summary>Where the strike's bombs fall and the way its first jet flies.</summary>
    public StrikeAim? Strike { get; init; }

    /// <summary>The level number the camera tracks are named by, and the name of the object that holds them.</summary>
    public int TracksLevel { get; init; }
    public string TripsName { get; init; } = "Station Trips";

    /// <summary>
    /// The training's stations: the guns stand in sight from the start, take twice the fire,
    /// are reached by the training's own trips (the turret's from the minigun) and are locked
    /// by no kill gauge.
    /// </summary>
    public bool Training { get; init; }

    public bool Any => Minigun is not null || Turret is not null || Helicopter is not null;
}
