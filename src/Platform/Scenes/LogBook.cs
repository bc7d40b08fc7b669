namespace Platform.Scenes;

/// <summary>
/// The log entries one world has captured, for tests to read through <see cref="Log.Captured"/>. Locked, because
/// work finishing on another thread may log; the oldest half goes when it is full, so a long run stays small.
/// </summary>
internal sealed class LogBook
{
    private const int c_MaxCaptured = 10_000;

    private readonly List<LogEntry> r_Entries = new();

    internal void Add(LogEntry entry)
    {
        lock (r_Entries)
        {
            if (r_Entries.Count >= c_MaxCaptured) r_Entries.RemoveRange(0, c_MaxCaptured / 2);
            r_Entries.Add(entry);
        }
    }

    internal LogEntry[] ToArray()
    {
        lock (r_Entries) return r_Entries.ToArray();
    }

    internal LogEntry[] AtLeast(LogLevel level)
    {
        lock (r_Entries) return r_Entries.Where(e => e.Level >= level).ToArray();
    }

    internal void Clear()
    {
        lock (r_Entries) r_Entries.Clear();
    }
}
