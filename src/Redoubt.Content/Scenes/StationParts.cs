using Redoubt.Content.Templates;

namespace Redoubt.Content;

/// <summary>What a scene got of the player's stations; a station the scene has not is null.</summary>
public sealed record StationParts
{
    public StationRig? Minigun { get; init; }
    public StationRig? Turret { get; init; }
    public MinigunController? MinigunController { get; init; }
    public TurretController? TurretController { get; init; }
    public TransitionsManager? Trips { get; init; }
    public TutorialStations? TrainingTrips { get; init; }
    public Transitions? Tracks { get; init; }
    public AirStrikeRig? AirStrike { get; init; }
    public StationRig? Helicopter { get; init; }
    public PlayerHeliController? HeliController { get; init; }
    public MinigunController? DoorGun { get; init; }
}
