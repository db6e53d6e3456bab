/*
 * Checks the vehicle models in VehicleCatalogue by building them and measuring the meshes that
 * result. Entry looks a vehicle up by name and hands back its two builders; WorldBounds and Top
 * reduce a built model to sizes that the tests compare with limits in metres. Two theories run
 * once per vehicle, fed by Names and MovingParts, while the facts look at particular vehicles or
 * loop over the catalogue. Models are built afresh inside each test and none is kept between them.
 */
using Redoubt.Content.Models;
using Redoubt.Content.Tests.Models;
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Vehicles;

// The props' shared meshes are one table for the whole run, cleared when a scene sets its
// palette: these run apart from the tests that build scenes.
[Collection("App")]
public sealed class VehicleModelTests
{
    /// <summary>
    /// Taken from the catalogue itself, so a vehicle added there gets the soundness and size checks
    /// without an edit here.
    /// </summary>
    public static TheoryData<string> Names => [.. VehicleCatalogue.All.Select(v => v.Name)];

    /// <summary>
    /// Single throws when a name is missing or listed twice, so catalogue names have to stay unique
    /// and the strings in these tests must match them exactly.
    /// </summary>
    static (string Name, Func<SceneObject> Build, Func<SceneObject> Wreck) Entry(string name) =>
        VehicleCatalogue.All.Single(v => v.Name == name);

    /// <summary>
    /// Joins the world boxes of all the renderers into one. Aggregate has no seed here and throws
    /// for a model without renderers, which is why the size test asserts NotEmpty first.
    /// </summary>
    static Bounds WorldBounds(SceneObject o) =>
        o.GetComponentsInChildren<MeshRenderer>()
            .Select(r => r.WorldBounds)
            .Aggregate((a, b) => a.Encapsulate(b));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_vehicle_and_its_wreck_is_sound_faceted_and_of_a_sane_size(string name)
    {
        var (_, build, wreck) = Entry(name);
        // A jet is drawn about its centre, as it is only ever seen in the air; its wreck is not.
        var airborne = name.EndsWith("Jet", StringComparison.Ordinal);
        // The wreck is paired with true whatever the name, so even a jet's wreck must rest on the
        // ground.
        foreach (var (model, grounded) in new[] { (build(), !airborne), (wreck(), true) })
        {
            var renderers = model.GetComponentsInChildren<MeshRenderer>();
            Assert.NotEmpty(renderers);
            foreach (var r in renderers)
                MeshChecks.AssertSoundAndFlat(r.Mesh!);
            // The triangle budget is for the whole model, summed over its parts, not for each
            // mesh.
            var triangles = renderers.Sum(r => r.Mesh!.TriangleCount);
            Assert.InRange(triangles, 300, 4500);
            var b = WorldBounds(model);
            Assert.True(b.Size.Y is > 0.9f and < 7f, $"{model.Name} is {b.Size.Y} m tall");
            // The longer of the two horizontal sides is measured, so the limit holds whichever way
            // the model lies.
            Assert.True(
                MathF.Max(b.Size.X, b.Size.Z) is > 1.5f and < 30f,
                $"{model.Name} is {b.Size} m"
            );
            // Airborne models pass at once. For the others the lowest point may sink up to 0.7 m
            // below zero or float up to 0.3 m above it.
            Assert.True(
                !grounded || b.Min.Y is > -0.7f and < 0.3f,
                $"{model.Name} does not stand on the ground: its foot is at {b.Min.Y} m"
            );
        }
    }

    [Fact]
    public void Vehicles_stand_as_large_as_the_real_thing_and_the_boss_outweighs_the_tank()
    {
        // Length is the extent along Z, so these figures hold only while vehicles are modelled
        // lengthwise on that axis. Each call builds a new model.
        float Length(string name) => WorldBounds(Entry(name).Build()).Size.Z;
        Assert.InRange(Length("Troop Truck"), 7f, 8.5f);
        Assert.InRange(Length("Humvee"), 4.5f, 5.5f);
        Assert.InRange(Length("Tank"), 8f, 9.5f);
        // With a tank of 8 m, the boss has to be longer than 9.6 m.
        Assert.True(Length("Boss Tank") > Length("Tank") * 1.2f);
        Assert.True(Length("Transport Helicopter") > Length("Attack Helicopter"));
        // The turret's height is its position under its parent and the canvas's is read from its
        // mesh, so a shift of a parent node shows in neither.
        Assert.True(
            Humvee.Build().Find(Humvee.Turret)!.Transform.LocalPosition.Y
                < Top(TroopTruck.Build(), TroopTruck.Canvas) - 0.8f,
            "the car's roof is not well below the truck's canvas"
        );
    }

    /// <summary>
    /// Reads the mesh's own bounds, without the part's transform. The part must carry the renderer
    /// itself, as children are not searched.
    /// </summary>
    static float Top(SceneObject vehicle, string part) =>
        vehicle.Find(part)!.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Max.Y;

    /// <summary>
    /// Each row gives a catalogue name and the paths that Find must resolve in the built model. A
    /// slash steps down into a child, as with the minigun's parts under the player helicopter's
    /// door gun. Renaming or reparenting a part breaks its row.
    /// </summary>
    public static TheoryData<string, string[]> MovingParts =>
        new()
        {
            { "Troop Truck", [TroopTruck.Door, TroopTruck.Exit, .. TroopTruck.Wheels] },
            { "Humvee", [Humvee.Turret, Humvee.Gun, Humvee.Muzzle, .. Humvee.Wheels] },
            { "Tank", [Tank.Turret, Tank.Barrel, Tank.Muzzle, .. Tank.Wheels] },
            { "Boss Tank", [Tank.Turret, Tank.Barrel, BossTank.MuzzleL, BossTank.MuzzleR] },
            {
                "Attack Helicopter",
                [
                    AttackHelicopter.MainRotor,
                    AttackHelicopter.TailRotor,
                    AttackHelicopter.Muzzle,
                    AttackHelicopter.MuzzleL,
                    AttackHelicopter.MuzzleR,
                ]
            },
            {
                "Transport Helicopter",
                [
                    TransportHelicopter.MainRotor,
                    TransportHelicopter.RearRotor,
                    TransportHelicopter.DoorL,
                    TransportHelicopter.DoorR,
                    TransportHelicopter.RopePoint,
                ]
            },
            {
                "Player Helicopter",
                [
                    PlayerHelicopter.MainRotor,
                    PlayerHelicopter.TailRotor,
                    PlayerHelicopter.Cabin,
                    PlayerHelicopter.Eye,
                    PlayerHelicopter.DoorGun + "/" + MinigunStation.Barrels,
                    PlayerHelicopter.DoorGun + "/" + MinigunStation.Muzzle,
                ]
            },
            { "Strike Jet", [Jet.Bomb, Jet.Missile] },
            { "Wingman Jet", [Jet.Bomb, Jet.Missile] },
            {
                "Minigun",
                [
                    MinigunStation.Barrels,
                    MinigunStation.Muzzle,
                    MinigunStation.Ejector,
                    MinigunStation.Eye,
                ]
            },
            {
                "Twin Turret",
                [
                    TwinTurret.Turret,
                    TwinTurret.Guns,
                    TwinTurret.BarrelL,
                    TwinTurret.BarrelR,
                    TwinTurret.MuzzleL,
                    TwinTurret.MuzzleR,
                    TwinTurret.Eye,
                ]
            },
        };

    [Theory]
    [MemberData(nameof(MovingParts))]
    public void The_named_moving_parts_and_markers_exist(string name, string[] paths)
    {
        var model = Entry(name).Build();
        foreach (var path in paths)
            Assert.True(model.Find(path) is not null, $"{name} has no \"{path}\"");
    }

    [Fact]
    public void Wrecks_are_darker_than_the_vehicles_and_nothing_on_them_moves()
    {
        foreach (var (name, build, wreck) in VehicleCatalogue.All)
        {
            // Any Animator on the wreck or below it fails the test, so wreck builders must leave
            // out what the live model animates.
            var w = wreck();
            Assert.Empty(w.GetComponentsInChildren<Animator>());
            Assert.True(
                Brightness(w) < Brightness(build()) * 0.85f,
                $"the {name} wreck is not burnt dark"
            );
        }

        // Averages red plus green plus blue over the vertex colours, so a part with many vertices
        // weighs more than a large plain one. A vehicle averaging 1.0 needs a wreck below 0.85.
        static float Brightness(SceneObject o) =>
            o.GetComponentsInChildren<MeshRenderer>()
                .SelectMany(r => r.Mesh!.Colors)
                .Average(c => c.R + c.G + c.B);
    }

    [Fact]
    public void Enemy_vehicles_wear_the_soldiers_crimson_and_the_players_own_machines_do_not()
    {
        string[] enemies =
        [
            "Troop Truck",
            "Humvee",
            "Tank",
            "Boss Tank",
            "Attack Helicopter",
            "Transport Helicopter",
        ];
        foreach (var (name, build, _) in VehicleCatalogue.All)
        {
            var colours = build()
                .GetComponentsInChildren<MeshRenderer>()
                .SelectMany(r => r.Mesh!.Colors);
            // One vertex is enough to count. A colour of (0.7, 0.1, 0.2) is crimson, while (0.7,
            // 0.3, 0.2) has too much green.
            var crimson = colours.Any(c => c.R > 0.6f && c.G < 0.2f && c.B < 0.35f);
            // Equality tests both directions: an enemy without crimson fails, and so does any
            // other catalogue entry that has it.
            Assert.True(crimson == enemies.Contains(name), $"{name}: crimson {crimson}");
        }
    }
}
