using System.Numerics;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>
/// Every vehicle in a row on the first level's sand under its sky and sun, each with its wreck
/// behind it; and the two stations as the player sees them from the seat.
/// </summary>
public static class VehicleShowcase
{
    /// <summary>Where each model stands: ground vehicles and stations in front, helicopters behind, jets in the air.</summary>
    static readonly Dictionary<string, Vector3> s_Places = new()
    {
        ["Troop Truck"] = new(-23f, 0, 0),
        ["Humvee"] = new(-13.5f, 0, -1f),
        ["Tank"] = new(-5f, 0, 0),
        ["Boss Tank"] = new(6f, 0, 1f),
        ["Minigun"] = new(14.5f, 0, -2f),
        ["Twin Turret"] = new(19.5f, 0, -1f),
        ["Attack Helicopter"] = new(-27f, 0, 22f),
        ["Transport Helicopter"] = new(-3f, 0, 26f),
        ["Player Helicopter"] = new(22f, 0, 22f),
        ["Strike Jet"] = new(-12f, 11f, 40f),
        ["Wingman Jet"] = new(10f, 12f, 44f),
    };

    public static void Vehicles(Scene scene) => Show(scene, wrecks: false);

    public static void Wrecks(Scene scene) => Show(scene, wrecks: true);

    static void Show(Scene scene, bool wrecks)
    {
        ShowcaseStage.Desert(scene);
        foreach (var (name, build, wreck) in VehicleCatalogue.All)
        {
            var model = wrecks ? wreck() : build();
            model.Name = name;
            var place = s_Places[name];
            scene.Add(model.At(wrecks ? place with { Y = 0 } : place, 215f));
        }
        scene.Add(
            Templates.FixedCamera.Build(
                new Vector3(0, 8f, -30f),
                new Vector3(0, 2.5f, 8f),
                60f,
                0.05f
            )
        );
    }

    /// <summary>The minigun from its seat behind sandbags, a truck and a car out on the field.</summary>
    public static void Minigun(Scene scene) =>
        Seat(scene, MinigunStation.Build(), MinigunStation.Eye, pitch: 12f);

    /// <summary>The twin turret from its seat, over the same field.</summary>
    public static void Turret(Scene scene) =>
        Seat(scene, TwinTurret.Build(), TwinTurret.Eye, pitch: 8f);

    /// <summary>The door gunner's view out of the player's helicopter, 25 m over the field.</summary>
    public static void DoorGunner(Scene scene)
    {
        ShowcaseStage.Desert(scene);
        Field(scene);
        var helicopter = PlayerHelicopter.Build().At(5f, 25f, -5f, -90f);
        scene.Add(helicopter);
        var eye = helicopter.Find(PlayerHelicopter.Eye)!.Transform;
        scene.Add(
            Templates.FixedCamera.Build(
                eye.Position,
                eye.Position + eye.Forward * 10f - new Vector3(0, 4f, 0),
                60f,
                0.05f
            )
        );
    }

    static void Seat(Scene scene, SceneObject station, string eyePath, float pitch)
    {
        ShowcaseStage.Desert(scene);
        Field(scene);
        scene.Add(station.At(0, 0, 0));
        scene.Add(Props.SandbagWall(5f, 4, 40f, 2).At(0, 0, 1.6f));
        var eye = station.Find(eyePath)!.Transform.Position;
        var camera = Templates.FixedCamera.Build(eye, eye + Vector3.UnitZ, 60f, 0.05f);
        camera.Transform.LocalRotation = MathX.Euler(pitch, 0, 0);
        scene.Add(camera);
    }

    /// <summary>What the stations look out on: a truck stopped on the track, a car and a tank further off.</summary>
    static void Field(Scene scene)
    {
        scene.Add(TroopTruck.Build().At(-6f, 0, 38f, 120f));
        scene.Add(Humvee.Build().At(9f, 0, 30f, 200f));
        scene.Add(Tank.Build().At(2f, 0, 70f, 180f));
        scene.Add(TroopTruck.Wreck().At(18f, 0, 55f, 40f));
        scene.Add(Props.Rock(3, 1.4f).At(-12f, 0, 26f));
        scene.Add(Props.Shrub(2).At(6f, 0, 18f));
    }
}
