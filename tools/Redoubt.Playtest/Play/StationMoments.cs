using System.Numerics;
using Redoubt.Content;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Playtest.Play;

/// <summary>
/// The stations in the played levels: the view travelling to the minigun once kills have opened
/// it and the minigun firing in the pine pass, the turret firing there, the air strike called
/// from a station over the oil depot, and the river crossing seen from the helicopter's door
/// gun. The stations are taken and fired through the keys, their guns turned by the look axes
/// onto the nearest soldier; where a moment needs a station the good player does not reach in
/// time, the station's gauge is handed the kill total that opens it.
/// </summary>
static class StationMoments
{
    const float Dt = 1f / 30f;

    public static void Run(Action<Application, string> capture)
    {
        Minigun(capture);
        Turret(capture);
        Strike(capture);
        Helicopter(capture);
    }

    static Application Start(int level, int seed)
    {
        var app = new Application(seed);
        app.Log.ThrowOnError = false;
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(app);
        var name = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Armed as a player who has come this far would be, with a strike in hand from the shop.
        PlayRun.Equip(app, name);
        app.Profile.SetInt(CustomPlayerProfile.airstrike_available, 1);
        SceneCatalogue.Open(app, name);
        return app;
    }

    // Level 5: the player holds the position until the minigun opens, then takes it and fires.
    static void Minigun(Action<Application, string> capture)
    {
        using var app = Start(5, 1);
        var player = new GoodPlayer(app, 1);
        var gm = GameManager.Instance!;
        Until(app, () => StationReady(gm.uiController?.minigunButtonComponent), player, 400f);
        Key(app, Engine.Key.Digit1);
        For(app, 0.7f);
        capture(app, "stations-level-travel-1");
        For(app, 0.7f);
        capture(app, "stations-level-travel-2");
        For(app, 0.6f);
        capture(app, "stations-level-travel-3");
        Until(app, () => gm.activePlayer == GameManager.ActivePlayer.minigunPlayer, null, 10f);
        var look = gm.uiController!.minigunController!.lookAround!;
        var cam = gm.uiController.minigunCam!;
        For(app, 1f, () => Aim(app, look, cam));
        gm.uiController.FiringButton(true);
        For(app, 2.5f, () => Aim(app, look, cam));
        capture(app, "stations-level-minigun");
    }

    // Level 5 after a short fight on foot, the turret's gauge handed the kills that open it.
    static void Turret(Action<Application, string> capture)
    {
        using var app = Start(5, 2);
        var player = new GoodPlayer(app, 2);
        var gm = GameManager.Instance!;
        For(app, 25f, () => player.Act(Dt));
        gm.uiController!.UpdateButtonEnabler(31);
        Key(app, Engine.Key.Digit2);
        Until(app, () => gm.activePlayer == GameManager.ActivePlayer.turretPlayer, null, 10f);
        var turret = gm.uiController.turretController!;
        var cam = gm.uiController.turretCam!;
        var look = turret.lookAround!;
        for (var i = 0; i < 4; i++)
        {
            For(app, 1.2f, () => Aim(app, look, cam));
            gm.uiController.FiringButton(true);
            For(app, 0.1f, () => Aim(app, look, cam));
            if (i == 3)
                capture(app, "stations-level-turret");
            gm.uiController.FiringButton(false);
        }
    }

    // Level 6: on the minigun (its gauge handed the kills that open it), the strike called from there.
    static void Strike(Action<Application, string> capture)
    {
        using var app = Start(6, 4);
        var player = new GoodPlayer(app, 4);
        var gm = GameManager.Instance!;
        For(app, 8f, () => player.Act(Dt));
        gm.uiController!.UpdateButtonEnabler(20);
        Key(app, Engine.Key.Digit1);
        Until(app, () => gm.activePlayer == GameManager.ActivePlayer.minigunPlayer, null, 10f);
        For(app, 0.5f);
        Key(app, Engine.Key.F);
        For(app, 0.9f);
        capture(app, "stations-level-airstrike-call");
        For(app, 1.5f);
        capture(app, "stations-level-airstrike");
        For(app, 1.2f);
        capture(app, "stations-level-airstrike-bombs");
        For(app, 2f);
        capture(app, "stations-level-airstrike-after");
    }

    // Level 7 from the helicopter's door gun, at a hover stop and firing.
    static void Helicopter(Action<Application, string> capture)
    {
        using var app = Start(7, 3);
        var gm = GameManager.Instance!;
        For(app, 2f);
        capture(app, "stations-level-heli");
        var cam = gm.playerCams[3]!.GetComponent<Camera>()!;
        var look = cam.SceneObject.GetComponentInParent<global::MouseLook>()!;
        For(app, 12f, () => Aim(app, look, cam));
        FireDoorGun(app, true);
        For(app, 2f, () => Aim(app, look, cam));
        capture(app, "stations-level-heli-firing");
        FireDoorGun(app, false);
    }

    static void FireDoorGun(Application app, bool on)
    {
        foreach (var gun in app.FindObjectsOfType<MinigunController>())
            gun.FireMinigun(on);
    }

    static bool StationReady(Button? button) => button is { IsInteractable: true };

    /// <summary>Turns a station's view by its look axes towards the nearest soldier in sight.</summary>
    static void Aim(Application app, global::MouseLook look, Camera cam)
    {
        if (Enemies.Pick(app, cam) is not { } soldier)
            return;
        var to = Enemies.AimPoint(soldier) - cam.Transform.Position;
        var want = AimControl.Angles(to);
        var have = AimControl.Angles(cam.Transform.Forward);
        var dYaw = Math.Clamp(Wrap(want.X - have.X), -6f, 6f);
        // Positive pitch looks down here and up for the look controller.
        var dPitch = Math.Clamp(have.Y - want.Y, -6f, 6f);
        look.Look(dYaw / look.sensitivityX, dPitch / look.sensitivityY);
    }

    static float Wrap(float a)
    {
        a %= 360f;
        return a > 180f ? a - 360f
            : a < -180f ? a + 360f
            : a;
    }

    static void Until(Application app, Func<bool> done, GoodPlayer? player, float limit) =>
        Waits.Until(
            app,
            () => done() || GameManager.Instance is not { LevelEnded: false },
            limit,
            Dt,
            "a station's moment",
            () => player?.Act(Dt)
        );

    static void For(Application app, float seconds, Action? each = null) =>
        Waits.For(app, seconds, Dt, "a station's moment", each);

    static void Key(Application app, Engine.Key key)
    {
        app.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, key));
        app.Frame(Dt);
        app.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, key));
        app.Frame(Dt);
    }
}
