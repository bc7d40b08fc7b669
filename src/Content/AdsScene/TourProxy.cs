/*
 * Each callback hands its own method name to Note, which appends it to this proxy's list and then
 * reports it to the tour given at construction.
 */
using Platform.Services.Java;

namespace Content.AdsScene;

/// <summary>The tour's proxy for any of the ad library's callback interfaces: it notes which callbacks it heard.</summary>
public sealed class TourProxy : JavaCallbackProxy
{
    private readonly AdsTour r_Tour;
    /// <summary>
    /// Kept in order of arrival with repeats, so a callback heard twice appears twice.
    /// </summary>
    private readonly List<string> r_Heard = new();

    public TourProxy(string interfaceName, AdsTour tour) : base(interfaceName) => r_Tour = tour;

    public IReadOnlyList<string> Heard => r_Heard;

    public bool HasHeard(string method) => r_Heard.Contains(method);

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
        // Recorded before the tour is told, so a tour that asks HasHeard from within its Heard
        // already finds this callback.
        r_Heard.Add(method);
        r_Tour.Heard(method);
    }
}
