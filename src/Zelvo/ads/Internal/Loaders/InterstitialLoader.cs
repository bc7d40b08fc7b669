namespace Zelvo.Business.Ads.Internal;

/// <summary>The interstitial placements of one set of networks.</summary>
public sealed class InterstitialLoader : FullScreenAdLoader<Interstitial>
{
    public override void SplitAdNetwork(AdNetwork? adNetwork)
    {
        AddFullScreenAd(adNetwork?.Interstitial);
        base.SplitAdNetwork(adNetwork);
    }
}
