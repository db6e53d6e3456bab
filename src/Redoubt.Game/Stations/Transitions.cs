using Redoubt.Engine;
using Tessark;

/// <summary>
/// One level's camera trips to the stations: a virtual camera at the on-foot position (and, for
/// the tutorial, one at the minigun), and a cart with its own camera on a track to each station.
/// The view travels with the cart; only on arrival does the level controller switch the station.
/// </summary>
public class Transitions : Component
{
    public VirtualCamera? fpsPositionVCam;
    public SceneObject? dollyCarttoMinigunGO;
    public VirtualCamera? minigunPositionVCam;
    public SceneObject? dollyCarttoTurretGO;

    /// <summary>The level number these tracks belong to.</summary>
    public int transitionForLevel;

    /// <summary>The camera that shows the rig's view while a trip runs; off the rest of the time.</summary>
    public SceneObject? travelView;

    public void TransitionToMinigun() =>
        StartSequence(C_Travel(fpsPositionVCam, dollyCarttoMinigunGO));

    public void TransitionToTurret()
    {
        var tutorial = CustomPlayerProfile.IsNewUser(App.Profile);
        StartSequence(
            C_Travel(tutorial ? minigunPositionVCam : fpsPositionVCam, dollyCarttoTurretGO)
        );
    }

    // The start camera is live for one frame, so the trip begins exactly where the player stands.
    IEnumerator<Wait> C_Travel(VirtualCamera? start, SceneObject? cart)
    {
        travelView?.SetActive(true);
        start?.SceneObject.SetActive(true);
        yield return Wait.EndOfFrame;
        start?.SceneObject.SetActive(false);
        if (cart?.GetComponent<DollyCart>() is { } rig)
            rig.Position = 0f;
        cart?.SetActive(true);
    }

    public void ActivateMinigun()
    {
        GameManager.Instance?.SetPlayerCam(GameManager.ActivePlayer.minigunPlayer);
        dollyCarttoMinigunGO?.SetActive(false);
        travelView?.SetActive(false);
    }

    public void ActivateTurret()
    {
        GameManager.Instance?.SetPlayerCam(GameManager.ActivePlayer.turretPlayer);
        dollyCarttoTurretGO?.SetActive(false);
        travelView?.SetActive(false);
    }
}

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
        var match = transitions.FirstOrDefault(t => t is not null && t.transitionForLevel == level);
        if (match is null)
            return;
        trip(match);
        if (turret_Button is not null)
            turret_Button.Interactable = false;
        if (minigun_Button is not null)
            minigun_Button.Interactable = false;
    }
}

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
