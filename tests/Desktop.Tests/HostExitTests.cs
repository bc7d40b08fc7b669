using System.Globalization;
using Platform.Persistence;

namespace Desktop.Tests;

/// <summary>How the executable ends when the world around it goes wrong: no display, a signal, a kill, a damaged save.</summary>
public sealed class HostExitTests : IDisposable
{
    private readonly TempFolder r_Temp = new();
    private readonly string r_Data;

    // The data folder is not made yet: the host makes it.
    public HostExitTests() => r_Data = r_Temp["data"];

    public void Dispose() => r_Temp.Dispose();

    private string Data => $"--data-dir \"{r_Data}\"";

    [Theory]
    [InlineData(null, null)]
    [InlineData(":4242", null)]
    [InlineData(null, "wayland-0")]
    public void Without_a_display_the_windowed_game_says_so_in_one_line_and_exits_with_1(string? display, string? wayland)
    {
        (int code, string[] lines, string err) = HostProcess.Run($"--frames 10 {Data}",
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        Assert.True(code == 1, $"exit {code}: {err}");
        string line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains("no display was found", line);
        Assert.Contains("--headless", line);
        Assert.Empty(lines);
        // It said so before loading anything.
        Assert.False(Directory.Exists(r_Data));
    }

    // The last row is a logout: the hang-up and the terminate signal together, neither cutting the save short.
    [Theory]
    [InlineData(HostProcess.SigTerm)]
    [InlineData(HostProcess.SigHup)]
    [InlineData(HostProcess.SigInt)]
    [InlineData(HostProcess.SigHup, HostProcess.SigTerm)]
    public void A_signal_quits_cleanly_with_the_progress_saved_the_summary_printed_and_code_0(params int[] signals) =>
        QuitsCleanlyOn(signals, "--headless", "Won", r_Data);

    /// <summary>Runs the bot until the game reaches <paramref name="state"/>, sends the signals, and checks the clean end.</summary>
    internal static void QuitsCleanlyOn(int[] signals, string mode, string state, string data)
    {
        // An answer to the privacy dialog: in the window the bot waits while a dialog is up.
        using var host = HostProcess.Start($"{mode} --autoplay --seed 2 --trace --consent agree --data-dir \"{data}\"");
        Assert.True(host.ReadUntil(line => line.EndsWith(" state " + state, StringComparison.Ordinal)), "the game never reached " + state);

        foreach (int signal in signals) host.Signal(signal);
        (int code, string[] lines, string err) = host.WaitForExit();

        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.StartsWith("summary ", lines[^1]);
        int progress = int.Parse(lines[^1].Split("progress=")[1], CultureInfo.InvariantCulture);
        Assert.True(progress >= (state == "Won" ? 1 : 0), lines[^1]);
        Assert.Equal(progress, StoredLevel(data));
    }

    [Fact]
    public void A_run_killed_around_the_end_of_a_level_keeps_every_level_won_and_no_more()
    {
        int stored = 0;
        // When to kill: as the n-th win is read, and a few milliseconds later, across the save at the end of that frame.
        foreach ((int win, int delay) in new[] { (1, 0), (2, 0), (1, 1), (2, 3), (1, 8), (3, 20) })
        {
            using var host = HostProcess.Start($"--headless --autoplay --seed {win * 100 + delay} --trace --consent agree {Data}");
            int seen = 0;
            Assert.True(host.ReadUntil(line => line.EndsWith(" state Win", StringComparison.Ordinal) && ++seen == win), "too few wins");
            if (delay > 0) Thread.Sleep(delay);
            host.Signal(HostProcess.SigKill);
            (int code, string[] lines, string err) = host.WaitForExit();

            Assert.True(code == 128 + HostProcess.SigKill, $"exit {code}: {err}");
            Assert.Equal($"level {stored + 1}", FirstLevelLine(lines));
            int wins = lines.Count(line => line.EndsWith(" state Win", StringComparison.Ordinal));
            int now = StoredLevel(r_Data);
            // Never back, never ahead of the wins; at most the win being saved at the kill is lost.
            Assert.InRange(now, stored + wins - 1, stored + wins);
            stored = now;
        }
    }

    [Theory]
    [InlineData("{\"version\":1,\"values\":{\"SucceedLevelIndexKey\":{\"t\":\"float\",\"v\":12.5}}}", "\"SucceedLevelIndexKey\"")]
    [InlineData("{\"version\":1,\"values\":{\"SucceedLevelIndexKey\":", "not valid JSON")]
    public void Warnings_about_a_damaged_preferences_file_reach_standard_error(string damaged, string said)
    {
        Directory.CreateDirectory(r_Data);
        File.WriteAllText(Path.Combine(r_Data, "prefs.json"), damaged);
        File.WriteAllText(Path.Combine(r_Data, "prefs.json.bak"), "{\"version\":1,\"values\":{\"SucceedLevelIndexKey\":{\"t\":\"int\",\"v\":7}}}");

        (int code, _, string err) = HostProcess.Run($"--headless --frames 5 --consent agree {Data}");

        Assert.True(code == 0, err);
        Assert.Contains(err.Split('\n'), line => line.Contains("prefs.json.corrupt-1", StringComparison.Ordinal) && line.Contains(said, StringComparison.Ordinal));
        Assert.Equal(7, StoredLevel(r_Data));
    }

    private static string? FirstLevelLine(string[] lines) =>
        lines.Select(line => line.Split(' ')).Where(parts => parts.Length == 3 && parts[1] == "level").Select(parts => parts[1] + " " + parts[2]).FirstOrDefault();

    /// <summary>The level a launch would find in the data folder, read from a copy so that reading changes nothing.</summary>
    internal static int StoredLevel(string data)
    {
        using var copy = new TempFolder();
        foreach (string name in new[] { "prefs.json", "prefs.json.bak" })
        {
            string file = Path.Combine(data, name);
            if (File.Exists(file)) File.Copy(file, copy[name]);
        }
        return new PreferencesStore(copy.Path, kinds: Content.GameContent.PreferenceKinds).GetInt("SucceedLevelIndexKey", 0);
    }
}
