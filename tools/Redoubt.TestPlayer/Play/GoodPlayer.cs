using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Playtest.Play;

/// <summary>
/// A capable player with a person's limits: it notices an enemy 0.3 s after it comes into view,
/// turns at most 180° a second, aims about 1° off, fires in bursts, reloads when dry or in a
/// lull, ducks into cover to reload when hurt, heals when low while it has syringes, and lobs a
/// grenade at soldiers bunched together within a throw. It shoots soldiers, vehicles
/// and helicopters, the armed ones first; takes a station when its button unlocks and lets the
/// turret cool before it overheats; calls the air strike on vehicles; and works the door gun
/// from the helicopter.
/// </summary>
sealed partial class GoodPlayer(Application app, int seed) : TestPlayer(app)
{
    const float ReactionTime = 0.3f;
    const float FireWithin = 2.2f;

    /// <summary>Health under which a person ducks to recover, and from which he fights again.</summary>
    const float DuckBelow = 50f;
    const float StandFrom = 90f;
    bool m_Recovering;

    /// <summary>Metres about a target within which the soldiers in view count as one bunch.</summary>
    const float BunchRadius = 5f;

    /// <summary>Degrees off a target beyond which, held for a while, it is given up for a few seconds.</summary>
    const float GiveUpBeyond = 3f;

    /// <summary>Soldiers this close to one another, the blast's reach, are worth a grenade.</summary>
    const float GroupRadius = 8f;

    /// <summary>Metres a throw can reach before the fuse runs out, and the nearest it is safe.</summary>
    const float ThrowMin = 10f;
    const float ThrowMax = 30f;

    /// <summary>Seconds from the grenade leaving the hand to its burst.</summary>
    const float Fuse = 1.5f;

    /// <summary>How far above or below the group a burst in the air may be and still catch it.</summary>
    const float BurstReach = 4f;

    /// <summary>Seconds from the grenade button to the grenade leaving the hand, with a margin.</summary>
    const float ThrowHold = 1.8f;

    /// <summary>Metres a second the grenade leaves the hand at, and the pull that bends its arc.</summary>
    const float ThrowSpeed = 16f;
    const float Gravity = 9.81f;

    Vector3? m_ThrowAt;
    float m_ThrowUntil;

    /// <summary>Metres within which a helicopter is turned to, seen or not, before anything else.</summary>
    const float LoomWithin = 60f;

    /// <summary>Seconds with nothing in view before a person turns toward where the fight is.</summary>
    const float LookAroundAfter = 1f;

    /// <summary>The turret's heat bar fill at which a person lets go, and where firing resumes.</summary>
    internal const float HotFill = 0.85f;
    internal const float CoolFill = 0.7f;

    readonly AimControl m_Aim = new(new SeededRandom(seed ^ 0x61d));
    SceneObject? m_Target;
    float m_SeenSince = -1f;
    float m_LastSeen;
    float m_NextLook;
    float m_BurstUntil;
    float m_RestUntil;
    float m_NextCrouchTap;
    float m_NextStationTap;
    float m_NextStrikeTap;
    bool m_Cooling;
    float m_OffSince = -1f;
    float m_NextZoomTap;
    GameManager.ActivePlayer m_LastMode;

    /// <summary>Metres beyond which a person zooms a station's sight.</summary>
    const float ZoomBeyond = 20f;

    // Targets the view could not be brought onto (beyond a station's traverse, say), and when
    // they may be tried again.
    readonly Dictionary<SceneObject, float> m_Unreachable = [];
    readonly HashSet<SceneObject> m_Skip = [];

    public override void Act(float dt)
    {
        var now = App.Clock.Time;
        if (GameManager.Instance?.LevelEnded == true)
        {
            Release();
            return;
        }
        if (FollowHints(now))
            return;
        // A new view is a new grip: the fire button is let go and pressed afresh.
        if (Mode != m_LastMode)
        {
            m_LastMode = Mode;
            Release();
            m_Target = null;
            m_Aim.Rest();
        }
        if (Mode is not GameManager.ActivePlayer.fpsPlayer)
        {
            ManStation(dt, now);
            return;
        }
        TakeStation(now);
        var player = Player;
        if (player?.Camera?.ViewCamera is not { } camera || player.Health.Val <= 0)
        {
            Release();
            return;
        }
        if (!App.Input.CursorLocked)
        {
            Release();
            ClickToPlay();
            return;
        }
        CallAirStrike(now);
        var view = camera.Transform;
        Feel(camera, now);
        Look(camera, now);
        var hurt = player.Health.Val < 35f;
        // A person heals with the syringe button while it is on screen.
        if (hurt && Visible(Loadout?.syringeUIGameObject))
            Tap(Key.H);
        if (Throwing(view, now, dt))
            return;
        var ammo = Enemies.Magazine(player);
        var lull = m_Target is null;
        if (ammo == 0 || (lull && ammo is > 0 and < 12))
        {
            Hold(MouseButton.Left, false);
            Tap(Key.R);
        }
        // Duck behind the sandbags to reload, or once hurt until the wounds have mostly healed
        // (health comes back behind cover), and stand up to fight.
        if (player.Health.Val < DuckBelow)
            m_Recovering = true;
        else if (player.Health.Val >= StandFrom)
            m_Recovering = false;
        var wantCover = m_Recovering || ammo == 0;
        var crouched = player.Crouch.Active;
        // The crouch button cools down after each use: a person tries again a moment later.
        if (wantCover != crouched && now >= m_NextCrouchTap)
        {
            Tap(Key.C);
            m_NextCrouchTap = now + 0.5f;
        }
        if (crouched)
        {
            Release();
            m_Aim.Rest();
            Unzoom(camera, now);
            return;
        }
        if (Sweep(camera, dt, now))
            return;
        if (m_Target is null || now - m_SeenSince < ReactionTime)
        {
            Release();
            LookAround(camera, dt, now);
            return;
        }
        var point = AimAt(camera, dt, now);
        Zoom(camera, point, now);
        // A shot is let go once the crosshair sits on an enemy; a burst already started runs on.
        var onTarget =
            Enemies.UnderCrosshair(camera)
            || (now < m_BurstUntil && AimControl.Off(view, point) < FireWithin);
        if (onTarget && now >= m_RestUntil)
        {
            if (m_BurstUntil < now)
                m_BurstUntil = now + 0.35f;
            Hold(MouseButton.Left, now < m_BurstUntil);
            if (now >= m_BurstUntil)
                m_RestUntil = now + 0.15f;
        }
        else
            Hold(MouseButton.Left, false);
    }

    void Release() => Hold(MouseButton.Left, false);

    WeaponsAndConsumables? Loadout => App.FindObjectOfType<WeaponsAndConsumables>();

    static bool Visible(SceneObject? button) => button is { ActiveInHierarchy: true };

    /// <summary>
    /// Keeps the view on a grenade's arc until it has left the hand; starts a throw when a group
    /// stands within reach and the grenade button is on screen. True while a throw is under way.
    /// </summary>
    bool Throwing(Transform view, float now, float dt)
    {
        if (m_ThrowAt is { } at)
        {
            if (now < m_ThrowUntil)
            {
                Hold(MouseButton.Left, false);
                MoveMouse(m_Aim.Step(view, at, dt, now, App.Clock.FrameCount));
                return true;
            }
            m_ThrowAt = null;
        }
        if (Player is not { } player || player.Crouch.Active || player.Health.Val < 35f)
            return false;
        if (!Visible(Loadout?.fragUIGameObject) || Group(view.Position) is not { } group)
            return false;
        if (Lob(view.Position, group) is not { } aim)
            return false;
        Hold(MouseButton.Left, false);
        Tap(Key.G);
        m_ThrowAt = aim;
        m_ThrowUntil = now + ThrowHold;
        return true;
    }

    /// <summary>The middle of the largest bunch of living soldiers within a throw, when two or more stand together.</summary>
    Vector3? Group(Vector3 eye)
    {
        var soldiers = App.FindObjectsOfType<StateManager>()
            .Where(s => !s.IsDead && s.IsActiveAndEnabled)
            .Select(s => s.Transform.Position)
            .Where(p => Flat(p - eye) is >= ThrowMin and <= ThrowMax)
            .ToArray();
        Vector3? best = null;
        var most = 1;
        foreach (var p in soldiers)
        {
            var near = soldiers.Where(q => Vector3.Distance(p, q) <= GroupRadius).ToArray();
            if (near.Length <= most)
                continue;
            most = near.Length;
            best = near.Aggregate(Vector3.Zero, (a, q) => a + q) / near.Length;
        }
        return best;
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// A point to look at so that a grenade thrown along the view bursts at the target: it comes
    /// down there on the lower arc when it lands before its fuse ends, or else bursts in the air
    /// over it when the fuse ends close enough above. None when the target is out of reach.
    /// </summary>
    internal static Vector3? Lob(Vector3 eye, Vector3 target)
    {
        var to = target - eye;
        var d = Flat(to);
        if (d < 1e-3f)
            return null;
        var h = to.Y;
        var flat = Vector3.Normalize(new Vector3(to.X, 0f, to.Z));
        var v2 = ThrowSpeed * ThrowSpeed;
        var root = v2 * v2 - Gravity * (Gravity * d * d + 2f * h * v2);
        if (root >= 0f)
        {
            var angle = MathF.Atan((v2 - MathF.Sqrt(root)) / (Gravity * d));
            if (d / (ThrowSpeed * MathF.Cos(angle)) <= Fuse)
                return eye + (flat * MathF.Cos(angle) + Vector3.UnitY * MathF.Sin(angle)) * d;
        }
        // Where the fuse ends: a sphere of the throw's reach, fallen by gravity's pull.
        var reach = ThrowSpeed * Fuse;
        var fall = 0.5f * Gravity * Fuse * Fuse;
        if (d >= reach)
            return null;
        var burst = -fall + MathF.Sqrt(reach * reach - d * d);
        if (MathF.Abs(burst - h) > BurstReach)
            return null;
        var launch = Vector3.Normalize(flat * d + Vector3.UnitY * (burst + fall));
        return eye + launch * d;
    }

    float m_NextHintTap;

    /// <summary>
    /// The tutorial's hints, as a person follows them: a hint window is read and closed, the
    /// turret is taken from the minigun once its button shows, and the air strike is called as
    /// soon as it is offered. True while a hint window holds the game.
    /// </summary>
    bool FollowHints(float now)
    {
        if (GameManager.Instance is not { tutorialSceneManager: not null } gm)
            return false;
        var real = App.Clock.RealTime;
        if (App.FindObjectOfType<TutorialWindow>() is { OpenPage: not null })
        {
            Release();
            // A moment to read the page, then its button.
            if (real >= m_NextHintTap)
            {
                Tap(Key.Enter);
                m_NextHintTap = real + 1.5f;
            }
            return true;
        }
        m_NextHintTap = Math.Max(m_NextHintTap, real + 1.5f);
        // On the way from the minigun to the turret the view rides the rig on its own: a person
        // lets go of the mouse until the turret is reached, and learns nothing from the ride.
        if (App.FindObjectsOfType<DollyCartControl>().Any(c => c.IsActiveAndEnabled))
        {
            Release();
            m_Aim.Rest();
            return true;
        }
        if (now < m_NextStationTap)
            return false;
        if (Visible(gm.uiController?.airstrikeUIButton))
        {
            Tap(Key.F);
            m_NextStationTap = now + 1f;
        }
        else if (
            gm.activePlayer == GameManager.ActivePlayer.minigunPlayer
            && gm.uiController?.turretButtonComponent
                is { Interactable: true, SceneObject.ActiveInHierarchy: true }
        )
        {
            Release();
            Tap(Key.Digit2);
            m_NextStationTap = now + 1f;
        }
        return false;
    }

    // Aims at the target; one the view stays far from for a while is given up for a few seconds.
    Vector3 AimAt(Camera camera, float dt, float now)
    {
        // The door gun sprays too wide at its range to pick one man: its stream goes into the
        // middle of the bunch he stands in.
        var point =
            Mode == GameManager.ActivePlayer.HeliPlayer
                ? Enemies.BunchAimPoint(App, camera, m_Target!, BunchRadius)
                : Enemies.AimPoint(m_Target!);
        MoveMouse(
            m_Aim.Step(
                camera.Transform,
                point,
                dt,
                now,
                App.Clock.FrameCount,
                camera.FieldOfView,
                Carrier(camera)
            )
        );
        // A view that has not come onto the target within a moment and a half never will: it
        // lies past the station's traverse, under its lowest aim, say.
        if (AimControl.Off(camera.Transform, point) < GiveUpBeyond)
            m_OffSince = -1f;
        else if (m_OffSince < 0f)
            m_OffSince = now;
        else if (now - m_OffSince > 1.5f)
        {
            m_Unreachable[m_Target!] = now + 4f;
            m_OffSince = -1f;
            m_NextLook = now;
        }
        return point;
    }

    // What the station's look turns against: the body its mount stands on.
    static Quaternion? Carrier(Camera camera) =>
        camera.SceneObject.GetComponentInParent<global::MouseLook>()?.Transform.Parent?.Rotation;

    static GameManager.ActivePlayer Mode =>
        GameManager.Instance?.activePlayer ?? GameManager.ActivePlayer.fpsPlayer;

    // Every tenth of a second, what is in view; a dead target is dropped at once.
    void Look(Camera camera, float now)
    {
        if (m_Target is not null && !Enemies.Alive(m_Target))
            m_Target = null;
        if (now < m_NextLook)
            return;
        m_NextLook = now + 0.1f;
        m_Skip.Clear();
        foreach (var (enemy, until) in m_Unreachable)
            if (until > now)
                m_Skip.Add(enemy);
        var eye = camera.Transform.Position;
        var seen =
            Enemies.Looming(App, eye, LoomWithin, m_Skip)
            ?? Enemies.Pick(
                App,
                camera,
                m_Target,
                m_Skip,
                UnderFire(now) && m_ThreatAt is { } at ? p => Toward(eye, at, p) : null
            );
        if (seen is not null)
            m_LastSeen = now;
        if (seen != m_Target)
        {
            m_OffSince = -1f;
            m_Target = seen;
            m_SeenSince = now;
            m_Aim.Acquire(now);
        }
    }

    // With nothing in view for a moment, turn toward where the fight is, at an easy pace.
    void LookAround(Camera camera, float dt, float now)
    {
        if (now - m_LastSeen < LookAroundAfter || Enemies.Heard(App, camera) is not { } heard)
        {
            m_Aim.Rest();
            return;
        }
        MoveMouse(m_Aim.Step(camera.Transform, heard, dt, now, App.Clock.FrameCount) * 0.5f);
    }

    // Once a station's button is unlocked, its key starts the trip there. Only one trip is
    // made in a level, and a person under fire takes the first one offered: the minigun, which
    // shreds the infantry that wears a rifleman down, comes a good while before the turret.
    void TakeStation(float now)
    {
        if (now < m_NextStationTap || GameManager.Instance?.uiController is not { } ui)
            return;
        // A machine gun's long belt holds the infantry off as the minigun would: with one in
        // hand a person holds out on foot for the turret, which stands more fire, and leaves
        // cover for the minigun only once the fight on foot goes badly.
        var belted = App.Profile.GetInt(CustomPlayerProfile.current_Gun_Index) == s_MachineGun;
        var minigun =
            Usable(ui.minigunButtonComponent)
            && (!belted || Player is { Health.Val: < MinigunBelow });
        var key =
            belted && Usable(ui.turretButtonComponent) ? Key.Digit2
            : minigun ? Key.Digit1
            : Usable(ui.turretButtonComponent) ? Key.Digit2
            : Key.None;
        if (key == Key.None || !StationCalledFor(belted))
            return;
        Release();
        Tap(key);
        m_NextStationTap = now + 1f;
    }

    /// <summary>Health under which the rifleman takes an open station.</summary>
    const float StationBelow = 70f;

    /// <summary>Health under which a machine gunner leaves cover for a station, and gives up waiting for the turret.</summary>
    const float MinigunBelow = 40f;

    /// <summary>The shop's machine gun, the last and best of its guns.</summary>
    static readonly int s_MachineGun = GunCatalogue.Build().Length - 1;

    /// <summary>Metres within which a vehicle or a helicopter is more than a rifle can deal with.</summary>
    const float HeavyWithin = 110f;

    // A station has no cover and does not mend, so a person keeps it for when the rifle is not
    // enough: once wounded, once armour or a helicopter closes in, or once half the clock has
    // gone and the kills must come faster. A machine gunner fights the vehicles from behind
    // the sandbags too, and keeps the station for when he is badly hurt or time presses.
    bool StationCalledFor(bool belted)
    {
        if (Player is { } player && player.Health.Val < (belted ? MinigunBelow : StationBelow))
            return true;
        if (GameManager.Instance is { } gm && gm.timer is { } timer && gm.currentLevel is { } level)
            if (timer.timeRemaining < level.maxTime * 0.5f)
                return true;
        if (belted)
            return false;
        var eye = Player?.Transform.Position ?? Vector3.Zero;
        return App.FindObjectsOfType<VehicleHealth>()
            .Any(v =>
                !v.IsWrecked
                && v.IsActiveAndEnabled
                && Vector3.Distance(v.Transform.Position, eye) < HeavyWithin
            );
    }

    static bool Usable(Button? button) =>
        button is { Interactable: true, SceneObject.ActiveInHierarchy: true };

    // The air strike's button shows while one is left: a person calls it once vehicles come.
    void CallAirStrike(float now)
    {
        if (
            now < m_NextStrikeTap
            || GameManager.Instance?.uiController?.airstrikeUIButton is not { } strike
            || !strike.ActiveInHierarchy
            || strike.GetComponentInChildren<Button>() is not { Interactable: true }
            || !Enemies.VehiclesPresent(App)
        )
            return;
        Release();
        Tap(Key.F);
        m_NextStrikeTap = now + 3f;
    }

    // On a station or aboard the helicopter the view is its own: the same reaction and aim,
    // the minigun held on target, the turret in bursts that stop short of overheating.
    void ManStation(float dt, float now)
    {
        if (!App.Input.CursorLocked)
        {
            Release();
            ClickToPlay();
            return;
        }
        if (Camera.Main is not { } camera)
            return;
        CallAirStrike(now);
        // A battered station takes a syringe while any are left.
        var health = App.FindObjectOfType<HealthPercentage>()?.healthBar?.FillAmount ?? 1f;
        if (health < 0.55f && now >= m_NextStationTap)
        {
            Tap(Key.H);
            m_NextStationTap = now + 2.5f;
        }
        Feel(camera, now);
        if (Mode == GameManager.ActivePlayer.HeliPlayer)
            Look(camera, now);
        else
            StationLook(camera, now);
        if (Sweep(camera, dt, now))
            return;
        if (m_Target is null || now - m_SeenSince < ReactionTime)
        {
            Release();
            LookAround(camera, dt, now);
            return;
        }
        var point = AimAt(camera, dt, now);
        Zoom(camera, point, now);
        // The minigun's stream is walked onto a target; the turret's slow, heavy volley is let
        // go only once the crosshair sits on an enemy.
        var onTarget =
            Mode == GameManager.ActivePlayer.turretPlayer
                ? Enemies.UnderCrosshair(camera)
                : AimControl.Off(camera.Transform, point) < FireWithin;
        Hold(MouseButton.Left, onTarget && !TurretTooHot());
    }

    readonly HashSet<SceneObject> m_Slow = [];

    // Every tenth of a second, what a person on a station turns to: a gunship close enough to
    // be heard over the rest first, since its gun tears the station apart; then what is in view
    // that a volley or a short stream brings down; a carrier, whose door gun is light, after
    // them; and a tank, whose one shell every few seconds does the least harm for the longest
    // work, only when nothing else is in view. A dead target is dropped at once.
    void StationLook(Camera camera, float now)
    {
        if (m_Target is not null && !Enemies.Alive(m_Target))
            m_Target = null;
        if (now < m_NextLook)
            return;
        m_NextLook = now + 0.1f;
        m_Skip.Clear();
        foreach (var (enemy, until) in m_Unreachable)
            if (until > now)
                m_Skip.Add(enemy);
        var eye = camera.Transform.Position;
        Func<Vector3, bool>? firing =
            UnderFire(now) && m_ThreatAt is { } at ? p => Toward(eye, at, p) : null;
        SceneObject? Pick(Func<VehicleHealth, bool> passOver)
        {
            m_Slow.Clear();
            m_Slow.UnionWith(m_Skip);
            foreach (var v in App.FindObjectsOfType<VehicleHealth>())
                if (!v.IsWrecked && passOver(v))
                    m_Slow.Add(v.SceneObject);
            return Enemies.Pick(App, camera, m_Target, m_Slow, firing);
        }
        var seen =
            Heard(eye, gunship: true)
            ?? Heard(eye, gunship: false)
            ?? Boss(camera)
            ?? Pick(Tank)
            ?? Last();
        SceneObject? Last() =>
            Enemies.Pick(App, camera, m_Target, m_Skip, firing) is { } tank
            && !RiflesElsewhere(camera, tank)
                ? tank
                : null;
        if (seen is not null)
            m_LastSeen = now;
        if (seen != m_Target)
        {
            m_OffSince = -1f;
            m_Target = seen;
            m_SeenSince = now;
            m_Aim.Acquire(now);
        }
    }

    // The nearest gunship, or carrier, loud within earshot, that the station can turn to.
    SceneObject? Heard(Vector3 eye, bool gunship)
    {
        SceneObject? best = null;
        var bestDistance = LoomWithin;
        foreach (var v in App.FindObjectsOfType<VehicleHealth>())
        {
            if (!v.IsHelicopter || v.IsWrecked || !v.IsActiveAndEnabled || Transport(v) == gunship)
                continue;
            if (m_Skip.Contains(v.SceneObject))
                continue;
            var distance = Vector3.Distance(eye, Enemies.AimPoint(v.SceneObject));
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = v.SceneObject;
            }
        }
        return best;
    }

    // Rifles firing within earshot where the gun can turn, away from the tank in view: their
    // quick cracks, unlike its slow shell, tell a person that the men shooting at him are worth
    // turning to first. A rifle firing from behind the tank is reached only through it.
    bool RiflesElsewhere(Camera camera, SceneObject tank)
    {
        var eye = camera.Transform.Position;
        var at = Enemies.AimPoint(tank);
        foreach (var soldier in App.FindObjectsOfType<StateManager>())
        {
            if (soldier.IsDead || !soldier.IsActiveAndEnabled || !soldier.IsFiring)
                continue;
            var point = Enemies.AimPoint(soldier.SceneObject);
            if (
                Vector3.Distance(eye, point) <= HearFrom
                && Reachable(camera, point)
                && !Toward(eye, at, point)
            )
                return true;
        }
        return false;
    }

    static bool Transport(VehicleHealth v) =>
        v.SceneObject.GetComponent<TransportHeliIdentifier>() is not null;

    static bool Tank(VehicleHealth v) =>
        v.SceneObject.GetComponent<TankStateManager>() is { isBoss: false };

    // The boss tank in view: its shells land every time, and it is no lighter work for being
    // left while the riflemen keep coming.
    SceneObject? Boss(Camera camera)
    {
        foreach (var tank in App.FindObjectsOfType<TankStateManager>())
        {
            if (
                !tank.isBoss
                || m_Skip.Contains(tank.SceneObject)
                || !Enemies.Alive(tank.SceneObject)
            )
                continue;
            if (Enemies.InView(camera, tank.SceneObject, Enemies.AimPoint(tank.SceneObject)))
                return tank.SceneObject;
        }
        return null;
    }

    // A far target is worth the sights or the station's zoom, which narrow the view and the
    // spread; a near one is not.
    void Zoom(Camera camera, Vector3 point, float now) =>
        SetZoom(camera, now, Vector3.Distance(camera.Transform.Position, point) > ZoomBeyond);

    // Behind the sandbags the sights come down.
    void Unzoom(Camera camera, float now) => SetZoom(camera, now, false);

    void SetZoom(Camera camera, float now, bool want)
    {
        if (now < m_NextZoomTap || Mode == GameManager.ActivePlayer.HeliPlayer)
            return;
        var zoomed =
            Mode == GameManager.ActivePlayer.fpsPlayer
                ? GameManager.Instance?.uiController?.toggleZoom == true
                : camera.FieldOfView < 50f;
        if (want == zoomed)
            return;
        Click(MouseButton.Right);
        m_NextZoomTap = now + (Mode == GameManager.ActivePlayer.fpsPlayer ? 0.6f : 2.5f);
    }

    // The heat bar under the turret's sight: let go near the top, fire again once it has fallen.
    bool TurretTooHot()
    {
        if (
            Mode != GameManager.ActivePlayer.turretPlayer
            || GameManager.Instance?.uiController?.turretController is not { } turret
        )
            return false;
        var heat = turret.overheatBarFill?.FillAmount ?? 0f;
        m_Cooling = ShouldCool(m_Cooling, heat, turret.isOverheated);
        return m_Cooling;
    }

    /// <summary>Whether to hold fire for the turret to cool, from the heat bar's fill.</summary>
    internal static bool ShouldCool(bool cooling, float heat, bool overheated) =>
        overheated || (cooling ? heat > CoolFill : heat >= HotFill);
}
