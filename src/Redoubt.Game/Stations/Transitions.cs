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
