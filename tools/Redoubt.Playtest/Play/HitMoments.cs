using System.Numerics;
using Redoubt.Content;
using Redoubt.Engine;
using Tessark;
using Tessark.Equipment;

namespace Redoubt.Playtest.Play;

/// <summary>
/// A round from the player's own gun on each kind of thing in the real levels, pictured from a
/// few metres off a tenth of a second after it struck: a soldier, a crate, a barrel, sandbags, a
/// concrete barrier, a rocky slope and the ground of a sand, an earth and a snow level.
/// </summary>
static class HitMoments
{
    const float Dt = 1f / 60f;

    /// <summary>The level, the collider's object hit, and the picture's name.</summary>
    static readonly (int Level, string Target, string Name)[] s_Hits =
    [
        (5, "Chest", "hits-flesh"),
        (5, "Crate Stack", "hits-wood"),
        (5, "Barrel", "hits-metal"),
        (5, "Sandbag Wall", "hits-cloth"),
        (5, "Concrete Barrier", "hits-concrete"),
        (5, Steep, "hits-rock"),
        (5, Ground, "hits-earth"),
        (1, Ground, "hits-sand"),
        (9, Ground, "hits-snow"),
    ];

    const string Ground = "Ground Collider";
    const string Steep = "steep";

    public static void Run(Action<Application, string> capture)
    {
        foreach (var (level, target, name) in s_Hits)
            Hit(capture, level, target, name);
    }

    static void Hit(Action<Application, string> capture, int level, string target, string name)
    {
        using var app = new Application(3);
        app.Log.ThrowOnError = false;
        SceneCatalogue.RegisterAll(app);
        SceneCatalogue.Open(app, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        app.Frame(Dt);
        if (GameManager.Instance?.SceneObject.GetComponent<PlayerDamage>() is { } damage)
            damage.damageMultiplier = 0f;
        var player = app.FindObjectOfType<Player>()!;
        var eye = player.Camera!.Transform.Position;
        // Past the level's opening fade, with the gun in hand.
        for (var t = 0f; t < 3f; t += Dt)
            app.Frame(Dt);
        Collider? collider = null;
        for (var i = 0; i < 60 * 30; i++)
        {
            collider = Find(app, target == Steep ? Ground : target, eye);
            if (collider is not null && player.ActiveEquipmentItem.Val is Gun)
                break;
            app.Frame(Dt);
        }
        if (collider is null || player.ActiveEquipmentItem.Val is not Gun gun)
            return;
        // The aim, and where the picture is taken from: a few metres off, on the player's side.
        Vector3 aim;
        Vector3 from;
        if (target == Ground)
        {
            aim = new Vector3(eye.X + 1.5f, 0, eye.Z + 14f);
            aim.Y = Surface(collider, aim);
            from = eye + new Vector3(0, 0, 11f);
        }
        else if (target == Steep)
        {
            aim = SteepNear(collider, eye);
            var terrain = collider.SceneObject.GetComponent<Terrain>()!;
            from = aim + terrain.GetInterpolatedNormal(aim) * 9f + new Vector3(0, 3f, 0);
        }
        else
        {
            aim = collider.Bounds.Center;
            var toward = Vector3.Normalize((eye - aim) with { Y = 0 });
            from = aim + toward * 2.6f + new Vector3(0.6f, 0.5f, 0);
        }
        var camera = MomentCamera(app);
        camera.Transform.Position = from + new Vector3(-0.8f, 0.2f, 0);
        camera.Transform.LookAt(aim);
        gun.DoHitscan(new Ray(from, Vector3.Normalize(aim - from)));
        for (var t = 0f; t < 0.12f; t += Dt)
            app.Frame(Dt);
        capture(app, name);
    }

    static Camera MomentCamera(Application app)
    {
        var o = new SceneObject("Moment Camera").With(
            new Camera
            {
                FieldOfView = 45f,
                NearClip = 0.05f,
                FarClip = 900f,
                Depth = 10,
            }
        );
        app.Scenes.Active!.Add(o);
        return o.GetComponent<Camera>()!;
    }

    static Collider? Find(Application app, string name, Vector3 eye) =>
        app.FindObjectsOfType<Collider>()
            .Where(c => c.SceneObject.Name == name && !c.IsTrigger)
            .OrderBy(c => Vector3.Distance(c.Bounds.Center, eye))
            .FirstOrDefault();

    static float Surface(Collider ground, Vector3 at) =>
        ground.SceneObject.GetComponent<Terrain>()!.SampleHeight(at);

    /// <summary>The nearest point to the eye where the ground slopes at more than 49 degrees.</summary>
    static Vector3 SteepNear(Collider ground, Vector3 eye)
    {
        var terrain = ground.SceneObject.GetComponent<Terrain>()!;
        var best = eye;
        var bestDistance = float.MaxValue;
        for (var x = -200f; x <= 200f; x += 2f)
        for (var z = -200f; z <= 200f; z += 2f)
        {
            var p = new Vector3(eye.X + x, 0, eye.Z + z);
            if (!terrain.Covers(p) || terrain.GetInterpolatedNormal(p).Y > 0.65f)
                continue;
            p.Y = terrain.SampleHeight(p);
            if (Vector3.Distance(p, eye) < bestDistance)
                (best, bestDistance) = (p, Vector3.Distance(p, eye));
        }
        return best;
    }
}
