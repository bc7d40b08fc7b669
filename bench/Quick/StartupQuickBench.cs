using System.Diagnostics;
using Desktop.Hosting;

namespace Bench.Quick;

/// <summary>
/// Start-up in the window: the time from starting the game's Release build until its first frame is on screen, as
/// its log reports, against a bare Raylib-cs window of the same size and flags putting up its first frame, both
/// started the same way on the display in DISPLAY or a private Xvfb server. The game is launched as a returning
/// player launches it, on a data folder it has run on before (the runtime's start-up record in its cache is the
/// one thing that matters for the time); the very first launch, on a fresh folder, is printed beside it. The two
/// programs take turns over several rounds; the ratio is the median of the rounds' ratios.
/// Set STARTUP_BENCH_GAME to the executable of a published build to measure that build instead.
/// </summary>
public sealed class StartupQuickBench : IQuickBench
{
    private const int c_Rounds = 9;
    private const int c_DroppedRounds = 2;
    private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(60);

    public string Name => "startup";

    public IEnumerable<QuickFigure> Run()
    {
        using VirtualDisplay display = VirtualDisplay.TryOpen(out string? reason)
            ?? throw new InvalidOperationException("start-up needs a display: " + reason);
        string folder = AppContext.BaseDirectory;
        string game = Environment.GetEnvironmentVariable("STARTUP_BENCH_GAME") is { Length: > 0 } published
            ? Path.GetFullPath(published)
            : Path.Combine(folder, "PillarLeap.dll");
        string bare = Path.Combine(folder, "BareWindow.dll");
        foreach (string program in new[] { game, bare })
            if (!File.Exists(program)) throw new FileNotFoundException("The start-up benchmark runs a program built beside it.", program);

        string gameData = Directory.CreateTempSubdirectory("pillarleap-bench-startup-").FullName;
        string bareData = Directory.CreateTempSubdirectory("pillarleap-bench-bare-").FullName;
        try
        {
            string log = Path.Combine(gameData, "game.log"), shown = Path.Combine(bareData, "shown.txt");
            string[] gameArguments = { "--frames", "1", "--data-dir", gameData };
            double firstLaunch = FirstFrameSeconds(game, gameArguments, log, WindowHost.c_FirstFrameMessage);
            RatioRounds.Result result = RatioRounds.Run(c_Rounds, c_DroppedRounds,
                () => FirstFrameSeconds(game, gameArguments, log, WindowHost.c_FirstFrameMessage),
                () => FirstFrameSeconds(bare, new[] { shown }, shown, "shown"));
            return new[]
            {
                new QuickFigure("startup-first-content-ratio", result.Ratio, "x"),
                new QuickFigure("startup-first-content-ms", result.Measured * 1000.0, "ms"),
                new QuickFigure("startup-bare-window-ms", result.Reference * 1000.0, "ms"),
                new QuickFigure("startup-first-launch-ms", firstLaunch * 1000.0, "ms"),
            };
        }
        finally
        {
            foreach (string data in new[] { gameData, bareData })
            {
                try { Directory.Delete(data, recursive: true); }
                catch (IOException) { }
            }
        }
    }

    /// <summary>
    /// Seconds from starting <paramref name="program"/> until <paramref name="marker"/> appears in <paramref name="file"/>,
    /// which is deleted first; the program is then left to exit.
    /// </summary>
    private static double FirstFrameSeconds(string program, string[] arguments, string file, string marker)
    {
        File.Delete(file);
        // A .dll runs on the dotnet host; a published build is its own executable.
        bool managed = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(managed ? DotnetHost() : program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (managed) start.ArgumentList.Add(program);
        foreach (string argument in arguments) start.ArgumentList.Add(argument);

        long started = Stopwatch.GetTimestamp();
        using Process process = Process.Start(start)!;
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        double seconds = double.NaN;
        while (Stopwatch.GetElapsedTime(started) < s_Timeout)
        {
            if (Contains(file, marker))
            {
                seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
                break;
            }
            if (process.HasExited && !Contains(file, marker)) break;
            Thread.Sleep(1);
        }
        if (!process.WaitForExit(s_Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{Path.GetFileName(program)} did not exit.");
        }
        if (double.IsNaN(seconds))
            throw new InvalidOperationException($"{Path.GetFileName(program)} exited with code {process.ExitCode} before its first frame was on screen.");
        return seconds;
    }

    private static bool Contains(string file, string marker)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd().Contains(marker, StringComparison.Ordinal);
        }
        catch (FileNotFoundException) { return false; }
        catch (DirectoryNotFoundException) { return false; }
    }

    /// <summary>The dotnet host that runs this benchmark, so both programs start on the same runtime.</summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
