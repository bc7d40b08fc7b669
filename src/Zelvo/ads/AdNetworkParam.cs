using Zelvo.Business.Ads.Internal;

namespace Zelvo.Business.Ads;

/// <summary>
/// One ad network as the game's authors configure it on the banner stop marker: its name, its SDK app ids and one
/// parameter record per format. A value: copies are independent, but the parameter records they hold are shared.
/// <see cref="Order"/> is overwritten from the remote order when the records are validated.
/// </summary>
[Serializable]
public struct AdNetworkParam
{
    public AdNetworkName AdNetworkName;

    public int Order { get; set; }

    public AdSDKParam? AdSdkParam;
    public AppOpenArgs? AppOpenArgs;
    public BannerParam? BannerParam;
    public InterstitialParam? InterstitialParam;
    public RewardParam? RewardParam;
}
