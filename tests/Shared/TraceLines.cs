using System.Globalization;
using Platform.Scenes;

namespace TestSupport;

/// <summary>
/// Reads the trace a run wrote, "&lt;time&gt; &lt;kind&gt; &lt;text&gt;" a line: the world's kept lines by default, or
/// the lines a host process printed.
/// </summary>
internal static class TraceLines
{
    /// <summary>The game-state names of the trace, in order.</summary>
    public static string[] States(IEnumerable<string>? lines = null) =>
        (lines ?? Trace.Lines).Select(l => l.Split(' ')).Where(p => p.Length == 3 && p[1] == "state").Select(p => p[2]).ToArray();

    /// <summary>The analytics progression lines without their time, such as "progression Start Progression0 Level_1".</summary>
    public static string[] Progressions() =>
        Trace.Lines.Where(l => l.Contains(" analytics progression ", StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf(' ') + " analytics ".Length)..]).ToArray();

    /// <summary>The game time of the first line ending with <paramref name="text"/> after line <paramref name="from"/>.</summary>
    public static double TimeOf(string text, int from = 0)
    {
        for (int i = from; i < Trace.Lines.Count; i++)
            if (Trace.Lines[i].EndsWith(" " + text, StringComparison.Ordinal)) return TimeOfLine(Trace.Lines[i]);
        throw new InvalidOperationException($"No trace line '{text}' after line {from}:\n" + string.Join("\n", Trace.Lines));
    }

    /// <summary>When the game state <paramref name="state"/> last began.</summary>
    public static double StateTime(string state)
    {
        string? line = Trace.Lines.LastOrDefault(l => l.EndsWith(" state " + state, StringComparison.Ordinal));
        return line is null
            ? throw new InvalidOperationException($"No state {state} in the trace:\n" + string.Join("\n", Trace.Lines))
            : TimeOfLine(line);
    }

    private static double TimeOfLine(string line) => double.Parse(line.Split(' ')[0], CultureInfo.InvariantCulture);
}
