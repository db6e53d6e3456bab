using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Playtest.Play;

/// <summary>
/// A capable player with a person's limits: it notices an enemy 0.3 s after it comes into view,
/// turns at most 180° a second, aims about 1° off, fires in bursts, reloads when dry or in a
/// lull, ducks into cover to reload when hurt, heals when low while it has syringes, and lobs a
/// grenade at soldiers bunched together within a throw.
/// </summary>
sealed class GoodPlayer(Application app, int seed) : TestPlayer(app)
{
    const float ReactionTime = 0.3f;
    const float FireWithin = 2.2f;

    /// <summary>Soldiers this close to one another are worth a grenade.</summary>
    const float GroupRadius = 5f;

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

    readonly AimControl m_Aim = new(new SeededRandom(seed ^ 0x61d));
    SceneObject? m_Target;
    float m_SeenSince = -1f;
    float m_NextLook;
    float m_BurstUntil;
    float m_RestUntil;
    float m_NextCrouchTap;
    float m_NextStationTap;

    public override void Act(float dt)
    {
        var now = App.Clock.Time;
        if (FollowHints(now))
            return;
        if (OnStation)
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
        var view = camera.Transform;
        if (now >= m_NextLook)
        {
            m_NextLook = now + 0.1f;
            var seen = Enemies.Nearest(App, camera);
            if (seen != m_Target)
            {
                m_Target = seen;
                m_SeenSince = now;
            }
        }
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
        // Duck behind the sandbags to reload or to heal when hurt, stand up to fight.
        var wantCover = hurt || ammo == 0;
        var crouched = player.Crouch.Active;
        // The crouch button cools down after each use: a person tries again a moment later.
        if (wantCover != crouched && now >= m_NextCrouchTap)
        {
            Tap(Key.C);
            m_NextCrouchTap = now + 0.5f;
        }
        if (m_Target is null || now - m_SeenSince < ReactionTime || crouched)
        {
            Hold(MouseButton.Left, false);
            m_Aim.Rest();
            return;
        }
        var point = Enemies.AimPoint(m_Target);
        MoveMouse(m_Aim.Step(view, point, dt, now, App.Clock.FrameCount));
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

    static bool OnStation =>
        GameManager.Instance?.activePlayer
            is GameManager.ActivePlayer.minigunPlayer
                or GameManager.ActivePlayer.turretPlayer;

    // Once the minigun's button is unlocked, its key starts the trip there.
    void TakeStation(float now)
    {
        if (
            GameManager.Instance?.uiController?.minigunButtonComponent
                is { Interactable: true, SceneObject.ActiveInHierarchy: true }
            && now >= m_NextStationTap
        )
        {
            Release();
            Tap(Key.Digit1);
            m_NextStationTap = now + 1f;
        }
    }

    // On a station the view is the station's own: the same reaction, aim and bursts.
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
        // A battered station takes a syringe while any are left.
        var health = App.FindObjectOfType<HealthPercentage>()?.healthBar?.FillAmount ?? 1f;
        if (health < 0.55f && now >= m_NextStationTap)
        {
            Tap(Key.H);
            m_NextStationTap = now + 2.5f;
        }
        if (now >= m_NextLook)
        {
            m_NextLook = now + 0.1f;
            var seen = Enemies.Nearest(App, camera);
            if (seen != m_Target)
            {
                m_Target = seen;
                m_SeenSince = now;
            }
        }
        if (m_Target is null || now - m_SeenSince < ReactionTime)
        {
            Release();
            m_Aim.Rest();
            return;
        }
        var point = Enemies.AimPoint(m_Target);
        MoveMouse(m_Aim.Step(camera.Transform, point, dt, now, App.Clock.FrameCount));
        Hold(MouseButton.Left, AimControl.Off(camera.Transform, point) < FireWithin * 2f);
    }
}
