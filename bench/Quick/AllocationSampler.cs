using System.Diagnostics.Tracing;

namespace Bench.Quick;

/// <summary>
/// What a stretch of frames allocates, by type: the runtime reports the type of the object that crosses each ~100 KB
/// of allocation, so over many frames the counts approach each type's share of the bytes. For finding what to cut;
/// figures come from the allocated-bytes counters, not from this.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const long c_BytesPerSample = 100_000;
    private const int c_GcKeyword = 0x1;
    private readonly Dictionary<string, long> r_Samples = new();
    private volatile bool m_Sampling;

    public void Start() => m_Sampling = true;

    public void Stop() => m_Sampling = false;

    /// <summary>The types with the most bytes, with the bytes per stretch when <paramref name="stretches"/> stretches were sampled.</summary>
    public IEnumerable<(string Type, long Bytes)> Top(int count, int stretches)
    {
        lock (r_Samples)
            return r_Samples.OrderByDescending(s => s.Value).Take(count).Select(s => (s.Key, s.Value * c_BytesPerSample / stretches)).ToList();
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)c_GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!m_Sampling || eventData.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || eventData.PayloadNames is null) return;
        int index = eventData.PayloadNames.IndexOf("TypeName");
        string type = index >= 0 ? eventData.Payload?[index]?.ToString() ?? "?" : "?";
        lock (r_Samples) r_Samples[type] = r_Samples.GetValueOrDefault(type) + 1;
    }
}
