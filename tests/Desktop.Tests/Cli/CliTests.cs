/*
 * Checks the command line at two levels. The parsing tests call CommandLine.Parse directly and
 * compare its error text or the resulting options, while the others start the executable through
 * HostProcess and read its exit code and output. Runs that play frames get a TempFolder as data
 * folder, which keeps saved progress from one test out of another.
 */
using Desktop.Cli;

namespace Desktop.Tests.Cli;

public sealed class CliTests
{
    /// <summary>
    /// Rows sit on or just past a limit, or combine options that exclude each other. NaN has its
    /// own row because each ordered comparison with it is false, so a plain range check can let it
    /// through. The area 0,80,540,960 is well formed but ends at 80 + 960 = 1040, below the 960
    /// pixel high screen.
    /// </summary>
    [Theory]
    [InlineData("--frames x", "--frames needs a whole number above 0, got 'x'.")]
    [InlineData("--frames 0", "--frames needs a whole number above 0, got '0'.")]
    [InlineData("--frames", "--frames needs a whole number above 0, got nothing.")]
    [InlineData("--seed 1.5", "--seed needs an integer, got '1.5'.")]
    [InlineData("--consent maybe", "--consent must be agree or decline, got 'maybe'.")]
    [InlineData("--bogus", "Unknown option '--bogus'.")]
    [InlineData("--levels 3", "--levels works only with --autoplay.")]
    [InlineData("--size 10x10", "--size needs WIDTHxHEIGHT in pixels (64 to 16384 each), got '10x10'.")]
    [InlineData("--step 0", "--step needs a number of seconds above 0 and at most 0.1, got '0'.")]
    [InlineData("--step 0.25", "--step needs a number of seconds above 0 and at most 0.1, got '0.25'.")]
    [InlineData("--step NaN", "--step needs a number of seconds above 0 and at most 0.1, got 'NaN'.")]
    [InlineData("--headless --screenshot shot.png", "--screenshot takes a picture of the window, and --headless has none: use one or the other.")]
    [InlineData("--headless --screen 0x10", "--screen needs WIDTHxHEIGHT in pixels (64 to 16384 each), got '0x10'.")]
    [InlineData("--screen 1080x2340", "--screen and --safe-area work only with --headless: a window measures its own screen.")]
    [InlineData("--headless --safe-area 0,80,1080", "--safe-area needs X,Y,WIDTH,HEIGHT in whole pixels (a width and height above 0), got '0,80,1080'.")]
    [InlineData("--headless --safe-area 0,-1,540,960", "--safe-area needs X,Y,WIDTH,HEIGHT in whole pixels (a width and height above 0), got '0,-1,540,960'.")]
    [InlineData("--headless --safe-area 0,0,0,960", "--safe-area needs X,Y,WIDTH,HEIGHT in whole pixels (a width and height above 0), got '0,0,0,960'.")]
    [InlineData("--headless --safe-area 0,80,540,960", "--safe-area 0,80,540,960 does not fit in the 540x960 screen.")]
    [InlineData("--record", "--record needs a file.")]
    [InlineData("--report", "--report needs a folder.")]
    [InlineData("--replay run.jsonl --record again.jsonl", "--replay goes with neither --record nor --report.")]
    [InlineData("--replay run.jsonl --seed 3", "--replay plays the run with the options it was recorded with; only --headless, --trace, --frames, --data-dir and --screenshot go with it.")]
    [InlineData("--scene game", "--scene knows only: test, ads; got 'game'.")]
    [InlineData("--ads sometimes", "--ads must be normal, fail-start, no-fill, fail-show or silent, got 'sometimes'.")]
    [InlineData("--ad-latency -1", "--ad-latency needs seconds from 0 to 3600, got '-1'.")]
    [InlineData("--ad-latency 1e9", "--ad-latency needs seconds from 0 to 3600, got '1e9'.")]
    [InlineData("--ad-fill 1.5", "--ad-fill needs a share from 0 to 1, got '1.5'.")]
    [InlineData("--signin maybe", "--signin must be ok or fail, got 'maybe'.")]
    [InlineData("--exit-confirm", "--exit-confirm must be yes or no, got nothing.")]
    [InlineData("--replay run.jsonl --autoplay", "--replay plays the run with the options it was recorded with; only --headless, --trace, --frames, --data-dir and --screenshot go with it.")]
    public void BadArgumentsAreRejectedWithAReason(string line, string expected)
    {
        // Splitting at each space means that no value in a row can contain one. A lone "--frames"
        // becomes a single argument, which gives the "got nothing" message.
        Assert.Null(CommandLine.Parse(line.Split(' '), out string? error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void GoodArgumentsParse()
    {
        // Both spellings of a value are covered, "--seed -7" as two arguments and "--levels=20" as
        // one. The -7 also shows that a value may begin with a dash.
        DesktopOptions? options = CommandLine.Parse(("--headless --frames 60 --seed -7 --data-dir /tmp/x --trace --autoplay --levels=20 --consent agree --size 720x1280 --screen 1080x2340 --safe-area 0,80,1080,2160 --step 0.05 " +
            "--scene ads --ads fail-show --ad-latency 0.25 --ad-fill=0.5 --signin fail --exit-confirm yes").Split(' '), out string? error);
        Assert.Null(error);
        // Records compare by value, so an option missing from this list must still have its
        // default; a new option with a changed default side effect shows up here.
        Assert.Equal(new DesktopOptions
        {
            Headless = true, Frames = 60, Seed = -7, DataDir = "/tmp/x", Trace = true, Autoplay = true, Levels = 20,
            Consent = "agree", Width = 720, Height = 1280, ScreenSize = (1080, 2340), SafeArea = new Platform.Mathematics.Rect(0, 80, 1080, 2160), Step = 0.05f,
            Scene = "ads", Ads = "fail-show", AdLatency = 0.25, AdFill = 0.5, SignIn = "fail", ExitConfirm = "yes",
        }, options);
        // --report alone switches on headless autoplay over 100 levels, and the given seed is
        // kept.
        Assert.Equal(new DesktopOptions { ReportDir = "out", Seed = 3, Headless = true, Autoplay = true, Levels = 100 },
                     CommandLine.Parse("--report out --seed 3".Split(' '), out _));
    }

    [Fact]
    public void TheExecutableExitsWithTwoOnABadFlagAndZeroAfterHeadlessFrames()
    {
        (int code, _, string err) = HostProcess.Run("--headless --frames x");
        // Code 2 stands for a rejected command line, and the reason and the usage text both go to
        // the error output.
        Assert.Equal(2, code);
        Assert.Contains("--frames needs a whole number above 0, got 'x'.", err);
        Assert.Contains("Usage:", err);

        using var data = new TempFolder();
        (code, _, err) = HostProcess.Run($"--headless --frames 60 --consent agree --data-dir \"{data.Path}\"");
        // Passing the error output as the message makes a failed run explain itself in the test
        // report.
        Assert.True(code == 0, err);
    }

    [Fact]
    public void HeadlessTraceShowsTheStartUpStatesTheFirstLevelAndTheGivenScreen()
    {
        using var data = new TempFolder();
        (int code, string[] lines, string err) = HostProcess.Run($"--headless --frames 30 --trace --seed 3 --consent agree --screen 1080x2340 --safe-area 0,80,1080,2160 --data-dir \"{data.Path}\"");
        Assert.True(code == 0, err);
        string[] states = TraceLines.States(lines);
        // Just the first three states are compared, as 30 frames may carry the run further.
        Assert.Equal(new[] { "Startup", "Initialized", "Restart" }, states.Take(3));
        int restart = Array.FindIndex(lines, l => l.EndsWith(" state Restart", StringComparison.Ordinal));
        int level = Array.FindIndex(lines, l => l.EndsWith(" level 1", StringComparison.Ordinal));
        // FindIndex gives -1 when nothing matches, so a missing level line fails here as well as
        // one that comes before Restart.
        Assert.True(level > restart, string.Join("\n", lines));
        // The aspect is 1080 / 2340 = 0.462. The safe area starts at 80 and ends at 80 + 2160 =
        // 2240, which leaves 2340 - 2240 = 100 on the other side; it spans the full width, hence
        // the two zeros. Assert.Single also requires that the screen is reported exactly once.
        Assert.Equal("0.000 screen 1080x2340 aspect 0.462 tall scaling 0.821 padding 80 100 0 0", Assert.Single(lines, l => l.Contains(" screen ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Paths_on_the_command_line_keep_their_meaning_when_the_host_changes_its_working_folder()
    {
        DesktopOptions options = CommandLine.Parse(new[] { "--data-dir", "data", "--screenshot", "shots/last.png", "--frames", "5" }, out _)!;

        // Relative paths are resolved against the working folder of this moment, so the call has
        // to come before the host changes that folder.
        DesktopOptions absolute = options.WithAbsolutePaths();

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "data"), absolute.DataDir);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "shots", "last.png"), absolute.ScreenshotPath);
        // Copying the two resolved paths into the old options must give an equal record, which
        // proves that nothing else was changed.
        Assert.Equal(options with { DataDir = absolute.DataDir, ScreenshotPath = absolute.ScreenshotPath }, absolute);
    }
}
