using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content;

/// <summary>
/// The ranges' trigger finger: a left click on a free pointer captures the mouse and fires
/// nothing until it is let go, while a fresh press fires at once; the held fire button pulls the
/// trigger every frame, the aim button aims while held, and the reload button reloads.
/// </summary>
public sealed class RangeTrigger
{
    bool m_CaptureClick;
    bool m_CapturedThisFrame;

    /// <summary>Takes the mouse on a left click while the pointer is free.</summary>
    public void Capture(Input input)
    {
        if (input.CursorLocked || !input.GetMouseButtonDown(MouseButton.Left))
            return;
        input.CursorLocked = true;
        m_CaptureClick = true;
        m_CapturedThisFrame = true;
    }

    /// <summary>Works the player's controls from the buttons while the mouse is captured and the view is free.</summary>
    public void Drive(Input input, PlayerInput_PC controls, bool viewLocked)
    {
        var captured = input.CursorLocked && input.HasFocus;
        controls.aimButtonPressed = captured && input.GetButton("AlternateUse");
        if (!captured || viewLocked)
            return;
        if (m_CapturedThisFrame)
            m_CapturedThisFrame = false;
        else if (m_CaptureClick && (!input.GetButton("Fire") || input.GetButtonDown("Fire")))
            m_CaptureClick = false;
        if (!m_CaptureClick && input.GetButton("Fire"))
            controls.Fire();
        if (input.GetButtonDown("Reload"))
            controls.Reload();
    }
}
