namespace Platform.Services.Ads;

/// <summary>How the simulated ad network behaves, so that every failure path of the game's ads can be played.</summary>
public enum AdMode
{
    /// <summary>Starts, fills loads at the fill rate and shows what is loaded.</summary>
    Normal = 0,

    /// <summary>The SDK cannot start: "InitAdSDK" answers OnInitFailed and every load fails.</summary>
    FailStart = 1,

    /// <summary>Every load answers OnAdLoadFailed.</summary>
    NoFill = 2,

    /// <summary>Loads fill, but every show answers OnAdFailedToShow.</summary>
    FailShow = 3,

    /// <summary>Calls are taken and journaled, but nothing is ever answered or shown.</summary>
    Silent = 4,
}
