/*
 * Lets the bot play the whole game and then judges the run from its counters, the logs and the
 * trace. The first test walks the trace once, carrying the latest state, time scale, open ad and
 * unanswered request from line to line, so each ad event is checked against what held at that
 * moment. The second makes a shorter run under each ad fault and requires the same wins with no ad
 * opened and no change of time scale.
 */
using Content.Autoplay;
using Platform.Scenes;
using Platform.Services.Ads;

namespace Zelvo.Tests.Integration;

/// <summary>Bot runs of the whole game with ads, as <c>--headless --autoplay --consent agree</c> plays them.</summary>
[Collection("World")]
public sealed class AdsRunTests : IDisposable
{
    /// <summary>
    /// Upper bound on the frames a run may take, scaled by its levels: 8 levels get 32,000. A bot
    /// that gets stuck then fails the win count instead of running forever.
    /// </summary>
    private const int c_FramesPerLevel = 4000;

    private readonly TestGame r_Game = new();

    public void Dispose() => r_Game.Dispose();

    /// <summary>
    /// Word 0 is the game time, word 1 the kind of line and word 2 its first argument, as in "0.033
    /// state Restart".
    /// </summary>
    private static string[][] Lines() => Trace.Lines.Select(l => l.Split(' ')).ToArray();

    [Fact]
    public void Interstitials_come_between_levels_after_a_minute_pause_the_game_while_open_and_the_bot_wins_every_level()
    {
        using World world = r_Game.Start(seed: 7);
        AutoplayBot bot = TestGame.AttachBot(world, levels: 8);

        new HeadlessHost(world).RunUntilQuit(8 * c_FramesPerLevel);

        Assert.Equal((8, 0, 0), (bot.Won, bot.Lost, bot.Missed));
        Assert.Empty(ErrorReports.Messages);
        Assert.Empty(Log.CapturedAtLeast(LogLevel.Error));
        string state = "", timeScale = "1";
        string? askedAt = null;
        bool open = false;
        int shown = 0;
        foreach (string[] line in Lines())
        {
            string what = string.Join(' ', line.Skip(1));
            if (line[1] == "state")
            {
                // The state's own event (which asks for the ad) comes before the general one that traces it.
                Assert.True(askedAt is null || (line[0] == askedAt && line[2] is "Restart" or "Restore"), $"an interstitial asked for at {askedAt}, then {what}");
                // Only the first state after a request is tested, and it must carry the same time
                // stamp as the request.
                askedAt = null;
                state = line[2];
            }
            if (line[1] == "timescale") timeScale = line[2];
            if (what == "ad call ShowInterstitial")
            {
                Assert.True(double.Parse(line[0], System.Globalization.CultureInfo.InvariantCulture) > 60, "an interstitial before a minute: " + line[0]);
                askedAt = line[0];
                shown++;
            }
            if (what == "ad callback OnAdOpening Interstitial") open = true;
            if (what == "ad callback OnAdClosed Interstitial")
            {
                // The game must still be paused when the close callback is traced, so resuming may
                // only follow it.
                Assert.Equal("0", timeScale);
                open = false;
            }
            if (line[1] == "state") Assert.False(open && state == "Playing", "Playing while an interstitial is open at " + line[0]);
        }
        Assert.InRange(shown, 1, 3);
        Assert.Equal("1", timeScale);
        // Each pause needs its resume: an unmatched 0 would leave the game frozen, an extra 1
        // would mean a resume without a pause.
        Assert.Equal(Lines().Count(l => l[1] == "timescale" && l[2] == "0"), Lines().Count(l => l[1] == "timescale" && l[2] == "1"));
    }

    [Theory]
    [InlineData(AdMode.FailStart)]
    [InlineData(AdMode.NoFill)]
    [InlineData(AdMode.FailShow)]
    [InlineData(AdMode.Silent)]
    public void Every_fault_of_the_ad_library_leaves_play_going_without_an_error_an_ad_or_a_pause(AdMode mode)
    {
        using World world = r_Game.Start(seed: 3, ads: mode);
        AutoplayBot bot = TestGame.AttachBot(world, levels: 5);

        new HeadlessHost(world).RunUntilQuit(5 * c_FramesPerLevel);

        Assert.Equal((5, 0), (bot.Won, bot.Lost));
        Assert.Empty(Log.CapturedAtLeast(LogLevel.Error));
        Assert.Empty(ErrorReports.Messages);
        Assert.DoesNotContain(Trace.Lines, l => l.Contains(" ad callback OnAdOpening", StringComparison.Ordinal) || l.Contains(" timescale ", StringComparison.Ordinal));
        // The first interstitial would be due in the fourth level: it was asked for and refused, or never ready.
        Assert.True(Clock.Time > 65, "the run was too short to reach an interstitial: " + Clock.Time);
    }
}
