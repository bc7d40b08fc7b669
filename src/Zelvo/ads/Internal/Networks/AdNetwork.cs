namespace Zelvo.Business.Ads.Internal;

/// <summary>
/// One built network: its SDK object and one placement per format, any of which may be missing. The SDK object
/// is built first, so its start-up call goes out before any placement of the network exists.
/// </summary>
public sealed class AdNetwork
{
    public AdNetwork()
    {
    }

    public AdNetwork(AdNetworkParam adNetworkParam)
    {
        AdNetworkName = adNetworkParam.AdNetworkName;
        Create(adNetworkParam);
    }

    public AdNetworkName AdNetworkName { get; set; }

    /// <summary>Not set by the system; it stays 0.</summary>
    public int Order { get; set; }

    public AdSDK? AdSDK { get; set; }
    public Banner? Banner { get; set; }
    public Interstitial? Interstitial { get; set; }
    public AppOpen? AppOpen { get; set; }
    public Reward? Reward { get; set; }

    public void Create(AdNetworkParam adNetworkParam)
    {
        if (AdNetworkName == AdNetworkName.None) return;
        AdSDK = AdSDKFactory.Create(AdNetworkName, adNetworkParam.AdSdkParam, adNetworkParam);
        Banner = BannerFactory.Create(AdNetworkName, adNetworkParam.BannerParam);
        Interstitial = InterstitialFactory.Create(AdNetworkName, adNetworkParam.InterstitialParam);
        AppOpen = AppOpenFactory.Create(AdNetworkName, adNetworkParam.AppOpenArgs);
        Reward = RewardFactory.Create(AdNetworkName, adNetworkParam.RewardParam);
    }
}
