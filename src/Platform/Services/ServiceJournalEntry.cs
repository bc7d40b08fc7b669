namespace Platform.Services;

/// <summary>
/// One call or callback of an outside service. <see cref="Detail"/> is what the trace line adds after the method:
/// the callback's format for the ad library ("Interstitial"), its result code for the account service, or null.
/// <see cref="Source"/> says where it went, and is not traced: the Java class called ("zelvo.xiaomi.mimo.MiMo"),
/// the interface of the proxy called back, or the account service's callback interface.
/// </summary>
public readonly record struct ServiceJournalEntry(ServiceEventKind Kind, string Method, string? Detail, string Source, int Frame, double UnscaledTime)
{
    public override string ToString() =>
        (Kind == ServiceEventKind.Call ? "call " : "callback ") + Method + (Detail is null ? "" : " " + Detail);
}
