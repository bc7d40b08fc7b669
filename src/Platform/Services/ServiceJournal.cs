using Platform.Scenes;

namespace Platform.Services;

/// <summary>
/// What the game and an outside service said to each other, in order, for tests; each entry is also a trace
/// line "&lt;time&gt; &lt;service&gt; call &lt;Method&gt;" or "&lt;time&gt; &lt;service&gt; callback &lt;Method&gt; &lt;detail&gt;".
/// Only the latest entries are kept, so a long run stays small. Nothing secret is ever put in it.
/// </summary>
public sealed class ServiceJournal
{
    private const int c_MaxKept = 4096;

    private readonly List<ServiceJournalEntry> r_Entries = new();

    /// <param name="traceKind">The trace line's kind: "ad" or "account".</param>
    public ServiceJournal(string traceKind)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(traceKind);
        TraceKind = traceKind;
    }

    public string TraceKind { get; }

    public IReadOnlyList<ServiceJournalEntry> Entries => r_Entries;

    /// <summary>The methods called on the service, in order.</summary>
    public IEnumerable<string> Calls => r_Entries.Where(e => e.Kind == ServiceEventKind.Call).Select(e => e.Method);

    /// <summary>The methods called on one Java class (or other target) of the service, in order.</summary>
    public IEnumerable<string> CallsOn(string source) =>
        r_Entries.Where(e => e.Kind == ServiceEventKind.Call && e.Source == source).Select(e => e.Method);

    /// <summary>The callbacks made, each as "Method Detail", in order.</summary>
    public IEnumerable<string> Callbacks =>
        r_Entries.Where(e => e.Kind == ServiceEventKind.Callback).Select(e => e.Detail is null ? e.Method : e.Method + " " + e.Detail);

    public void Clear() => r_Entries.Clear();

    internal void Call(string source, string method) =>
        Add(new ServiceJournalEntry(ServiceEventKind.Call, method, null, source, Clock.FrameCount, Clock.UnscaledTimeAsDouble));

    internal void Callback(string source, string method, string? detail) =>
        Add(new ServiceJournalEntry(ServiceEventKind.Callback, method, detail, source, Clock.FrameCount, Clock.UnscaledTimeAsDouble));

    private void Add(ServiceJournalEntry entry)
    {
        if (r_Entries.Count >= c_MaxKept) r_Entries.RemoveRange(0, c_MaxKept / 2);
        r_Entries.Add(entry);
        Trace.Write(TraceKind, entry.ToString());
    }
}
