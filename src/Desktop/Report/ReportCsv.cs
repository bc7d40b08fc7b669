/*
 * Turns the survey's level figures into two CSV texts, which DifficultyReport writes to the disk.
 * Levels and Pillars each put a literal header into a fresh StringBuilder and hand the values of
 * every row to Row, which joins and formats them. Header names and Row arguments are matched by
 * position alone, so a column must be added, moved or removed in both places.
 */
using System.Globalization;
using System.Text;

namespace Desktop.Report;

/// <summary>The report's figures as CSV: one row per level played (levels.csv) and one per pillar (pillars.csv).</summary>
internal static class ReportCsv
{
    public const string c_LevelsFile = "levels.csv";
    public const string c_PillarsFile = "pillars.csv";

    public static string Levels(IReadOnlyList<LevelFigures> levels)
    {
        var csv = new StringBuilder();
        csv.Append("played,level,won,score,score_available,prizes,obstacles,triple_jumps,length_min,length_max,gap_min,gap_max,")
           .Append("shortest_tap_window_s,shortest_heaviest_tap_window_s\n");
        foreach (LevelFigures level in levels)
        {
            // Won goes out as 1 or 0, since a bool would be written as True or False. Min and Max
            // throw on a level without pillars; the two tap windows are null when no pillar was
            // reached.
            Row(csv, level.Played, level.Level, level.Won ? 1 : 0, level.Score, level.ScoreAvailable, level.Prizes, level.Obstacles, level.TripleJumps,
                level.Pillars.Min(p => p.Length), level.Pillars.Max(p => p.Length), level.Pillars.Min(p => p.Gap), level.Pillars.Max(p => p.Gap),
                level.ShortestTapWindow, level.ShortestHeaviestTapWindow);
        }
        return csv.ToString();
    }

    public static string Pillars(IReadOnlyList<LevelFigures> levels)
    {
        var csv = new StringBuilder();
        csv.Append("played,level,pillar,reached,length,gap,x_step,y_step,obstacles,triple_jumps,")
           .Append("size_w1,size_w2,size_w3,arc_rise_w1,arc_rise_w2,arc_rise_w3,prizes_w1,prizes_w2,prizes_w3,score_available,")
           .Append("tap_window_s,heaviest_tap_window_s\n");
        foreach (LevelFigures level in levels)
        {
            foreach (PillarFigures p in level.Pillars)
            {
                Row(csv, level.Played, level.Level, p.Pillar, p.Reached ? 1 : 0, p.Length, p.Gap, p.XStep, p.YStep, p.Obstacles, p.TripleJumps,
                    p.Sizes[0], p.Sizes[1], p.Sizes[2], p.Rises[0], p.Rises[1], p.Rises[2], p.Prizes[0], p.Prizes[1], p.Prizes[2],
                    p.ScoreAvailable, p.TapWindow, p.HeaviestTapWindow);
            }
        }
        return csv.ToString();
    }

    // Floats with the fewest digits that read back to the same value; a missing figure is an empty field.
    private static void Row(StringBuilder csv, params object?[] fields)
    {
        for (int i = 0; i < fields.Length; i++)
        {
            if (i > 0) csv.Append(',');
            // Nothing is quoted here, so a text with a comma or a line break in it would shift the
            // columns; both callers pass numbers or null.
            csv.Append(fields[i] switch
            {
                null => "",
                float f => f.ToString("R", CultureInfo.InvariantCulture),
                IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
                object o => o.ToString(),
            });
        }
        csv.Append('\n');
    }
}
