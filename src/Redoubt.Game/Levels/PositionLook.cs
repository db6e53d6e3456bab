using Redoubt.Engine;

/// <summary>
/// Looking round from a fixed position: a left click captures the mouse, mouse movement then
/// turns the view (yaw freely, pitch within limits) and Esc lets the mouse go.
/// </summary>
public sealed class PositionLook : Component
{
    /// <summary>Degrees of turn for one unit of mouse movement.</summary>
    public float Sensitivity = 0.12f;

    /// <summary>Pitch limits in degrees; positive looks down.</summary>
    public float MinPitch = -60f;
    public float MaxPitch = 70f;

    float m_Yaw;
    float m_Pitch;

    public float Yaw => m_Yaw;

    public float Pitch => m_Pitch;

    protected override void OnCreate()
    {
        var e = Transform.LocalEulerAngles;
        m_Yaw = e.Y;
        m_Pitch = Math.Clamp(MathX.DeltaAngle(0f, e.X), MinPitch, MaxPitch);
    }

    protected override void OnFrame()
    {
        var input = App.Input;
        if (input.GetKeyDown(Key.Escape))
            input.CursorLocked = false;
        else if (input.GetMouseButtonDown(MouseButton.Left))
            input.CursorLocked = true;
        if (!input.CursorLocked || !input.HasFocus)
            return;
        // Mouse units count y downward, as the pointer moves on the desk: moving it down looks down.
        var delta = input.MouseDelta;
        m_Yaw = MathX.Repeat360(m_Yaw + delta.X * Sensitivity);
        m_Pitch = Math.Clamp(m_Pitch + delta.Y * Sensitivity, MinPitch, MaxPitch);
        Transform.LocalRotation = MathX.Euler(m_Pitch, m_Yaw, 0f);
    }
}
