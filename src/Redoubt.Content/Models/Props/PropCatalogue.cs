/*
 * Pairs a display name with a delegate for each listed prop, so reading the names builds nothing
 * and a Props method runs only when its Build is called.
 */
using Redoubt.Engine;

namespace Redoubt.Content.Models;

/// <summary>Every prop of the kit by name, for the showcase scene, the screenshots and the tests.</summary>
public static class PropCatalogue
{
    /// <summary>
    /// Methods with optional parameters need a lambda, because a method group does not fill in
    /// defaults; parameterless ones are passed directly. The curved entry bends 70 degrees, which
    /// takes the arc branch of SandbagWallModel.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Func<SceneObject> Build)> All =
    [
        ("Sandbag Wall", () => Props.SandbagWall(3.5f, 4)),
        ("Curved Sandbag Wall", () => Props.SandbagWall(4f, 4, 70f, 2)),
        ("Crate", () => Props.Crate()),
        ("Crate Stack", () => Props.CrateStack()),
        ("Barrel", Props.Barrel),
        ("Exploding Barrel", Props.ExplodingBarrel),
        ("Concrete Barrier", Props.ConcreteBarrier),
        ("Hesco Wall", () => Props.HescoWall()),
        ("Barbed Wire", () => Props.BarbedWire()),
        ("Tent", Props.Tent),
        ("Watch Tower", Props.WatchTower),
        ("House", () => Props.House()),
        ("Ruin", () => Props.Ruin()),
        ("Wrecked Car", () => Props.WreckedCar()),
        ("Wrecked Truck", () => Props.WreckedTruck()),
        ("Rock", () => Props.Rock()),
        ("Shrub", () => Props.Shrub()),
        ("Palm", () => Props.Palm()),
        ("Tree", () => Props.Tree()),
        ("Grass Tuft", () => Props.GrassTuft()),
        ("Flag", Props.Flag),
    ];
}
