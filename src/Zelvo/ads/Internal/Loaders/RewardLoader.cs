namespace Zelvo.Business.Ads.Internal;

/// <summary>The rewarded placements of one set of networks.</summary>
public sealed class RewardLoader : FullScreenAdLoader<Reward>
{
    public override void SplitAdNetwork(AdNetwork? adNetwork)
    {
        AddFullScreenAd(adNetwork?.Reward);
        base.SplitAdNetwork(adNetwork);
    }
}
