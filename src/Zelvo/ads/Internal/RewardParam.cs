namespace Zelvo.Business.Ads.Internal;

/// <summary>The rewarded ad's unit ids and handlers, with the handler of the reward earned.</summary>
[Serializable]
public class RewardParam : FullScreenAdParam
{
    [field: NonSerialized]
    public Action<uint>? Rewarded { get; set; }
}
