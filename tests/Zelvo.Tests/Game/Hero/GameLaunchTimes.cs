/*
 * Searches the trace from its end, so a state entered more than once yields its latest time; a
 * state never entered throws, with the whole trace in the message.
 */
using System.Globalization;
using Platform.Scenes;

namespace Zelvo.Tests.Game.Hero;

/// <summary>When the trace saw a game state begin.</summary>
internal static class GameLaunchTimes
{
    public static double StateTime(string state)
    {
        string? line = Trace.Lines.LastOrDefault(l => l.EndsWith(" state " + state, StringComparison.Ordinal));
        if (line is null) throw new InvalidOperationException($"No state {state} in the trace:\n" + string.Join("\n", Trace.Lines));
        return double.Parse(line.Split(' ')[0], CultureInfo.InvariantCulture);
    }
}
