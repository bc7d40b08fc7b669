namespace Platform.Services.Analytics;

/// <summary>The player's answer to whether the analytics service may track them across apps.</summary>
public enum TrackingConsent
{
    NotDetermined = 0,
    Restricted = 1,
    Denied = 2,
    Authorized = 3,
}
