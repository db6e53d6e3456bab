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
        Desert(scene);
        foreach (var (name, build, wreck) in VehicleCatalogue.All)
        {
            var model = wrecks ? wreck() : build();
            model.Name = name;
            scene.Add(model.At(s_Places[name], 215f));
        }
        scene.Add(Camera(new Vector3(0, 8f, -30f), new Vector3(0, 2.5f, 8f), 60f));
    }

    static void Desert(Scene scene)
    {
        var palette = Palette.Desert;
        Props.Palette = palette;
        FirstWatch.Sky(Application.Current.Render);
        scene.Add(FirstWatch.Sun());
        var ground = new MeshBuilder()
            .At(MeshBuilder.Pose(0, -0.5f, 100f))
            .Box(new Vector3(600f, 1f, 600f), palette.Sand);
        scene.Add(Landscape.Static("Ground", ground.ToMesh("Showcase Ground")));
        scene.Add(
            Landscape.Static(
                "Ridges",
                Landscape.FarRidges(77, 420f, 760f, palette, 26).ToMesh("Ridges")
            )
        );
    }

    static SceneObject Camera(Vector3 at, Vector3 lookAt, float fieldOfView)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.With(
            new Camera
            {
                FieldOfView = fieldOfView,
                NearClip = 0.05f,
                FarClip = 1600f,
            }
        );
        camera.Transform.LocalPosition = at;
        camera.Transform.LookAt(lookAt);
        return camera;
    }
}
