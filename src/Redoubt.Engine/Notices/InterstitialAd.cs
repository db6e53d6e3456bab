namespace Redoubt.Engine;

/// <summary>A notice between moments of play: shown once, closed at once.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(
        AdService service,
        AdUnit unit,
        HouseNotice notice,
        ResponseInfo response
    )
        : base(service, unit, notice, response) { }

    public void Show() => ShowNotice();
}
