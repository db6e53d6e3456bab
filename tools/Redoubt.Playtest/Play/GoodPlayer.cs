using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Playtest.Play;

/// <summary>
/// A capable player with a person's limits: it notices an enemy 0.3 s after it comes into view,
/// turns at most 180° a second, aims about 1° off, fires in bursts, reloads when dry or in a
/// lull, ducks into cover to reload when hurt, and heals when low. It shoots soldiers, vehicles
/// and helicopters, the armed ones first; takes a station when its button unlocks and lets the
/// turret cool before it overheats; calls the air strike on vehicles; and works the door gun
/// from the helicopter.
/// </summary>
sealed partial class GoodPlayer(Application app, int seed) : TestPlayer(app)
{
    const float ReactionTime = 0.3f;
    const float FireWithin = 2.2f;

    /// <summary>Seconds with nothing in view before a person turns toward where the fight is.</summary>
    const float LookAroundAfter = 1f;

    /// <summary>The turret's heat bar fill at which a person lets go, and where firing resumes.</summary>
    internal const float HotFill = 0.85f;
    internal const float CoolFill = 0.55f;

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

    partial void TraceLine(float now);

    public override void Act(float dt)
    {
        var now = App.Clock.Time;
        TraceLine(now);
        if (GameManager.Instance?.LevelEnded == true)
        {
            Release();
            return;
        }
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
        Look(camera, now);
        var hurt = player.Health.Val < 35f;
        if (hurt && player.Health.Val < 60f)
            Tap(Key.H);
        var ammo = Enemies.Magazine(player);
        var lull = m_Target is null;
        if (ammo == 0 || (lull && ammo is > 0 and < 12))
        {
            Hold(MouseButton.Left, false);
            Tap(Key.R);
        }
        // Duck behind the sandbags to reload or to heal when hurt, stand up to fight.
        var wantCover = hurt || ammo == 0;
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
            return;
        }
        if (m_Target is null || now - m_SeenSince < ReactionTime)
        {
            Release();
            LookAround(camera, dt, now);
            return;
        }
        var point = AimAt(camera, dt, now);
        var onTarget = AimControl.Off(view, point) < FireWithin;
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

    // Aims at the target; one the view stays far from for a while is given up for a few seconds.
    Vector3 AimAt(Camera camera, float dt, float now)
    {
        var point = Enemies.AimPoint(m_Target!);
        MoveMouse(m_Aim.Step(camera.Transform, point, dt, now, App.Clock.FrameCount));
        if (AimControl.Off(camera.Transform, point) < 8f)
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
        var seen = Enemies.Pick(App, camera, m_Target, m_Skip);
        if (seen is not null)
            m_LastSeen = now;
        if (seen != m_Target)
        {
            m_OffSince = -1f;
            m_Target = seen;
            m_SeenSince = now;
        }
    }

    // With nothing in view for a moment, turn toward where the fight is, at an easy pace.
    void LookAround(Camera camera, float dt, float now)
    {
        if (
            now - m_LastSeen < LookAroundAfter
            || Enemies.Heard(App, camera.Transform.Position) is not { } heard
        )
        {
            m_Aim.Rest();
            return;
        }
        MoveMouse(m_Aim.Step(camera.Transform, heard, dt, now, App.Clock.FrameCount) * 0.5f);
    }

    // Once a station's button is unlocked, its key starts the trip there. Only one trip is
    // made in a level, so where the turret is on offer too a person waits for it: it takes
    // more punishment than the minigun and stops vehicles sooner.
    void TakeStation(float now)
    {
        if (now < m_NextStationTap || GameManager.Instance?.uiController is not { } ui)
            return;
        var turretOffered = ui.turretButtonComponent is { SceneObject.ActiveInHierarchy: true };
        var key =
            Usable(ui.turretButtonComponent) ? Key.Digit2
            : !turretOffered && Usable(ui.minigunButtonComponent) ? Key.Digit1
            : Key.None;
        if (key == Key.None)
            return;
        Release();
        Tap(key);
        m_NextStationTap = now + 1f;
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
        Look(camera, now);
        if (m_Target is null || now - m_SeenSince < ReactionTime)
        {
            Release();
            LookAround(camera, dt, now);
            return;
        }
        var point = AimAt(camera, dt, now);
        Zoom(camera, point, now);
        var onTarget = AimControl.Off(camera.Transform, point) < FireWithin * 2f;
        Hold(MouseButton.Left, onTarget && !TurretTooHot());
    }

    // A far target is worth the station's zoom, which narrows its spread; a near one is not.
    void Zoom(Camera camera, Vector3 point, float now)
    {
        if (now < m_NextZoomTap || Mode == GameManager.ActivePlayer.HeliPlayer)
            return;
        var far = Vector3.Distance(camera.Transform.Position, point) > ZoomBeyond;
        var zoomed = camera.FieldOfView < 50f;
        if (far == zoomed)
            return;
        Click(MouseButton.Right);
        m_NextZoomTap = now + 2.5f;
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
