/*
 * Plays whole runs in a host process and compares the state names that TraceLines.States takes
 * from the trace. One test launches twice on one data folder, so the second launch can only know
 * the progress from what the first one saved there. The other checks that a run without the bot or
 * input never leaves Ready.
 */
namespace Desktop.Tests.Autoplay;

/// <summary>The bot through the executable's command line, on a new data folder, then a second launch on the same folder.</summary>
public sealed class AutoplayCliTests
{
    [Fact]
    public void Twenty_bot_levels_are_all_won_with_each_level_s_states_in_order_and_the_next_launch_starts_at_21()
    {
        using var data = new TempFolder();
        (int code, string[] lines, string err) = HostProcess.Run($"--headless --autoplay --levels 20 --seed 7 --trace --consent agree --data-dir \"{data.Path}\"");
        Assert.True(code == 0, err);
        // The summary must be the last line; the score may be any number.
        Assert.Matches(@"^summary levels=20 won=20 lost=0 score=\d+ progress=20$", lines[^1]);
        string[] states = TraceLines.States(lines);
        string[] level = { "Restart", "Ready", "Playing", "Win", "Won", "Accomplished" };
        // That makes 2 + 20 * 6 + 1 = 123 states, the last Restart being that of level 21.
        Assert.Equal(new[] { "Startup", "Initialized" }.Concat(Enumerable.Repeat(level, 20).SelectMany(s => s)).Append("Restart"), states);

        (code, lines, err) = HostProcess.Run($"--headless --frames 30 --trace --consent agree --data-dir \"{data.Path}\"");
        Assert.True(code == 0, err);
        Assert.Contains(lines, l => l.EndsWith(" level 21", StringComparison.Ordinal));
    }

    [Fact]
    public void Six_hundred_frames_without_input_stay_in_Ready()
    {
        using var data = new TempFolder();
        (int code, string[] lines, string err) = HostProcess.Run($"--headless --frames 600 --trace --seed 7 --consent agree --data-dir \"{data.Path}\"");
        Assert.True(code == 0, err);
        string[] states = TraceLines.States(lines);
        Assert.Equal(new[] { "Startup", "Initialized", "Restart", "Ready" }, states);
    }
}
