/*
 * Builds the report's HTML as one string: a head with its styles, a summary, a row of charts and
 * the closing tags. Render flattens the levels into pillars paired with their level number, and
 * two local helpers pick the points of each chart from them, ByPillar for dots and ByLevel for
 * lines. Chart wraps the SVG that SvgChart draws in a figure with its caption. The levels have to
 * come in the order played, because lines are joined in list order and the share of wins is a
 * running figure.
 */
using System.Globalization;
using System.Security;
using System.Text;

namespace Desktop.Report;

/// <summary>The report's page: one self-contained HTML file with its charts drawn in, readable from the disk.</summary>
internal static class ReportPage
{
    /// <summary>
    /// The colours reach the stroke and fill attributes in SvgChart unescaped, so each must be a
    /// plain SVG colour value.
    /// </summary>
    private const string c_Blue = "#2b6cb0";
    private const string c_Orange = "#dd6b20";
    private const string c_Green = "#2f855a";
    private const string c_Red = "#c53030";
    private const string c_Purple = "#6b46c1";

    /// <summary>
    /// An empty list still gives a whole page: the level range reads "none" and the charts come out
    /// with axes but no points.
    /// </summary>
    public static string Render(IReadOnlyList<LevelFigures> levels, int seed, string version, TimeSpan took)
    {
        (int Level, PillarFigures Pillar)[] pillars = levels.SelectMany(l => l.Pillars.Select(p => (l.Level, p))).ToArray();
        (double, double)[] ByPillar(Func<PillarFigures, double> value, Func<PillarFigures, bool>? where = null) =>
            pillars.Where(x => where?.Invoke(x.Pillar) ?? true).Select(x => ((double)x.Level, value(x.Pillar))).ToArray();
        (double, double)[] ByLevel(Func<LevelFigures, double?> value) =>
            levels.Where(l => value(l) is not null).Select(l => ((double)l.Level, value(l)!.Value)).ToArray();
        int won = levels.Count(l => l.Won);

        var page = new StringBuilder();
        // The literal isn't interpolated, so the braces of the style rules stand as they are; text
        // with values in it is appended separately below.
        page.Append("""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8">
            <title>Pillar Leap: difficulty report</title>
            <style>
            body { font-family: system-ui, sans-serif; margin: 24px auto; max-width: 800px; color: #1d2733; background: #f4f6f8; }
            h1 { font-size: 22px; margin-bottom: 4px; } p { line-height: 1.45; } .meta { color: #55606c; margin-top: 0; }
            figure { background: #fff; margin: 18px 0; padding: 8px 12px 10px; border-radius: 6px; box-shadow: 0 1px 3px #0002; }
            figcaption { font-size: 13px; color: #3c4752; margin-top: 2px; }
            </style></head><body>
            """);
        // For a run started without a seed, this is the one DifficultyReport took from the clock,
        // so the page records what is needed to ask for the same seed again.
        page.Append(Invariant($"<h1>Pillar Leap: difficulty report</h1>\n<p class=\"meta\">{levels.Count} levels played by the bot (levels {Range(levels)}), {won} won and {levels.Count - won} lost; seed {seed}; version {Escape(version)}; played in {took.TotalSeconds:0.0} s.</p>\n"));
        // The links are bare file names and resolve against the page's own folder, so the CSV
        // files must lie beside it, where DifficultyReport writes them. The shared constants keep
        // link and file name the same.
        page.Append(Invariant($"<p>Each course is drawn from ranges that slide with the level number. Dots are single pillars or platforms, lines one value per level played. The figures are in <a href=\"{ReportCsv.c_LevelsFile}\">{ReportCsv.c_LevelsFile}</a> (one row per level played) and <a href=\"{ReportCsv.c_PillarsFile}\">{ReportCsv.c_PillarsFile}</a> (one row per pillar).</p>\n"));

        Chart(page, "Pillar lengths", "length (units)", "From the starting line's edge to the far edge: run-up gap, obstacles or triple jumps, and the three weight platforms.", false,
            new ChartSeries("each pillar", c_Blue, false, ByPillar(p => p.Length)));
        Chart(page, "Run-up gaps", "gap (units)", "The run between a pillar's starting line and what stands on it.", false,
            new ChartSeries("each pillar", c_Green, false, ByPillar(p => p.Gap)));
        // The survey measures the first pillar against itself, which gives steps of 0; the filter
        // keeps those zeros from showing as real steps.
        Chart(page, "Steps from the pillar before", "step (units)", "How far a pillar stands sideways (x) and up or down (y) from the one before it; the first pillar has none.", false,
            new ChartSeries("sideways", c_Purple, false, ByPillar(p => p.XStep, p => p.Pillar > 1)),
            new ChartSeries("height", c_Orange, false, ByPillar(p => p.YStep, p => p.Pillar > 1)));
        // The arrays are indexed by weight less one. A weight without a platform on a pillar keeps
        // size 0 and is drawn as a dot at zero.
        Chart(page, "Weight platform sizes", "diameter (units)", "Heavier platforms are smaller; all shrink over the first levels.", true,
            new ChartSeries("weight 1", c_Green, false, ByPillar(p => p.Sizes[0])),
            new ChartSeries("weight 2", c_Orange, false, ByPillar(p => p.Sizes[1])),
            new ChartSeries("weight 3", c_Red, false, ByPillar(p => p.Sizes[2])));
        Chart(page, "Arc heights", "peak over take-off (units)", "How high each platform's prize arc climbs above its start; platforms further back jump higher, and a step up adds to it.", true,
            new ChartSeries("weight 1", c_Green, false, ByPillar(p => p.Rises[0])),
            new ChartSeries("weight 2", c_Orange, false, ByPillar(p => p.Rises[1])),
            new ChartSeries("weight 3", c_Red, false, ByPillar(p => p.Rises[2])));
        // The level numbers in this caption are fixed text, not taken from the figures, so they
        // need an edit when the course rules change.
        Chart(page, "Obstacles and triple jumps", "per level", "Obstacles come from level 3, triple jumps from level 5.", true,
            new ChartSeries("obstacles", c_Orange, true, ByLevel(l => l.Obstacles)),
            new ChartSeries("triple jumps", c_Purple, true, ByLevel(l => l.TripleJumps)));
        Chart(page, "Prizes", "prizes per level", "Prizes laid along all the level's arcs, 0.4 apart.", true,
            new ChartSeries("prizes", c_Blue, true, ByLevel(l => l.Prizes)));
        // Series are painted in the order given, so the wide dashed line comes first and the bot's
        // thin line stays visible on top of it.
        Chart(page, "Score", "points", "The most a level pays (the best arc of every pillar with its landing diamond, and every obstacle's diamond), and what the bot made.", true,
            new ChartSeries("available", c_Blue, true, ByLevel(l => l.ScoreAvailable)) { Dashed = true },
            new ChartSeries("the bot's", c_Orange, true, ByLevel(l => l.Score)));
        // The dots use the same Reached filter as the two shortest windows, so each minimum is
        // taken over pillars that count as reached. A level with none reached has a null minimum,
        // which ByLevel drops, and the line then runs straight between its neighbours.
        Chart(page, "Tap windows", "seconds of running", "How long a tap starts a jump from a weight platform on each pillar the hero reached, and the shortest of the level: from any of the three, and from the heaviest (the bot's choice).", true,
            new ChartSeries("heaviest, each pillar", c_Red, false, ByPillar(p => p.HeaviestTapWindow, p => p.Reached)),
            new ChartSeries("any, shortest", c_Blue, true, ByLevel(l => l.ShortestTapWindow)),
            new ChartSeries("heaviest, shortest", c_Orange, true, ByLevel(l => l.ShortestHeaviestTapWindow)));
        // The share counts the wins among the first i + 1 levels played: won, lost, won gives 1,
        // 0.5 and 0.667. Levels with the same number land on the same x.
        Chart(page, "The bot's wins", "won (1) or lost (0)", "Each level played, and the share of the levels won so far.", true,
            new ChartSeries("level", c_Green, false, ByLevel(l => l.Won ? 1 : 0)),
            new ChartSeries("share won", c_Blue, true, levels.Select((l, i) => ((double)l.Level, levels.Take(i + 1).Count(x => x.Won) / (double)(i + 1))).ToArray()));
        page.Append("</body></html>\n");
        return page.ToString();
    }

    /// <summary>
    /// The title and axis label are passed on raw because SvgChart escapes them itself; escaping
    /// them here too would show the entities as text. Only the caption is escaped here.
    /// </summary>
    private static void Chart(StringBuilder page, string title, string yLabel, string caption, bool fromZero, params ChartSeries[] series)
    {
        page.Append("<figure>\n").Append(SvgChart.Render(title, yLabel, series, fromZero));
        page.Append("<figcaption>").Append(Escape(caption)).Append("</figcaption>\n</figure>\n");
    }

    /// <summary>
    /// Min and Max throw on an empty list, hence the case for no levels.
    /// </summary>
    private static string Range(IReadOnlyList<LevelFigures> levels) =>
        levels.Count == 0 ? "none" : Invariant($"{levels.Min(l => l.Level)} to {levels.Max(l => l.Level)}");

    private static string Escape(string text) => SecurityElement.Escape(text);

    /// <summary>
    /// Taking a FormattableString lets the culture be chosen after interpolation, so seconds print
    /// as 12.5 on any machine. The interpolated string must be passed directly: one already stored
    /// as a string has been formatted.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
