using Platform.Scenes;
using Platform.Services.Java;

namespace Platform.Services.Ads;

/// <summary>
/// A proxy for any of the ad library's callback interfaces that implements every callback of the package and
/// notes each one it hears, with its frame and unscaled time: for the host's ads scene and for tests, which
/// drive the library without the game's own proxies.
/// </summary>
public sealed class AdCallbackRecorder : JavaCallbackProxy
{
    private readonly List<(string Method, int Frame, double Time)> r_Received = new();

    public AdCallbackRecorder(string interfaceName) : base(interfaceName) { }

    /// <summary>Raised with the callback's name after it is noted.</summary>
    public event Action<string>? Heard;

    public IReadOnlyList<(string Method, int Frame, double Time)> Received => r_Received;

    public string[] Methods => r_Received.Select(r => r.Method).ToArray();

    public bool HasHeard(string method) => r_Received.Exists(r => r.Method == method);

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
        r_Received.Add((method, Clock.FrameCount, Clock.UnscaledTimeAsDouble));
        Heard?.Invoke(method);
    }
}
