/*
 * Runs the bot with a report folder set, then checks the CSV files and the page found there.
 * PlayAndMeasure plays the same seed and number of levels again without a report and reads each
 * course from the live pillars, and its rows must equal those of pillars.csv as text. After that,
 * the values are held against the ranges expected for their level, and each level's totals against
 * its own pillars.
 */
using System.Globalization;
using Content.Autoplay;
using Desktop.Cli;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Game;

namespace Desktop.Tests.Report;

/// <summary>--report, checked against the courses the same seed builds when the bot plays it without the report.</summary>
[Collection("World")]
public sealed class DifficultyReportTests : IDisposable
{
    private const int c_Levels = 12;
    private const int c_Seed = 5;

    private readonly TestGame r_Game = new();

    public void Dispose() => r_Game.Dispose();

    [Fact]
    public void The_CSV_holds_the_courses_the_bot_played_within_their_difficulty_ranges_and_the_page_draws_them()
    {
        string folder = r_Game.Folder["report"];
        (int code, string[] lines, string errors) = InProcessRun.Run(new DesktopOptions { ReportDir = folder, Levels = c_Levels, Seed = c_Seed, Headless = true, Autoplay = true, Consent = "agree" });
        Assert.True(code == 0, errors);
        Assert.Matches($"^summary levels={c_Levels} ", lines.First(l => l.StartsWith("summary", StringComparison.Ordinal)));

        Dictionary<string, string>[] pillars = Csv(Path.Combine(folder, "pillars.csv"));
        Dictionary<string, string>[] levels = Csv(Path.Combine(folder, "levels.csv"));
        Assert.Equal(Enumerable.Range(1, c_Levels).Select(i => i.ToString(CultureInfo.InvariantCulture)), levels.Select(l => l["played"]));
        Assert.Equal(c_Levels * Pillars.c_PillarCount, pillars.Length);

        // The same seed played again, without the report: the courses it builds are the ones in the CSV.
        List<string[]> built = PlayAndMeasure();
        // Cells are compared as strings, so both sides must write numbers in the same form, and
        // the order of the columns picked here must follow that of the rows in PlayAndMeasure.
        Assert.Equal(built, pillars.Select(p => new[]
        {
            p["level"], p["pillar"], p["length"], p["x_step"], p["y_step"], p["obstacles"], p["triple_jumps"],
            p["size_w1"], p["size_w2"], p["size_w3"], p["prizes_w1"], p["prizes_w2"], p["prizes_w3"],
        }).ToList());

        foreach (Dictionary<string, string> p in pillars)
        {
            int level = Int(p["level"]);
            string at = $"level {level} pillar {p["pillar"]}";
            if (level == 1) InRange(at + " gap", Float(p["gap"]), 1.5f, 2.0f);
            if (level >= 8) InRange(at + " gap", Float(p["gap"]), 1.0f, 1.5f);
            (float, float)[] sizes = level == 1 ? new[] { (0.78f, 0.80f), (0.58f, 0.60f), (0.38f, 0.40f) }
                : level >= 4 ? new[] { (0.40f, 0.42f), (0.35f, 0.37f), (0.30f, 0.32f) } : Array.Empty<(float, float)>();
            // Levels 2 and 3 have no fixed sizes, so their array is empty and the loop does
            // nothing. Index 0 belongs to weight 1: on level 1, size_w1 must lie from 0.78 to
            // 0.80.
            for (int w = 0; w < sizes.Length; w++) InRange($"{at} size of weight {w + 1}", Float(p[$"size_w{w + 1}"]), sizes[w].Item1, sizes[w].Item2);
            if (level <= 2) Assert.Equal("0", p["obstacles"]);
            if (level <= 4) Assert.Equal("0", p["triple_jumps"]);
            if (level <= 3 || p["pillar"] == "1") Assert.Equal(0f, Float(p["x_step"]));
            if (p["pillar"] == "1") Assert.Equal(0f, Float(p["y_step"]));
            else InRange(at + " height step", Float(p["y_step"]), -2f, 4f);
        }
        foreach (Dictionary<string, string> level in levels)
        {
            Dictionary<string, string>[] own = pillars.Where(p => p["played"] == level["played"]).ToArray();
            Assert.InRange(Int(level["score"]), 1, Int(level["score_available"]));
            Assert.Equal(own.Sum(p => Int(p["prizes_w1"]) + Int(p["prizes_w2"]) + Int(p["prizes_w3"])), Int(level["prizes"]));
            // Only pillars the bot reached count towards the shortest window. Min throws if a
            // level has none.
            Assert.Equal(own.Where(p => p["reached"] == "1").Min(p => Float(p["tap_window_s"])), Float(level["shortest_tap_window_s"]));
        }

        string page = File.ReadAllText(Path.Combine(folder, "report.html"));
        // Split returns one piece more than there are separators, so the page must hold ten
        // charts.
        Assert.Equal(10, page.Split("<svg ").Length - 1);
        Assert.Contains("href=\"levels.csv\"", page);
        Assert.Contains("href=\"pillars.csv\"", page);
    }

    /// <summary>Plays the report's levels with the bot in a world of its own and notes each course when its level is decided.</summary>
    private List<string[]> PlayAndMeasure()
    {
        var rows = new List<string[]>();
        using World world = r_Game.Start(c_Seed);
        AutoplayBot bot = TestGame.AttachBot(world, c_Levels, seed: c_Seed);
        void OnState(GameState state)
        {
            // The course is read at the moment the level is won or lost, while its pillars are
            // still in place; other states add no rows.
            if (state is not (GameState.Win or GameState.Lose)) return;
            IReadOnlyList<Pillar> course = Pillars.Instance!.PillarList;
            for (int i = 0; i < course.Count; i++)
            {
                Pillar pillar = course[i];
                // The first pillar has none before it and is measured against itself, which gives
                // steps of 0, as the checks on pillar 1 expect.
                System.Numerics.Vector3 before = course[Math.Max(0, i - 1)].Transform.Position, at = pillar.Transform.Position;
                // Single throws unless exactly one platform has the weight, so a course lacking
                // one fails here instead of giving a wrong row.
                WeightPlatform Of(int weight) => pillar.WeightPlatforms!.Platforms.Single(p => p.Weight == weight);
                rows.Add(new[]
                {
                    Text(LevelManager.Singleton!.LevelIndex), Text(i + 1), Text(pillar.ScaleZ), Text(at.X - before.X), Text(at.Y - before.Y),
                    Text(pillar.Obstacles!.ObstacleList.Count), Text(pillar.TripleJumps!.TripleJumpList.Count),
                    Text(Of(1).Scale), Text(Of(2).Scale), Text(Of(3).Scale),
                    Text(Of(1).WeightParabola!.Prizes!.Count), Text(Of(2).WeightParabola!.Prizes!.Count), Text(Of(3).WeightParabola!.Prizes!.Count),
                });
            }
        }
        GameStateObservable.Singleton.GameStateUpdated += OnState;
        try
        {
            // The frame limit ends the loop should the bot never finish; the count of finished
            // levels below then fails the test.
            new HeadlessHost(world).RunUntilQuit(maxFrames: 200_000);
        }
        finally
        {
            // The observable is reached through a singleton, so the handler comes off even when
            // the run throws. Left on, it could answer to a later game's states.
            GameStateObservable.Singleton.GameStateUpdated -= OnState;
        }
        Assert.Equal(c_Levels, bot.Finished);
        return rows;
    }

    /// <summary>
    /// "R" writes a float so that it reads back as the same value, and the invariant culture keeps
    /// the decimal point from turning into a comma, which would split a CSV cell.
    /// </summary>
    private static string Text(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static Dictionary<string, string>[] Csv(string path)
    {
        string[] lines = File.ReadAllLines(path);
        string[] header = lines[0].Split(',');
        // Cells are paired with the header by position, so a row that is too short lacks its last
        // keys and fails on lookup. Quoted commas are not handled.
        return lines.Skip(1).Select(l => header.Zip(l.Split(',')).ToDictionary(x => x.First, x => x.Second)).ToArray();
    }

    private static float Float(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Both ends are included and widened by 0.0001 for rounding: with a low of 1.5, 1.49995 passes
    /// and 1.4998 fails.
    /// </summary>
    private static void InRange(string what, float value, float low, float high) =>
        Assert.True(value >= low - 1e-4f && value <= high + 1e-4f, $"{what}: {value} is not in [{low}, {high}]");
}
