namespace Platform.Services.Analytics;

/// <summary>
/// Told the player's answer to the tracking-consent question, one call for the answer, on the main thread.
/// The slots are in the order the service lists the answers.
/// </summary>
public interface ITrackingConsentListener
{
    void TrackingConsentNotDetermined();

    void TrackingConsentRestricted();

    void TrackingConsentDenied();

    void TrackingConsentAuthorized();
}
