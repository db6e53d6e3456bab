using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;
using Tessark.Surfaces;

namespace Redoubt.Content.Tests.Levels;

/// <summary>
/// The player's own gun fired at each kind of thing in the real training and levels: every hit
/// answers with the effect of what it struck, not with the ground's.
/// </summary>
[Collection("App")]
public sealed class SurfaceHitTests
{
    const float Dt = 1f / 30f;

    /// <summary>The ground is aimed at in the open field north of the position.</summary>
    const string Ground = "Ground Collider";

    /// <summary>The ground where it is steepest near the position: a cliff or a crag.</summary>
    const string Steep = "steep ground";

    [Theory]
    [InlineData("5", "Chest", "flesh")]
    [InlineData("5", "Crate", "wood")]
    [InlineData("5", "Crate Stack", "wood")]
    [InlineData("5", "Barrel", "metal")]
    [InlineData("5", "Sandbag Wall", "cloth")]
    [InlineData("5", "Concrete Barrier", "concrete")]
    [InlineData("5", Ground, "earth")]
    [InlineData("6", "Fuel Drum(Clone)", "metal")]
    [InlineData("2", Steep, "rock")]
    [InlineData("5", Steep, "rock")]
    [InlineData("1", Ground, "sand")]
    [InlineData("9", Ground, "snow")]
    [InlineData("tutorial", "Sandbag Wall", "cloth")]
    [InlineData("tutorial", "Crate", "wood")]
    public void A_shot_at_a_thing_in_a_real_scene_throws_that_things_surface(
        string scene,
        string target,
        string surface
    )
    {
        using var host = new TestApp(21);
        var app = host.App;
        SceneCatalogue.RegisterAll(app);
        app.ScreenSize = new Vector2(1280, 720);
        SceneCatalogue.Open(app, scene);
        app.Frame(Dt);
        app.Frame(Dt);
        var player = app.FindObjectOfType<Player>()!;
        var eye = player.Camera!.Transform.Position;
        // The gun comes to hand, and soldiers come on, within the first seconds.
        Collider? collider = null;
        for (var i = 0; i < 30 * 30; i++)
        {
            collider = Target(app, target, eye);
            if (collider is not null && player.ActiveEquipmentItem.Val is Gun)
                break;
            app.Frame(Dt);
        }
        Assert.NotNull(collider);
        var gun = Assert.IsType<Gun>(player.ActiveEquipmentItem.Val, exactMatch: false);

        var ray =
            target == Steep
                ? Down(SteepestNear(collider, eye))
                : Aim(collider, target == Ground, eye);
        Assert.True(Physics.Raycast(ray, out var hit, 200f));
        Assert.Equal(collider.SceneObject.Name, hit.Collider.SceneObject.Name);

        var point = gun.DoHitscan(ray);
        var effects = new List<SurfaceEffect>();
        app.Scenes.Active.FindObjectsOfType(effects);
        var effect = Assert.Single(
            effects,
            e => Vector3.Distance(e.Transform.Position, point) < 0.01f
        );
        Assert.StartsWith(surface + "_BulletHit", effect.SceneObject.Name);
    }

    /// <summary>
    /// A shape is shot level from 3 m out on the player's side; a mesh straight down onto its
    /// top; the ground straight down onto the field 30 m north of the position.
    /// </summary>
    static Ray Aim(Collider collider, bool ground, Vector3 eye)
    {
        if (ground || collider is MeshCollider)
        {
            var aim = ground ? eye + new Vector3(0, 0, 30f) : Top(collider);
            return Down(aim with { Y = MathF.Max(aim.Y, eye.Y) });
        }
        var centre = collider.Bounds.Center;
        var toward = eye - centre;
        toward.Y = 0;
        toward = Vector3.Normalize(toward);
        return new Ray(centre + toward * 3f, -toward);
    }

    static Ray Down(Vector3 at) => new(at + new Vector3(0, 40f, 0), -Vector3.UnitY);

    /// <summary>The nearest point within 200 m of the eye where the ground slopes at more than 49 degrees.</summary>
    static Vector3 SteepestNear(Collider ground, Vector3 eye)
    {
        var terrain = ground.SceneObject.GetComponent<Terrain>()!;
        var best = Vector3.Zero;
        var bestDistance = float.MaxValue;
        for (var x = -200f; x <= 200f; x += 2f)
        for (var z = -200f; z <= 200f; z += 2f)
        {
            var p = new Vector3(eye.X + x, 0, eye.Z + z);
            if (!terrain.Covers(p) || terrain.GetInterpolatedNormal(p).Y > 0.65f)
                continue;
            p.Y = terrain.SampleHeight(p);
            var d = Vector3.Distance(p, eye);
            if (d < bestDistance)
                (best, bestDistance) = (p, d);
        }
        Assert.True(bestDistance < float.MaxValue, "no steep ground near the position");
        return best;
    }

    /// <summary>The middle of a mesh's highest upward face, or of a simple shape.</summary>
    static Vector3 Top(Collider collider)
    {
        if (collider is not MeshCollider { Mesh: { } mesh })
            return collider.Bounds.Center;
        var world = collider.Transform.LocalToWorld;
        var best = collider.Bounds.Center;
        var bestY = float.NegativeInfinity;
        foreach (var list in mesh.SubMeshes)
            for (var i = 0; i + 2 < list.Length; i += 3)
            {
                var a = Vector3.Transform(mesh.Positions[list[i]], world);
                var b = Vector3.Transform(mesh.Positions[list[i + 1]], world);
                var c = Vector3.Transform(mesh.Positions[list[i + 2]], world);
                var up = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                var centre = (a + b + c) / 3f;
                if (MathF.Abs(up.Y) > 0.5f && centre.Y > bestY)
                    (best, bestY) = (centre, centre.Y);
            }
        return best;
    }

    /// <summary>The nearest active collider of that name to the eye; for soldiers, one standing clear.</summary>
    static Collider? Target(Application app, string name, Vector3 eye)
    {
        if (name == Steep)
            name = Ground;
        var colliders = new List<Collider>();
        app.Scenes.Active.FindObjectsOfType(colliders);
        return colliders
            .Where(c => c.SceneObject.Name == name && !c.IsTrigger)
            .OrderBy(c => Vector3.Distance(c.Bounds.Center, eye))
            .FirstOrDefault();
    }
}
