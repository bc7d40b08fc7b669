/*
 * Tests argument parsing directly and the executable as a child process. RunHost starts the
 * program with the dotnet command and returns its exit code and both output streams, on which the
 * process tests base their checks. Those that play frames create a unique data folder path and
 * delete the folder afterwards, even when an assertion fails.
 */
using System.Diagnostics;
using Desktop.Cli;

namespace Desktop.Tests;

public sealed class CliTests
{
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
    public void BadArgumentsAreRejectedWithAReason(string line, string expected)
    {
        // A rejected line gives null options and a reason, so both are checked together.
        Assert.Null(CommandLine.Parse(line.Split(' '), out string? error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void GoodArgumentsParse()
    {
        DesktopOptions? options = CommandLine.Parse("--headless --frames 60 --seed -7 --data-dir /tmp/x --trace --autoplay --levels=20 --consent agree --size 720x1280 --step 0.05".Split(' '), out string? error);
        Assert.Null(error);
        // The comparison is by value, so options not listed here must have kept their defaults.
        Assert.Equal(new DesktopOptions
        {
            Headless = true, Frames = 60, Seed = -7, DataDir = "/tmp/x", Trace = true, Autoplay = true, Levels = 20,
            Consent = "agree", Width = 720, Height = 1280, Step = 0.05f,
        }, options);
    }

    private static (int Code, string Out, string Err) RunHost(string arguments)
    {
        // The program is expected next to the test assembly, in the test's output folder.
        string dll = Path.Combine(AppContext.BaseDirectory, "PillarLeap.dll");
        var start = new ProcessStartInfo("dotnet", $"\"{dll}\" {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using Process process = Process.Start(start)!;
        // Both streams are read while the process runs. Waiting for the exit first could hang,
        // because a child blocks once a pipe that nobody reads is full.
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        // The limit is two minutes, so a host that hangs fails the test instead of stalling the
        // whole run.
        Assert.True(process.WaitForExit(120_000), "the host did not exit");
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void TheExecutableExitsWithTwoOnABadFlagAndZeroAfterHeadlessFrames()
    {
        (int code, _, string err) = RunHost("--headless --frames x");
        Assert.Equal(2, code);
        Assert.Contains("--frames needs a whole number above 0, got 'x'.", err);
        Assert.Contains("Usage:", err);

        // The random name keeps runs apart, so no earlier progress can change the result.
        string data = Path.Combine(Path.GetTempPath(), "pl-cli-" + Guid.NewGuid().ToString("N"));
        try
        {
            (code, _, err) = RunHost($"--headless --frames 60 --data-dir \"{data}\"");
            Assert.True(code == 0, err);
        }
        finally
        {
            // The folder is missing if the host stopped before creating it, and Delete would then
            // throw and hide the real failure.
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    [Fact]
    public void HeadlessTraceShowsTheStartUpStatesThenTheFirstLevel()
    {
        string data = Path.Combine(Path.GetTempPath(), "pl-trace-" + Guid.NewGuid().ToString("N"));
        try
        {
            (int code, string stdout, string err) = RunHost($"--headless --frames 30 --trace --seed 3 --data-dir \"{data}\"");
            Assert.True(code == 0, err);
            // Trimming also removes the carriage return of Windows line ends, which would
            // otherwise defeat the EndsWith checks below.
            string[] lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // The second word tells the kind of line and the third the state, so "0.000 state
            // Restart" gives "Restart". A line of one word yields null here and is skipped.
            string[] states = lines.Where(l => l.Split(' ').ElementAtOrDefault(1) == "state").Select(l => l.Split(' ')[2]).ToArray();
            Assert.Equal(new[] { "Startup", "Initialized", "Restart" }, states.Take(3));
            int restart = Array.FindIndex(lines, l => l.EndsWith(" state Restart", StringComparison.Ordinal));
            int level = Array.FindIndex(lines, l => l.EndsWith(" level 1", StringComparison.Ordinal));
            // A missing level line has index -1 and fails too, with the whole trace as the
            // message.
            Assert.True(level > restart, string.Join("\n", lines));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
