/*
 * Pairs each vehicle's name with one function that builds it intact and one that builds its wreck.
 * The entries are method references, so reading the list builds no model; a caller invokes the
 * delegate it wants.
 */
using Redoubt.Engine;

namespace Redoubt.Content.Models;

/// <summary>Every vehicle model and its wreck by name, for the showcase, the screenshots and the tests.</summary>
public static class VehicleCatalogue
{
    /// <summary>
    /// Strike Jet and Wingman Jet have different intact builders but share Jet.Wreck.
    /// </summary>
    public static readonly IReadOnlyList<(
        string Name,
        Func<SceneObject> Build,
        Func<SceneObject> Wreck
    )> All =
    [
        ("Troop Truck", TroopTruck.Build, TroopTruck.Wreck),
        ("Humvee", Humvee.Build, Humvee.Wreck),
        ("Tank", Tank.Build, Tank.Wreck),
        ("Boss Tank", BossTank.Build, BossTank.Wreck),
        ("Attack Helicopter", AttackHelicopter.Build, AttackHelicopter.Wreck),
        ("Transport Helicopter", TransportHelicopter.Build, TransportHelicopter.Wreck),
        ("Player Helicopter", PlayerHelicopter.Build, PlayerHelicopter.Wreck),
        ("Strike Jet", Jet.Build, Jet.Wreck),
        ("Wingman Jet", Jet.BuildWingman, Jet.Wreck),
        ("Minigun", MinigunStation.Build, MinigunStation.Wreck),
        ("Twin Turret", TwinTurret.Build, TwinTurret.Wreck),
    ];
}
