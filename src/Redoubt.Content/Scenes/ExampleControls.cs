using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content;

/// <summary>
/// The range's mouse: a click captures it without firing, the held left button pulls the
/// trigger every frame, the right aims while held, R reloads, and Tab held lets the pointer go
/// for the hotbar. Nothing while paused.
/// </summary>
public sealed class ExampleControls : PlayerComponent
{
    readonly RangeTrigger m_Trigger = new();
    bool m_Freed;

    protected override void OnFrame()
    {
        if (Player is not { } player || player.Pause.Active)
            return;
        var input = App.Input;
        // Tab held frees the pointer for the hotbar's cells; letting it go takes the mouse back.
        if (input.GetButton("FreePointer"))
        {
            input.CursorLocked = false;
            m_Freed = true;
            return;
        }
        if (m_Freed)
        {
            m_Freed = false;
            input.CursorLocked = true;
            return;
        }
        m_Trigger.Capture(input);
        if (SceneObject.GetComponent<PlayerInput_PC>() is { } controls)
            m_Trigger.Drive(input, controls, player.ViewLocked.Val);
    }
}
