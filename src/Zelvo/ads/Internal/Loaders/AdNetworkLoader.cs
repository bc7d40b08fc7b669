namespace Zelvo.Business.Ads.Internal;

/// <summary>
/// The loaders of one set of networks: its own interstitial and rewarded loaders, and the process-wide banner and
/// app-open loaders; every call fans out to them in a fixed order.
/// </summary>
public sealed class AdNetworkLoader
{
    private InterstitialLoader m_InterstitialLoader;
    private RewardLoader m_RewardLoader;

    public AdNetworkLoader()
    {
        m_InterstitialLoader = new InterstitialLoader();
        m_RewardLoader = new RewardLoader();
    }

    internal InterstitialLoader InterstitialLoader => m_InterstitialLoader;

    internal RewardLoader RewardLoader => m_RewardLoader;

    public bool IsInterstitialReady => m_InterstitialLoader.WorkingAd is { IsReady: true };

    public bool IsRewardReady => m_RewardLoader.WorkingAd is { IsReady: true };

    public void SplitAdNetwork(AdNetwork? adNetwork)
    {
        if (adNetwork is null) return;
        BannerLoader.Singleton.SplitAdNetwork(adNetwork);
        m_InterstitialLoader.SplitAdNetwork(adNetwork);
        AppOpenLoader.Singleton.SplitAdNetwork(adNetwork);
        m_RewardLoader.SplitAdNetwork(adNetwork);
    }

    public void Load()
    {
        BannerLoader.Singleton.Load();
        BannerLoader.Singleton.Update();
        m_InterstitialLoader.Load();
        AppOpenLoader.Singleton.Load();
        m_RewardLoader.Load();
    }

    public bool ShowInterstitial() => m_InterstitialLoader.WorkingAd is { } ad && ad.Show();

    public bool ShowReward() => m_RewardLoader.WorkingAd is { } ad && ad.Show();

    public void DestroyAllAds()
    {
        BannerLoader.Singleton.Destroy();
        m_InterstitialLoader.Destroy();
        AppOpenLoader.Singleton.Destroy();
        m_RewardLoader.Destroy();
    }
}
