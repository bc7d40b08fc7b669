using Platform.Scenes;
using Platform.Services.Java;

namespace Platform.Tests.Services.Ads;

/// <summary>A game-side proxy for any of the ad library's interfaces that notes each callback with its frame and time.</summary>
internal sealed class WireProxy : JavaCallbackProxy
{
    public WireProxy(string interfaceName) : base(interfaceName) { }

    public List<(string Method, int Frame, double Time)> Heard { get; } = new();

    public string[] Methods => Heard.Select(h => h.Method).ToArray();

    /// <summary>Set while a behaviour's per-frame step runs, so a callback can tell whether it arrived in the middle of a frame.</summary>
    public static bool InFrameStep { get; set; }

    public int HeardInFrameStep { get; private set; }

    public void OnInitFailed() => Note(nameof(OnInitFailed));
    public void OnInitSuccess() => Note(nameof(OnInitSuccess));
    public void OnAdClosed() => Note(nameof(OnAdClosed));
    public void OnAdFailedToShow() => Note(nameof(OnAdFailedToShow));
    public void OnAdLoadFailed() => Note(nameof(OnAdLoadFailed));
    public void OnAdLoadSuccess() => Note(nameof(OnAdLoadSuccess));
    public void OnAdOpening() => Note(nameof(OnAdOpening));
    public void OnRewarded() => Note(nameof(OnRewarded));
    public void OnUserConsent() => Note(nameof(OnUserConsent));
    public void OnUserNotConsent() => Note(nameof(OnUserNotConsent));

    private void Note(string method)
    {
        if (InFrameStep) HeardInFrameStep++;
        Heard.Add((method, Clock.FrameCount, Clock.UnscaledTimeAsDouble));
    }
}
