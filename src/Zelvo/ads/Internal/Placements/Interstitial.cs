namespace Zelvo.Business.Ads.Internal;

/// <summary>The interstitial format. A record without a closed handler contributes neither of its handlers.</summary>
public abstract class Interstitial : FullScreenAd
{
    protected Interstitial(InterstitialParam? interstitialParam) : base(interstitialParam?.UnitId)
    {
        if (interstitialParam?.Closed is null) return;
        Opening += interstitialParam.Opening;
        Closed += interstitialParam.Closed;
    }
}
