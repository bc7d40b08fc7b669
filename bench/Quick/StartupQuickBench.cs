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
/// BENCH_GAME names another build of the game to measure (see <see cref="GameProgram"/>).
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
        string game = GameProgram.Game, bare = GameProgram.Beside("BareWindow.dll");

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
        long started = Stopwatch.GetTimestamp();
        using Process process = GameProgram.Start(program, arguments);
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
        int code = GameProgram.Finish(process, s_Timeout, Path.GetFileName(program));
        if (double.IsNaN(seconds))
            throw new InvalidOperationException($"{Path.GetFileName(program)} exited with code {code} before its first frame was on screen.");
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
}
