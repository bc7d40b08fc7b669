namespace Platform.Services.Ads;

/// <summary>The ad formats of the simulated network; each has one unit and one proxy at a time.</summary>
public enum AdSlot
{
    None = 0,
    Banner = 1,
    Interstitial = 2,
    Reward = 3,
    AppOpen = 4,
}
