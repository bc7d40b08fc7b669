namespace Zelvo.Business.Ads;

/// <summary>
/// The hub's seven handlers in one bundle: the hub fills it with its own handlers, and the scheduler copies them
/// into every network record's parameter records before the placements are built from them.
/// </summary>
public sealed class AdEventParam
{
    public Action? AppOpenOpening { get; set; }
    public Action? AppOpenClosed { get; set; }
    public Action? InterstitialOpening { get; set; }
    public Action? InterstitialClosed { get; set; }
    public Action? RewardOpening { get; set; }
    public Action<uint>? Rewarded { get; set; }
    public Action? RewardClosed { get; set; }
}
