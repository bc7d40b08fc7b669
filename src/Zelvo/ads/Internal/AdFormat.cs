namespace Zelvo.Business.Ads.Internal;

/// <summary>The ad formats; a value's name is part of the remote setting key of its display rule ("AdsInterstitialInterval").</summary>
public enum AdFormat
{
    None = 0,
    AppOpen = 1,
    Banner = 2,
    Interstitial = 3,
    Rewarded = 4,
}
