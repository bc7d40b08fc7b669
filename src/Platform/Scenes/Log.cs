namespace Platform.Scenes;

/// <summary>
/// The engine log. Each entry is stamped with the current world's frame, kept in that world's memory (tests read
/// <see cref="Captured"/>), and handed to every sink. The sinks belong to the process, not to a world: they are
/// the host's outputs (standard error, the log file in the data folder), attached once and seeing every world's
/// entries, and they can be attached before any world exists, so that what a world logs while it is being made
/// (a preferences file that cannot be read) already reaches them.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogEntry>> s_Sinks = new();
    private static Action<LogEntry>[] s_SinkArray = Array.Empty<Action<LogEntry>>();

    public static IReadOnlyList<LogEntry> Captured => WorldState.s_Current.r_Log.ToArray();

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception) =>
        Write(LogLevel.Error, exception.GetType().FullName + ": " + exception.Message + Environment.NewLine + exception.StackTrace);

    public static void Write(LogLevel level, string message)
    {
        WorldState state = WorldState.s_Current;
        var entry = new LogEntry(level, message, state.r_Clock.m_FrameCount);
        state.r_Log.Add(entry);
        foreach (Action<LogEntry> sink in Volatile.Read(ref s_SinkArray))
        {
            try { sink(entry); }
            catch { /* a broken sink must not take the game down */ }
        }
    }

    public static void AddSink(Action<LogEntry> sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (s_Sinks)
        {
            s_Sinks.Add(sink);
            Volatile.Write(ref s_SinkArray, s_Sinks.ToArray());
        }
    }

    public static void RemoveSink(Action<LogEntry> sink)
    {
        lock (s_Sinks)
        {
            s_Sinks.Remove(sink);
            Volatile.Write(ref s_SinkArray, s_Sinks.ToArray());
        }
    }

    public static void ClearCaptured() => WorldState.s_Current.r_Log.Clear();

    /// <summary>Entries at or above a level, for assertions.</summary>
    public static LogEntry[] CapturedAtLeast(LogLevel level) => WorldState.s_Current.r_Log.AtLeast(level);
}
