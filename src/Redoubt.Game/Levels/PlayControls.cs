using Redoubt.Engine;

/// <summary>
/// Pause and pointer in a level: Esc opens and closes the pause panel, except over a panel that
/// holds time itself (a hint, an end panel, the loading screen), and the mouse is captured only
/// while nothing is open, focus is held and Tab is not.
/// </summary>
public sealed class PlayControls : Component
{
    public required SceneObject pausePanel;

    /// <summary>Panels under which Esc does not pause, since closing the pause panel would restart time.</summary>
    public SceneObject?[] blockingPanels = [];

    /// <summary>Play goes on: no panel is open.</summary>
    public bool InPlay => !pausePanel.ActiveInHierarchy && !AnyBlockingPanelOpen;

    bool AnyBlockingPanelOpen
    {
        get
        {
            foreach (var panel in blockingPanels)
                if (panel is { ActiveInHierarchy: true })
                    return true;
            return false;
        }
    }

    protected override void OnFrame()
    {
        if (!App.Input.GetButtonDown("Pause"))
            return;
        if (pausePanel.ActiveSelf)
            pausePanel.SetActive(false);
        else if (!AnyBlockingPanelOpen)
            pausePanel.SetActive(true);
    }

    // After the frame's behaviours: a click that closed a panel this frame found the pointer
    // still free, so it fires nothing.
    protected override void OnLateFrame()
    {
        var input = App.Input;
        input.CursorLocked = InPlay && input.HasFocus && !input.GetButton("FreePointer");
    }

    protected override void OnDisable() => App.Input.CursorLocked = false;
}
