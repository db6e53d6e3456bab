using System.Numerics;
using Redoubt.Engine;
using Tessark;
using Tessark.UserInterface;

namespace Redoubt.Playtest.Play;

// Where the fire on a station comes from, as the screen and the ears tell it, and the turn
// toward it.
sealed partial class GoodPlayer
{
    /// <summary>Seconds after a hit during which a person still minds where it came from.</summary>
    const float UnderFireFor = 3f;

    /// <summary>Whether a point shows on the screen, however narrow the sight's zoom has made the view.</summary>
    static bool OnScreen(Camera camera, Vector3 point)
    {
        var v = camera.WorldToViewportPoint(point);
        return v.Z > 0f && v.X is >= 0.05f and <= 0.95f && v.Y is >= 0.05f and <= 0.95f;
    }

    /// <summary>Seconds a turn toward the fire may take, and the least time between two of them.</summary>
    const float SweepFor = 1.6f;
    const float SweepEvery = 3.5f;

    /// <summary>Metres within which a rotor or an engine gives away where it is.</summary>
    const float HearFrom = 90f;

    Vector3? m_ThreatAt;
    float m_HitAt = float.NegativeInfinity;
    float m_SweepUntil = float.NegativeInfinity;
    float m_NextSweep;
    float m_LastStationHealth = -1f;

    /// <summary>Whether the fire's direction is still fresh in mind.</summary>
    bool UnderFire(float now) => m_ThreatAt is not null && now - m_HitAt < UnderFireFor;

    /// <summary>
    /// Notes a hit on the station and where it came from: the screen flashes and the station's
    /// health falls, and the heaviest fire in earshot that the gun can face tells
    /// where the fire is from.
    /// </summary>
    void Feel(Camera camera, float now)
    {
        var eye = camera.Transform.Position;
        if (Mode == GameManager.ActivePlayer.fpsPlayer)
        {
            FeelOnFoot(eye, now);
            return;
        }
        var health = App.FindObjectOfType<HealthPercentage>()?.healthBar?.FillAmount ?? 1f;
        var hurt = m_LastStationHealth >= 0f && health < m_LastStationHealth - 1e-4f;
        m_LastStationHealth = health;
        if (!hurt)
            return;
        m_HitAt = now;
        // The gun already in the sights stays the one to finish: two gunships either side
        // would otherwise pull the view back and forth between them.
        if (
            m_Target is { } target
            && Enemies.Alive(target)
            && Enemies.Armed(target)
            && Vector3.Distance(eye, Enemies.AimPoint(target)) <= HearFrom
        )
            m_ThreatAt = Enemies.AimPoint(target);
        else
            m_ThreatAt =
                Enemies.Loudest(App, eye, HearFrom, p => Reachable(camera, p)) ?? m_ThreatAt;
    }

    /// <summary>On foot the damage marker, shown while a hit is fresh, points at the shooter.</summary>
    void FeelOnFoot(Vector3 eye, float now)
    {
        if (
            App.FindObjectOfType<UI_DamageGUI>() is not { } hud
            || !hud.m_DamageIndicatorFader.Fading
            || hud.m_DamageIndicatorRT is not { } marker
            || Player is not { } player
        )
            return;
        // The marker turns counterclockwise by the hit's angle left of the view.
        var look = AimControl.Angles(player.LookDirection.Get()).X;
        var yaw = (look - marker.Rotation) * MathF.PI / 180f;
        var was = m_HitAt;
        m_HitAt = now;
        m_ThreatAt = eye + new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * 30f;
        if (now - was > UnderFireFor)
            m_NextSweep = Math.Min(m_NextSweep, now);
    }

    /// <summary>
    /// Under fire from out of sight, the view swings toward the fire until it is on screen, at
    /// most once every few seconds. True while the swing is under way.
    /// </summary>
    bool Sweep(Camera camera, float dt, float now)
    {
        if (!UnderFire(now) || m_ThreatAt is not { } at)
            return false;
        var view = camera.Transform;
        // On foot the marker gives a bearing, not a height: the view turns level toward it.
        if (Mode == GameManager.ActivePlayer.fpsPlayer)
            at = at with { Y = view.Position.Y };
        var off = AimControl.Off(view, at);
        if (now < m_SweepUntil)
        {
            if (off > 12f)
            {
                Release();
                MoveMouse(
                    m_Aim.Step(
                        view,
                        at,
                        dt,
                        now,
                        App.Clock.FrameCount,
                        camera.FieldOfView,
                        Carrier(camera)
                    )
                );
                return true;
            }
            m_SweepUntil = now;
            m_NextLook = now;
            return false;
        }
        // What is being shot at already lies that way: no need to turn.
        if (
            OnScreen(camera, at)
            || now < m_NextSweep
            || (m_Target is not null && Toward(view.Position, at, Enemies.AimPoint(m_Target)))
        )
            return false;
        m_SweepUntil = now + SweepFor;
        m_NextSweep = now + SweepEvery;
        m_Target = null;
        m_Aim.Acquire(now);
        return true;
    }

    /// <summary>Degrees of slack about a station's traverse within which a point still counts as in reach.</summary>
    const float TraverseSlack = 3f;

    /// <summary>
    /// Whether the station's gun turns far enough to face a point: a person soon learns where
    /// its traverse ends. On foot every way is open.
    /// </summary>
    static bool Reachable(Camera camera, Vector3 point) =>
        camera.SceneObject.GetComponentInParent<global::MouseLook>() is not { } look
        || Reachable(look, point);

    /// <summary>Whether a look controller's limits let it face a point.</summary>
    internal static bool Reachable(global::MouseLook look, Vector3 point)
    {
        var frame = look.Transform.Parent?.Rotation ?? Quaternion.Identity;
        var to = point - look.Transform.Position;
        if (to.LengthSquared() < 1e-6f)
            return true;
        var angles = AimControl.Angles(
            Vector3.Transform(Vector3.Normalize(to), Quaternion.Inverse(frame))
        );
        var middle = (look.minimumX + look.maximumX) * 0.5f;
        var half = (look.maximumX - look.minimumX) * 0.5f;
        var up = -angles.Y;
        return MathF.Abs(MathX.DeltaAngle(middle, angles.X)) <= half + TraverseSlack
            && up >= look.minimumY - TraverseSlack
            && up <= look.maximumY + TraverseSlack;
    }

    /// <summary>Whether a point lies within a small angle of the threat's bearing from the eye.</summary>
    static bool Toward(Vector3 eye, Vector3 threat, Vector3 point)
    {
        var a = threat - eye;
        var b = point - eye;
        a.Y = 0f;
        b.Y = 0f;
        return a.LengthSquared() > 1e-6f
            && b.LengthSquared() > 1e-6f
            && MathX.Angle(a, b) < ThreatCone;
    }

    /// <summary>Degrees about the fire's bearing within which an enemy counts as the one firing.</summary>
    const float ThreatCone = 25f;
}
