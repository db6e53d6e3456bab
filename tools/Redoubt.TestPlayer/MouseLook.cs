using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Playtest;

/// <summary>
/// Captures the mouse on a left click and turns the camera with its movement; writes each of
/// those to the log, so that a test of the real window can see them.
/// </summary>
sealed class MouseLook : Component
{
    float m_Yaw;
    float m_Pitch;

    protected override void OnFirstFrame()
    {
        var e = Transform.EulerAngles;
        m_Pitch = e.X > 180 ? e.X - 360 : e.X;
        m_Yaw = e.Y;
    }

    protected override void OnFrame()
    {
        var input = App.Input;
        if (input.GetMouseButtonDown(MouseButton.Left) && !input.CursorLocked)
        {
            input.CursorLocked = true;
            App.Log.Info("Mouse captured.");
        }
        if (input.GetKeyDown(Key.Escape) || !input.HasFocus)
            input.CursorLocked = false;
        var d = input.MouseDelta;
        if (!input.CursorLocked || d == Vector2.Zero)
            return;
        m_Yaw += d.X * 0.2f;
        m_Pitch = Math.Clamp(m_Pitch - d.Y * 0.2f, -80, 80);
        Transform.EulerAngles = new Vector3(m_Pitch, m_Yaw, 0);
        App.Log.Info(
            string.Create(
                System.Globalization.CultureInfo.InvariantCulture,
                $"Camera yaw {m_Yaw:0.0}."
            )
        );
    }
}
