/*
 * Sends a station request to the track set whose level number matches the current level. Both
 * requests share one gate, which ignores them unless the player is on foot.
 */
using Redoubt.Engine;
using Tessark;

/// <summary>The two station buttons: each starts the trip of the current level's tracks.</summary>
public class TransitionsManager : Component
{
    public Transitions[] transitions = [];
    public Button? turret_Button;
    public Button? minigun_Button;

    public void TransitionToMinigun() => Start(t => t.TransitionToMinigun());

    public void TransitionToTurret() => Start(t => t.TransitionToTurret());

    void Start(Action<Transitions> trip)
    {
        if (
            GameManager.Instance is not { } gm
            || gm.activePlayer != GameManager.ActivePlayer.fpsPlayer
        )
            return;
        var level = gm.currentLevelInfo?.levelNumber;
        // With no level info, level is null and equals no track's number, so nothing starts.
        var match = transitions.FirstOrDefault(t => t is not null && t.transitionForLevel == level);
        if (match is null)
            return;
        trip(match);
        // Reached once a trip has begun, so a refused request leaves both buttons usable.
        if (turret_Button is not null)
            turret_Button.Interactable = false;
        if (minigun_Button is not null)
            minigun_Button.Interactable = false;
    }
}
