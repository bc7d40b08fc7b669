/*
 * Compares what the game reports about its levels through separate channels: the trace, the event
 * log in the data folder, the recorded haptics and the bot's own score. The bot plays to a known
 * outcome, then the logged JSON events are rewritten as trace text so that both lists can be
 * compared entry by entry, order included. A last test launches at several screen sizes and checks
 * the camera and the traced screen line.
 */
using System.Globalization;
using System.Text.Json;
using Content.Autoplay;
using Platform.Persistence;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Services.Analytics;
using Platform.Services.Haptics;
using Zelvo.Engine.Essential;
using Zelvo.Engine.Essential.Internal;
using Zelvo.Game;

namespace Zelvo.Tests.Integration;

/// <summary>What the whole game reports of its levels (analytics events, haptics) and how it adapts to the screen.</summary>
[Collection("World")]
public sealed class LevelReportsTests : IDisposable
{
    private readonly TestGame r_Game = new();

    public void Dispose() => r_Game.Dispose();

    /// <summary>The progression events of the data folder's event log, written as their trace lines are.</summary>
    private string[] LoggedProgressions() =>
        File.ReadAllLines(r_Game.Folder[DataFolder.AnalyticsLogFileName])
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("type").GetString() == "progression")
            .Select(TraceTextOf)
            .ToArray();

    /// <summary>
    /// Capitalises the status and adds the score only if the event has one: status "complete",
    /// tiers "Progression0" and "Level_2" and score 120 give "progression Complete Progression0
    /// Level_2 120". A start event without a score ends after the level.
    /// </summary>
    private static string TraceTextOf(JsonElement e)
    {
        string status = e.GetProperty("status").GetString()!;
        string text = "progression " + char.ToUpperInvariant(status[0]) + status[1..] + " " + e.GetProperty("tier1").GetString() + " " + e.GetProperty("tier2").GetString();
        return e.TryGetProperty("score", out JsonElement score) ? text + " " + score.GetInt32().ToString(CultureInfo.InvariantCulture) : text;
    }

    [Fact]
    public void Each_won_level_sends_a_start_then_a_complete_event_with_its_score_to_the_trace_and_the_event_log()
    {
        AutoplaySummary summary;
        using (World world = r_Game.Start(seed: 7))
        {
            AutoplayBot bot = TestGame.AttachBot(world, levels: 3);
            new HeadlessHost(world).RunUntilQuit(12_000);
            // Read while the world is still open, because the score is compared after its
            // disposal.
            summary = bot.Summary;
            // The content registered its settings assets at start.
            Assert.NotNull(AnalyticsSettingsScriptable.Settings);
            Assert.Empty(SettingsAssets.Load<LevelSettingScriptable>(LevelSettingScriptable.c_ResourceKey)!.PillarSettings);
        }

        string[] traced = TraceLines.Progressions();
        Assert.Equal(6, traced.Length);
        for (int level = 1; level <= 3; level++)
        {
            // Events come in pairs, so level 2 has its start at index 2 and its completion at
            // index 3.
            Assert.Equal("progression Start Progression0 Level_" + level, traced[2 * level - 2]);
            Assert.StartsWith("progression Complete Progression0 Level_" + level + " ", traced[2 * level - 1], StringComparison.Ordinal);
        }
        // Odd indexes are the completions and their last word is the score, so the sum must match
        // the bot's total.
        Assert.Equal(summary.Score, traced.Where((_, i) => i % 2 == 1).Sum(t => int.Parse(t.Split(' ')[^1], CultureInfo.InvariantCulture)));
        Assert.Equal(traced, LoggedProgressions());
        Assert.True(AnalyticsSdk.IsInitialized);
    }

    [Fact]
    public void A_lost_then_won_level_reports_fail_and_complete_and_plays_selection_failure_selection_success()
    {
        using World world = r_Game.Start(seed: 7);
        AutoplayBot bot = TestGame.AttachBot(world, levels: null, WeightPolicy.None);
        Assert.True(world.RunUntilState(GameState.Over, 2000));
        // Kept at Over, before the replay can change the score, to compare with the fail event.
        int lostScore = Score.Singleton.Value;
        bot.Policy = WeightPolicy.Heaviest;
        Assert.True(world.RunUntilState(GameState.Accomplished, 3000));

        string[] traced = TraceLines.Progressions();
        Assert.Equal(4, traced.Length);
        Assert.Equal("progression Fail Progression0 Level_1 " + lostScore, traced[1]);
        Assert.Equal(new[] { "Start", "Fail", "Start", "Complete" }, traced.Select(t => t.Split(' ')[1]));
        // The hero's jumps and landings play impacts of their own in between.
        Assert.Equal(new[] { HapticPreset.Selection, HapticPreset.Failure, HapticPreset.Selection, HapticPreset.Success },
            HapticFeedback.Recorded.Select(r => r.Preset).Where(p => p is HapticPreset.Selection or HapticPreset.Failure or HapticPreset.Success));
        Assert.Equal(traced, LoggedProgressions());
    }

    /// <summary>
    /// The tall case has aspect 1080 / 2340 = 0.4615 against 0.5625 for the standard one, and
    /// 0.4615 / 0.5625 gives the scaling 0.821. The 540x960 case shows that the shape counts, not
    /// the resolution.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 70f, "screen 1080x2340 aspect 0.462 tall scaling 0.821 padding 0 0 0 0")]
    [InlineData(1080, 1920, 55f, "screen 1080x1920 aspect 0.562 standard scaling 1 padding 0 0 0 0")]
    [InlineData(540, 960, 55f, "screen 540x960 aspect 0.562 standard scaling 1 padding 0 0 0 0")]
    public void A_tall_screen_widens_the_level_camera_and_the_screen_is_traced_once(int width, int height, float fieldOfView, string screenLine)
    {
        using World world = r_Game.Start(seed: 7, width, height);
        // The level's camera is only there to be read once the level has loaded.
        world.RunUntilState(GameState.Ready, 300);

        Assert.Equal(fieldOfView, Camera.Main!.FieldOfView);
        // Assert.Single returns the one matching line, so this checks both its text and that it
        // was traced once.
        Assert.Equal("0.000 " + screenLine, Assert.Single(Trace.Lines, l => l.Contains(" screen ", StringComparison.Ordinal)));
    }
}
