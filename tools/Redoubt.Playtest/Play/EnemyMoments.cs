/*
 * Plays scripted scenarios one after another, each in a fresh Application with a fixed seed. Start
 * opens the level, Until and For advance the game while the scenario polls the scene for its
 * subject, and Look places a camera just before the capture callback gets the app. Look reads the
 * position once and does not follow, so no frames should be run between it and the capture. Where
 * a scenario checks for its subject and finds none, it leaves that picture out.
 */
using System.Numerics;
using Redoubt.Content;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Playtest.Play;

/// <summary>
/// The later levels' enemies at their moments, each in its real level: a truck unloading, a
/// gunship hovering and firing, a transport's rope, a vehicle wave rolling in, the boss tank,
/// the fuel drums going up in a chain, the field seen from the door gun. The player stands idle
/// with enemy fire turned off at the player's damage component so that he lives to see them,
/// and each moment is pictured from his eye turned toward it.
/// </summary>
static class EnemyMoments
{
    /// <summary>
    /// Game time advances by this fixed step, not by real time: a wait of 2.5 seconds is about 75
    /// frames.
    /// </summary>
    const float Dt = 1f / 30f;

    /// <summary>
    /// The scenarios must run one at a time, because GameManager.Instance is static. Each disposes
    /// its app before the next one starts.
    /// </summary>
    public static void Run(Action<Application, string> capture)
    {
        Truck(capture);
        Helicopters(capture);
        Waves(capture);
        Boss(capture);
        Barrels(capture);
        DoorGun(capture);
    }

    /// <summary>
    /// The caller owns the returned app and must dispose it.
    /// </summary>
    static Application Start(int level, int seed)
    {
        var app = new Application(seed);
        app.Log.ThrowOnError = false;
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(app);
        SceneCatalogue.Open(app, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Two frames run before the game manager is looked up. If it or its damage component is
        // missing, the level goes on with damage unchanged.
        app.Frame(Dt);
        app.Frame(Dt);
        if (GameManager.Instance?.SceneObject.GetComponent<PlayerDamage>() is { } damage)
            damage.damageMultiplier = 0f;
        return app;
    }

    /// <summary>
    /// Callers ignore the result and instead test the variable their condition assigns, which is
    /// still null if the subject never turned up.
    /// </summary>
    static bool Until(Application app, Func<bool> done, float limit = 240f) =>
        Waits.Until(app, done, limit, Dt, "an enemy's moment");

    static void For(Application app, float seconds) =>
        Waits.For(app, seconds, Dt, "an enemy's moment");

    /// <summary>A camera at the player's eye, or at <paramref name="from"/>, looking at <paramref name="at"/>.</summary>
    static Camera Look(Application app, Vector3 at, Vector3? from = null)
    {
        var scene = app.Scenes.Active!;
        var eye =
            from
            ?? (
                app.FindObjectOfType<Player>()?.Camera?.Transform.Position
                ?? scene.Find("Player Target")!.Transform.Position
            );
        // The camera is created once per scene and moved on later calls, as when one level yields
        // two pictures.
        var o = scene.Find("Moment Camera");
        if (o is null)
        {
            o = new SceneObject("Moment Camera").With(
                new Camera
                {
                    FieldOfView = 50f,
                    FarClip = 900f,
                    Depth = 10,
                }
            );
            scene.Add(o);
        }
        // Position comes first, since LookAt works out the direction from where the object stands.
        o.Transform.Position = eye;
        o.Transform.LookAt(at);
        return o.GetComponent<Camera>()!;
    }

    static void Truck(Action<Application, string> capture)
    {
        using var app = Start(2, 5);
        CarrierStateManager? truck = null;
        // The riflemen fall as they come, so that the level's cap lets the trucks in.
        Until(
            app,
            () =>
            {
                // Killing stops as soon as any truck exists, so the soldiers it brings are left
                // alive for the picture.
                if (app.FindObjectsOfType<CarrierStateManager>().Any(c => c.isTruck))
                    return true;
                KillSoldiers(app);
                return false;
            }
        );
        Until(
            app,
            () =>
                (
                    truck = app.FindObjectsOfType<CarrierStateManager>()
                        .FirstOrDefault(c => c.isTruck && c.EnemyToSpawn >= 2)
                )
                    is not null
        );
        if (truck is null)
            return;
        Look(app, truck.Transform.Position + new Vector3(0, 1.2f, 0));
        capture(app, "enemies-2-unload");
    }

    /// <summary>
    /// Both pictures come from one app. A missing gunship skips only its own picture, and the
    /// transport is still waited for.
    /// </summary>
    static void Helicopters(Action<Application, string> capture)
    {
        using var app = Start(4, 6);
        HelicopterStateManager? gunship = null;
        Until(
            app,
            () =>
                (
                    gunship = app.FindObjectsOfType<HelicopterStateManager>()
                        .FirstOrDefault(h => !h.IsTransport && h.IsTurning)
                )
                    is not null
        );
        if (gunship is not null)
        {
            For(app, 2.5f);
            Look(app, gunship.Transform.Position);
            capture(app, "enemies-4-gunship");
        }
        HelicopterStateManager? transport = null;
        Until(
            app,
            () =>
                (
                    transport = app.FindObjectsOfType<HelicopterStateManager>()
                        .FirstOrDefault(h => h.IsTransport && h.EnemyToSpawn >= 1)
                )
                    is not null
        );
        if (transport is null)
            return;
        For(app, 1.2f);
        // Aimed six metres below the transport, to take in the rope and not just the hull.
        Look(app, transport.Transform.Position - new Vector3(0, 6f, 0));
        capture(app, "enemies-4-rope");
    }

    static void Waves(Action<Application, string> capture)
    {
        using var app = Start(5, 7);
        Until(app, () => app.FindObjectsOfType<HumveeStateManager>().Length >= 2);
        For(app, 12f);
        // Looked up afresh after the twelve seconds, because a humvee seen earlier may be gone by
        // now.
        var humvee = app.FindObjectsOfType<HumveeStateManager>().FirstOrDefault();
        if (humvee is null)
            return;
        Look(app, humvee.Transform.Position);
        capture(app, "enemies-5-wave");
    }

    /// <summary>Clears the field through the enemies' own damage receivers until the boss comes out.</summary>
    static void Boss(Action<Application, string> capture)
    {
        using var app = Start(5, 8);
        TankStateManager? boss = null;
        Until(
            app,
            () =>
            {
                // The boss is looked for before anything is killed, so the poll that finds it
                // returns without damaging it. Every earlier poll clears the soldiers and vehicles
                // then on the field.
                boss = app.FindObjectsOfType<TankStateManager>().FirstOrDefault(t => t.isBoss);
                if (boss is not null)
                    return true;
                KillSoldiers(app);
                foreach (var v in app.FindObjectsOfType<VehicleHealth>())
                    if (!v.IsWrecked)
                        v.ChangeVehicleHealth(100000);
                return false;
            },
            400f
        );
        if (boss is null)
            return;
        var eye = app.FindObjectOfType<Player>()!.Camera!.Transform.Position;
        // The result is not checked, so coming within 80 metres is hoped for but not required for
        // the picture.
        Until(app, () => Vector3.Distance(boss.Transform.Position, eye) < 80f, 90f);
        For(app, 2f);
        Look(app, boss.Transform.Position + new Vector3(0, 1.5f, 0));
        capture(app, "enemies-5-boss");
    }

    /// <summary>
    /// The dead are skipped because this is called on every poll, and a body would otherwise be hit
    /// again each time.
    /// </summary>
    static void KillSoldiers(Application app)
    {
        foreach (var s in app.FindObjectsOfType<StateManager>())
            if (!s.IsDead)
                s.DamageDealt(100000, null, false, default, 0f);
    }

    static void Barrels(Action<Application, string> capture)
    {
        using var app = Start(6, 9);
        For(app, 1f);
        var drums = app.FindObjectsOfType<BarrelExplosion>();
        if (drums.Length == 0)
            return;
        var eye = app.FindObjectOfType<Player>()!.Camera!.Transform.Position;
        // Takes the drum whose distance from the eye is closest to 38 metres, not the nearest
        // drum. With drums at 20, 35 and 60 metres the differences are 18, 3 and 22, so the one at
        // 35 is set off.
        var first = drums
            .OrderBy(d => MathF.Abs(Vector3.Distance(d.Transform.Position, eye) - 38f))
            .First();
        first.DealDamage(100);
        // Time for the blast to spread from the first drum to others before the picture.
        For(app, 0.7f);
        Look(app, first.Transform.Position + new Vector3(6f, 1f, 4f));
        capture(app, "enemies-6-barrels");
    }

    static void DoorGun(Action<Application, string> capture)
    {
        using var app = Start(7, 10);
        For(app, 45f);
        // The level is opened as 7 but its places are asked for with 6, one less. The place must
        // have a player loop with at least one hover point, as neither is checked.
        var place = Redoubt.Content.Levels.LevelPlaces.For(6);
        var from = place.PlayerLoop!.Hovers[0];
        // Seen from the first hover point and not from the player's camera, so the view does not
        // depend on where he is after 45 seconds.
        Look(app, place.Gather, from);
        capture(app, "enemies-7-field");
    }
}
