namespace Platform.Scenes;

/// <summary>
/// The engine log. Every entry is kept in memory (tests read <see cref="Captured"/>)
/// and handed to the sinks the host attached (console, the log file in the data folder).
/// </summary>
public static class Log
{
    private static readonly List<LogEntry> s_Captured = new();
    private static readonly List<Action<LogEntry>> s_Sinks = new();
    private static readonly object s_Lock = new();
    private const int c_MaxCaptured = 10_000;

    /// <summary>Frame number stamped on entries; the world sets it each frame.</summary>
    internal static int CurrentFrame { get; set; }

    public static IReadOnlyList<LogEntry> Captured
    {
        get { lock (s_Lock) return s_Captured.ToArray(); }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception) =>
        Write(LogLevel.Error, exception.GetType().FullName + ": " + exception.Message + Environment.NewLine + exception.StackTrace);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, CurrentFrame);
        Action<LogEntry>[] sinks;
        lock (s_Lock)
        {
            if (s_Captured.Count >= c_MaxCaptured) s_Captured.RemoveRange(0, c_MaxCaptured / 2);
            s_Captured.Add(entry);
            sinks = s_Sinks.Count == 0 ? Array.Empty<Action<LogEntry>>() : s_Sinks.ToArray();
        }
        foreach (Action<LogEntry> sink in sinks)
        {
            try { sink(entry); }
            catch { /* a broken sink must not take the game down */ }
        }
    }

    public static void AddSink(Action<LogEntry> sink) { lock (s_Lock) s_Sinks.Add(sink); }
    public static void RemoveSink(Action<LogEntry> sink) { lock (s_Lock) s_Sinks.Remove(sink); }

    public static void ClearCaptured() { lock (s_Lock) s_Captured.Clear(); }

    /// <summary>Entries at or above a level, for assertions.</summary>
    public static LogEntry[] CapturedAtLeast(LogLevel level)
    {
        lock (s_Lock) return s_Captured.Where(e => e.Level >= level).ToArray();
    }
}
