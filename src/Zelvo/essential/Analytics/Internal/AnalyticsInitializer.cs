using Platform.Scenes;
using Platform.Services.Analytics;

namespace Zelvo.Engine.Essential.Internal;

/// <summary>
/// Starts the analytics service once the first scene's objects exist. It also listens for the player's
/// tracking-consent answer, and whatever the answer, starts the service.
/// </summary>
public sealed class AnalyticsInitializer : ITrackingConsentListener
{
    private static AnalyticsInitializer? s_Singleton;

    static AnalyticsInitializer() => StaticState.Register(() => s_Singleton = null);

    private AnalyticsInitializer()
    {
    }

    public static AnalyticsInitializer Singleton => s_Singleton ??= new AnalyticsInitializer();

    [LoadTimeInitializer(LoadPhase.AfterFirstScene)]
    public static void InitAnalytics() => Singleton.Init();

    public void Init() => AnalyticsSdk.Initialize();

    public void TrackingConsentNotDetermined() => Init();

    public void TrackingConsentRestricted() => Init();

    public void TrackingConsentDenied() => Init();

    public void TrackingConsentAuthorized() => Init();
}
