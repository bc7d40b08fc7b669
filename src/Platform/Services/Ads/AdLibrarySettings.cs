namespace Platform.Services.Ads;

/// <summary>
/// The knobs of the in-process ad library, set from code (tests) or from the host's command line. Times are
/// seconds of unscaled time, so that they run on while the game is paused by an open ad.
/// </summary>
public sealed record AdLibrarySettings
{
    public AdMode Mode { get; init; } = AdMode.Normal;

    /// <summary>How long the network takes to answer "InitAdSDK" and each load.</summary>
    public double LoadLatency { get; init; } = 1.5;

    /// <summary>The share of loads that fill, from 0 to 1; draws come from the network's own generator.</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>A preset answer to the privacy dialog, given without showing it; <see cref="ConsentAnswer.Ask"/> asks the player.</summary>
    public ConsentAnswer Consent { get; init; } = ConsentAnswer.Ask;

    /// <summary>A player can see the dialogs and ads and answer them (the window host). Without one, a dialog nobody can answer stays open.</summary>
    public bool HasWindow { get; init; }

    /// <summary>Full-screen ads close by themselves at the end of their countdown (no one is there to press the close button).</summary>
    public bool ClosesByItself { get; init; } = true;

    /// <summary>Countdowns before an ad can be closed.</summary>
    public double InterstitialSeconds { get; init; } = 5;
    public double RewardSeconds { get; init; } = 8;
    public double AppOpenSeconds { get; init; } = 5;

    /// <summary>How long a rewarded ad that closes by itself shows that the reward was earned.</summary>
    public double RewardMomentSeconds { get; init; } = 1;

    internal void Validate()
    {
        if (!Enum.IsDefined(Mode)) throw new ArgumentOutOfRangeException(nameof(Mode), Mode, "Not an ad mode.");
        if (!Enum.IsDefined(Consent)) throw new ArgumentOutOfRangeException(nameof(Consent), Consent, "Not a consent answer.");
        if (!(FillRate >= 0 && FillRate <= 1)) throw new ArgumentOutOfRangeException(nameof(FillRate), FillRate, "The fill rate runs from 0 to 1.");
        foreach ((string name, double seconds) in new[]
                 {
                     (nameof(LoadLatency), LoadLatency), (nameof(InterstitialSeconds), InterstitialSeconds), (nameof(RewardSeconds), RewardSeconds),
                     (nameof(AppOpenSeconds), AppOpenSeconds), (nameof(RewardMomentSeconds), RewardMomentSeconds),
                 })
        {
            if (!(seconds >= 0) || double.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(name, seconds, "A time is a finite number of seconds, at least 0.");
        }
    }

    internal double CountdownOf(AdSlot slot) => slot switch
    {
        AdSlot.Reward => RewardSeconds,
        AdSlot.AppOpen => AppOpenSeconds,
        _ => InterstitialSeconds,
    };
}
