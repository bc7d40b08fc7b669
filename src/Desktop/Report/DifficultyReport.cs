using System.Diagnostics;
using System.Text;
using Desktop.Cli;

namespace Desktop.Report;

/// <summary>
/// --report DIR: the bot plays --levels N levels headless, as fast as the machine goes, from a scratch data folder
/// (so from level 1) unless --data-dir names one; a survey writes down every course, and DIR gets report.html with
/// the charts and the CSV files of the same figures.
/// </summary>
internal static class DifficultyReport
{
    public const string c_PageFile = "report.html";

    public static int Run(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        string folder = options.ReportDir!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            errors.WriteLine($"PillarLeap: cannot write the report into {folder}: {e.Message}");
            return CommandLine.ExitUsage;
        }
        // The host may read the wall clock: for the seed of a run without one, and to say how long the report took.
        int seed = options.Seed ?? Environment.TickCount;
        string? scratch = options.DataDir is null ? Path.Combine(Path.GetTempPath(), "pillarleap-report-" + Guid.NewGuid().ToString("N")) : null;
        CourseSurvey? survey = null;
        var clock = Stopwatch.StartNew();
        int code;
        try
        {
            DesktopOptions run = options with { Seed = seed, DataDir = options.DataDir ?? scratch, ReportDir = null };
            code = GameRunner.Run(run, output, errors, replay: null, attach: _ => survey = new CourseSurvey());
        }
        finally
        {
            survey?.Dispose();
            if (scratch is not null && Directory.Exists(scratch)) Directory.Delete(scratch, true);
        }
        if (code != 0 || survey is null) return code;
        clock.Stop();

        IReadOnlyList<LevelFigures> levels = survey.Levels;
        try
        {
            var utf8 = new UTF8Encoding(false);
            File.WriteAllText(Path.Combine(folder, ReportCsv.c_LevelsFile), ReportCsv.Levels(levels), utf8);
            File.WriteAllText(Path.Combine(folder, ReportCsv.c_PillarsFile), ReportCsv.Pillars(levels), utf8);
            File.WriteAllText(Path.Combine(folder, c_PageFile), ReportPage.Render(levels, seed, AppVersion.Informational, clock.Elapsed), utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"PillarLeap: cannot write the report into {folder}: {e.Message}");
            return 1;
        }
        output.WriteLine($"report: {levels.Count} levels in {clock.Elapsed.TotalSeconds:0.0} s, {Path.Combine(folder, c_PageFile)}");
        return 0;
    }
}
