using Platform.Scenes;

namespace Platform.Services.Ads;

/// <summary>
/// The full-screen ad on screen: which format, since when (unscaled time) and how long its countdown runs. The
/// close button works once the countdown is over; a rewarded ad has earned its reward by then.
/// </summary>
public sealed class FullScreenAd
{
    internal FullScreenAd(AdSlot slot, double openedAt, double countdownSeconds)
    {
        Slot = slot;
        OpenedAt = openedAt;
        CountdownSeconds = countdownSeconds;
    }

    public AdSlot Slot { get; }

    public double OpenedAt { get; }

    public double CountdownSeconds { get; }

    public bool IsRewarded => Slot == AdSlot.Reward;

    public bool RewardEarned { get; internal set; }

    public double Elapsed => Clock.UnscaledTimeAsDouble - OpenedAt;

    public double Remaining => Math.Max(0, CountdownSeconds - Elapsed);

    /// <summary>The whole seconds left, as the countdown shows them (5, 4, ... 1, then 0).</summary>
    public int SecondsLeft => (int)Math.Ceiling(Remaining - 1e-6);

    public bool CanClose => Elapsed >= CountdownSeconds - 1e-6;
}
