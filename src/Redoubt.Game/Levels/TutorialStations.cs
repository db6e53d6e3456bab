using Redoubt.Engine;
using Tessark;

/// <summary>
/// The tutorial's two station buttons. The tutorial has no level record to pick tracks by, so
/// they start the trips themselves: the minigun's from the position on foot, the turret's only
/// from the minigun, and each only once.
/// </summary>
public sealed class TutorialStations : Component
{
    public Transitions? transitions;
    public Button? minigun_Button;
    public Button? turret_Button;

    public bool minigunTaken;
    public bool turretTaken;

    /// <summary>The glow that marks a station button ready to press.</summary>
    public SceneObject? minigunGlow;
    public SceneObject? turretGlow;

    // Each button looks ready only where it leads somewhere: the minigun's on foot, the turret's
    // on the minigun, and neither once taken.
    protected override void OnFrame()
    {
        Mark(
            minigun_Button,
            minigunGlow,
            !minigunTaken && Mode == GameManager.ActivePlayer.fpsPlayer
        );
        Mark(
            turret_Button,
            turretGlow,
            !turretTaken && Mode == GameManager.ActivePlayer.minigunPlayer
        );
    }

    static void Mark(Button? button, SceneObject? glow, bool ready)
    {
        if (button is not null)
            button.Interactable = ready;
        glow?.SetActive(ready);
    }

    public void TransitionToMinigun()
    {
        if (Take(ref minigunTaken, minigun_Button, GameManager.ActivePlayer.fpsPlayer))
            transitions!.TransitionToMinigun();
    }

    public void TransitionToTurret()
    {
        if (Take(ref turretTaken, turret_Button, GameManager.ActivePlayer.minigunPlayer))
            transitions!.TransitionToTurret();
    }

    // A trip starts once, and only from the station it leaves.
    bool Take(ref bool taken, Button? button, GameManager.ActivePlayer from)
    {
        if (taken || transitions is null || Mode != from)
            return false;
        taken = true;
        if (button is not null)
            button.Interactable = false;
        return true;
    }

    static GameManager.ActivePlayer? Mode => GameManager.Instance?.activePlayer;
}
