using System.Globalization;

namespace Platform.Scenes;

/// <summary>
/// One-line records of what the game does (state changes, level loads, ad and analytics events), each stamped
/// with the game time in seconds, for example "0.033 state Restart". The recorded lines belong to the current
/// world (tests read <see cref="Lines"/>); whether tracing is on, and the sinks, belong to the process: the host
/// turns tracing on and attaches its output (--trace) before it makes the world.
/// </summary>
public static class Trace
{
    private static readonly List<Action<string>> s_Sinks = new();

    static Trace() => StaticState.Register(Reset);

    /// <summary>When false, nothing is recorded (the default outside tests and --trace).</summary>
    public static bool Enabled { get; set; }

    /// <summary>Keeps recorded lines in memory (tests); off for long runs so memory stays flat.</summary>
    public static bool KeepLines { get; set; } = true;

    public static IReadOnlyList<string> Lines => WorldState.s_Current.r_TraceLines;

    public static void AddSink(Action<string> sink) => s_Sinks.Add(sink);

    public static void RemoveSink(Action<string> sink) => s_Sinks.Remove(sink);

    /// <summary>Records "&lt;time&gt; &lt;kind&gt; &lt;text&gt;".</summary>
    public static void Write(string kind, string text)
    {
        if (!Enabled) return;
        WorldState state = WorldState.s_Current;
        string line = ((float)state.r_Clock.m_Time).ToString("0.000", CultureInfo.InvariantCulture) + " " + kind + " " + text;
        if (KeepLines) state.r_TraceLines.Add(line);
        foreach (Action<string> sink in s_Sinks) sink(line);
    }

    /// <summary>Tracing off, no sinks, and the current world's lines cleared.</summary>
    public static void Reset()
    {
        WorldState.s_Current.r_TraceLines.Clear();
        s_Sinks.Clear();
        Enabled = false;
        KeepLines = true;
    }
}
