using Redoubt.Engine;

namespace Tessark.UserInterface;

/// <summary>
/// The framework's own pause menu: a key and buttons that pause the player and the clock and
/// show a panel. Acts only where an interface contains it.
/// </summary>
public sealed class PauseMenu : Component
{
    public Panel? m_Panel;
    public Panel? m_MapSelectionPanel;
    public bool m_UseKeyToPause = true;
    public Key m_PauseKey = Key.Escape;

    // The level controller's player; a bare interface without one takes the scene's.
    static Player? CurrentPlayer =>
        GameManager.Instance?.CurrentPlayer ?? App.FindObjectOfType<Player>();

    protected override void OnFirstFrame() => App.Input.CursorLocked = true;

    protected override void OnFrame()
    {
        if (!m_UseKeyToPause || !App.Input.GetKeyDown(m_PauseKey))
            return;
        if (CurrentPlayer is { } player)
            TogglePause(!player.Pause.Active);
    }

    public void TogglePause(bool enable)
    {
        if (CurrentPlayer is { } player)
        {
            if (enable)
            {
                player.Pause.ForceStart();
                Time.TimeScale = 0f;
            }
            else
            {
                player.Pause.ForceStop();
                m_MapSelectionPanel?.TryShow(false);
                Time.TimeScale = 1f;
            }
        }
        m_Panel?.TryShow(enable);
        App.Input.CursorLocked = !enable;
    }

    public void LoadScene(int index)
    {
        TogglePause(false);
        // -1 is the active scene again; a bare interface without a level controller loads by build index.
        if (GameManager.Instance is { } game)
            game.StartGame(index);
        else
            App.Scenes.Load(index < 0 ? App.Scenes.Active.BuildIndex : index);
    }

    public void ToggleMapSelection()
    {
        if (m_MapSelectionPanel is null)
            return;
        m_MapSelectionPanel.TryShow(!m_MapSelectionPanel.IsVisible);
    }

    public void Quit() => GameManager.Instance?.Quit();
}
