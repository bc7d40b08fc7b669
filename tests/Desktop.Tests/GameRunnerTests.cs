/*
 * Plays five levels with the bot through the headless host and compares the output line by line,
 * so that one seed must give one run. Each run is called in this process with its own writers, and
 * has to end with code 0 and nothing on the error writer before its lines are compared.
 */
using System.Globalization;
using Desktop.Cli;

namespace Desktop.Tests;

/// <summary>Runs of the host's headless path, in this process, each as a fresh launch would start.</summary>
[Collection("World")]
public sealed class GameRunnerTests
{
    private static string[] BotRun(int seed)
    {
        // A new data folder for each run, since progress saved by one run would make the next
        // start at a later level.
        using var data = new TempFolder();
        TestWorld.Reset();
        // A null result means the arguments were refused, and the parser's message becomes the
        // exception's.
        DesktopOptions options = CommandLine.Parse(["--headless", "--autoplay", "--levels", "5", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--trace", "--consent", "agree", "--data-dir", data.Path], out string? error)
            ?? throw new InvalidOperationException(error);
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(0, GameRunner.Run(options, output, errors));
        Assert.Equal("", errors.ToString());
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void Five_bot_levels_with_one_seed_trace_the_same_run_twice_and_another_seed_traces_another()
    {
        string[] first = BotRun(42);
        string[] again = BotRun(42);
        string[] other = BotRun(43);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.Contains(first, l => l.EndsWith(" level 5", StringComparison.Ordinal));
        // The summary is the last line; the space after won=5 keeps a count such as 50 from
        // matching.
        Assert.StartsWith("summary levels=5 won=5 ", first[^1], StringComparison.Ordinal);
    }
}
