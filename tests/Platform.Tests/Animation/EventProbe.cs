/*
 * Journals clip events with their clock time, in the order they arrive, so tests can compare plain
 * strings.
 */
using Platform.Scenes;

namespace Platform.Tests.Animation;

/// <summary>Receives clip events and writes "argument@time" into a journal.</summary>
public class EventProbe : Behaviour
{
    public List<string> Journal = new();
    public Action<string>? OnMarked;

    public void Mark(string argument)
    {
        // Written before the handler runs, so the entry stands even if the handler switches
        // states.
        Journal.Add(FormattableString.Invariant($"{argument}@{Clock.Time:0.###}"));
        OnMarked?.Invoke(argument);
    }

    private void Ping() => Journal.Add(FormattableString.Invariant($"ping@{Clock.Time:0.###}"));
}
