using Redoubt.Engine;
using Tessark;

/// <summary>Watches one cart on its track and hands control to the station when it arrives.</summary>
public class DollyCartControl : Component
{
    public Transitions? transitions;

    /// <summary>Position along the track at which the trip ends.</summary>
    public float targetPosition;
    public DollyCart? dollyCart;

    /// <summary>This cart goes to the minigun.</summary>
    public bool minigunCart;

    /// <summary>The cart's last position.</summary>
    public float currentPosition;

    protected override void OnCreate() => dollyCart ??= SceneObject.GetComponent<DollyCart>();

    protected override void OnPhysicsStep()
    {
        if (dollyCart is null)
            return;
        currentPosition = dollyCart.Position;
        if (currentPosition < targetPosition || transitions is null)
            return;
        if (!CustomPlayerProfile.IsNewUser(App.Profile))
        {
            if (minigunCart)
                transitions.ActivateMinigun();
            else
                transitions.ActivateTurret();
            return;
        }
        // The tutorial's order is fixed, on foot to the minigun to the turret: a cart hands over
        // only from the station before its own, and waits otherwise.
        switch (GameManager.Instance?.activePlayer)
        {
            case GameManager.ActivePlayer.fpsPlayer when minigunCart:
                transitions.ActivateMinigun();
                break;
            case GameManager.ActivePlayer.minigunPlayer when !minigunCart:
                transitions.ActivateTurret();
                break;
        }
    }
}
