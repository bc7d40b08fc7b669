namespace Platform.Services;

/// <summary>
/// One call or callback of an outside service. <see cref="Detail"/> is what the trace line adds after the method:
/// the callback's format for the ad library ("Interstitial"), its result code for the account service, or null.
/// </summary>
public readonly record struct ServiceJournalEntry(ServiceEventKind Kind, string Method, string? Detail, int Frame, double UnscaledTime)
{
    public override string ToString() =>
        (Kind == ServiceEventKind.Call ? "call " : "callback ") + Method + (Detail is null ? "" : " " + Detail);
}
