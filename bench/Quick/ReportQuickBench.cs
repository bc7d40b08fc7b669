using System.Diagnostics;
using Desktop;
using Desktop.Cli;

namespace Bench.Quick;

/// <summary>
/// The difficulty report as a maker runs it: 200 levels played by the bot headless, the page and the CSV files
/// written. The goal is under a minute of wall time.
/// </summary>
public sealed class ReportQuickBench : IQuickBench
{
    private const int c_Levels = 200;

    public string Name => "report";

    public IEnumerable<QuickFigure> Run()
    {
        string folder = Directory.CreateTempSubdirectory("pillarleap-bench-report-").FullName;
        var errors = new StringWriter();
        var clock = Stopwatch.StartNew();
        int code;
        try
        {
            code = GameRunner.Run(new DesktopOptions { ReportDir = folder, Levels = c_Levels, Seed = 3, Headless = true, Autoplay = true }, TextWriter.Null, errors);
            clock.Stop();
            if (code != 0 || !File.Exists(Path.Combine(folder, "report.html"))) throw new InvalidOperationException($"The report failed ({code}): {errors}");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
        yield return new QuickFigure("report-200-levels", clock.Elapsed.TotalSeconds, "s");
    }
}
