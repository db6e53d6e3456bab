using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Playtest.Play;

/// <summary>
/// A capable player with a person's limits: it notices an enemy 0.3 s after it comes into view,
/// turns at most 180° a second, aims about 1° off, fires in bursts, reloads when dry or in a
/// lull, ducks into cover to reload when hurt, and heals when low.
/// </summary>
sealed class GoodPlayer(Application app, int seed) : TestPlayer(app)
{
    const float ReactionTime = 0.3f;
    const float FireWithin = 2.2f;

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
