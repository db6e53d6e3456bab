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

    /// <summary>The level's current player; the scene's player unless the level wires its own.</summary>
    public Func<Player?> m_CurrentPlayer = () => App.FindObjectOfType<Player>();

    /// <summary>Starts a scene by build index, -1 for the active one again; the level may wire its own.</summary>
    public Action<int> m_StartGame = index =>
        App.Scenes.Load(index < 0 ? App.Scenes.Active.BuildIndex : index);

    protected override void OnFirstFrame() => App.Input.CursorLocked = true;

    protected override void OnFrame()
    {
        if (!m_UseKeyToPause || !App.Input.GetKeyDown(m_PauseKey))
            return;
        if (m_CurrentPlayer() is { } player)
            TogglePause(!player.Pause.Active);
    }

    public void TogglePause(bool enable)
    {
        if (m_CurrentPlayer() is { } player)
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
        m_StartGame(index);
    }

    public void ToggleMapSelection()
    {
        if (m_MapSelectionPanel is null)
            return;
        m_MapSelectionPanel.TryShow(!m_MapSelectionPanel.IsVisible);
    }

    /// <summary>The game has nothing to quit to.</summary>
    public void Quit() { }
}
