using Redoubt.Engine;

/// <summary>
/// The air strike's short camera sequence over three virtual cameras. While it plays the stations
/// switch their own cameras off and the player takes no damage.
/// </summary>
public class AirStrikeCamEffect : Component
{
    static AirStrikeCamEffect() =>
        Statics.OnReset(() =>
        {
            OnAirStrikeCamEffectActive = null;
            OnAirStrikeCamEffectInactive = null;
        });

    public static event EventHandler? OnAirStrikeCamEffectActive;
    public static event EventHandler? OnAirStrikeCamEffectInactive;

    public static void RaiseActive(object sender) =>
        OnAirStrikeCamEffectActive?.Invoke(sender, EventArgs.Empty);

    public static void RaiseInactive(object sender) =>
        OnAirStrikeCamEffectInactive?.Invoke(sender, EventArgs.Empty);

    public VirtualCamera? vCam1;
    public VirtualCamera? vCam2;
    public VirtualCamera? vCam3;

    /// <summary>
    /// The camera that shows the virtual cameras: on with the first, off when the third ends, so
    /// that the station's own view comes back.
    /// </summary>
    public SceneObject? view;

    public const float FirstShot = 0.5f;
    public const float SecondShot = 1.5f;
    public const float ThirdShot = 1f;

    protected override void OnEnable()
    {
        StartSequence(CamEffect());
        RaiseActive(this);
    }

    IEnumerator<Wait> CamEffect()
    {
        view?.SetActive(true);
        Show(vCam1, true);
        yield return Wait.Seconds(FirstShot);
        Show(vCam1, false);
        Show(vCam2, true);
        yield return Wait.Seconds(SecondShot);
        Show(vCam2, false);
        Show(vCam3, true);
        yield return Wait.Seconds(ThirdShot);
        Show(vCam3, false);
        view?.SetActive(false);
        RaiseInactive(this);
    }

    static void Show(VirtualCamera? camera, bool on) => camera?.SceneObject.SetActive(on);

    protected override void OnDisable() => RaiseInactive(this);
}
