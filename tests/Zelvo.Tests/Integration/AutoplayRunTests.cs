using Content.Autoplay;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Integration;

/// <summary>The bot plays whole runs of the game through its input devices, as a player would.</summary>
[Collection("World")]
public sealed class AutoplayRunTests : IDisposable
{
    private const int c_FramesPerLevel = 4000;

    private readonly TestGame r_Game = new();

    public void Dispose() => r_Game.Dispose();

    [Fact]
    public void Twenty_levels_on_a_new_folder_are_all_won_and_the_next_launch_starts_at_level_21()
    {
        AutoplaySummary summary;
        using (World world = r_Game.Start(seed: 7))
        {
            AutoplayBot bot = TestGame.AttachBot(world, levels: 20);
            new HeadlessHost(world).RunUntilQuit(20 * c_FramesPerLevel);
            Assert.True(world.HasQuit, "the bot did not end the run");
            summary = bot.Summary;
            Assert.Equal(0, bot.Missed);
        }
        Assert.Equal(new AutoplaySummary(20, 20, 0, summary.Score, 20), summary);
        Assert.True(summary.Score > 20 * 100, $"score {summary.Score}");
        Assert.Equal("summary levels=20 won=20 lost=0 score=" + summary.Score + " progress=20", summary.ToString());

        // Every level, in order: loaded on Restart, Ready, Playing, Win, Won, Accomplished; then the button's Restart.
        string[] perLevel = { "Restart", "Ready", "Playing", "Win", "Won", "Accomplished" };
        string[] expected = new[] { "Startup", "Initialized" }.Concat(Enumerable.Repeat(perLevel, 20).SelectMany(s => s)).Append("Restart").ToArray();
        Assert.Equal(expected, TraceLines.States());
        for (int level = 1; level <= 20; level++) Assert.Single(Trace.Lines, l => l.EndsWith(" level " + level, StringComparison.Ordinal));
        Assert.Empty(ErrorReports.Messages);

        using World next = r_Game.Start(seed: 7);
        next.RunUntilState(GameState.Ready, 300);
        Assert.Equal(21, LevelManager.Singleton!.LevelIndex);
        Assert.Contains(Trace.Lines, l => l.EndsWith(" level 21", StringComparison.Ordinal));
    }

    /// <summary>A loss here is a fault of the course's geometry or of the hero's moves, whichever platform the bot picks.</summary>
    [Theory]
    [InlineData(1234, WeightPolicy.Random, 200)]
    [InlineData(5, WeightPolicy.Lightest, 30)]
    [InlineData(9, WeightPolicy.Last, 30)]
    public void The_bot_wins_every_level_it_plays(int seed, WeightPolicy policy, int levels)
    {
        using World world = r_Game.Start(seed);
        Trace.KeepLines = false;
        AutoplayBot bot = TestGame.AttachBot(world, levels, policy, seed);
        new HeadlessHost(world).RunUntilQuit(levels * c_FramesPerLevel);

        Assert.Equal((levels, 0, 0), (bot.Won, bot.Lost, bot.Missed));
        Assert.Equal(levels, bot.Summary.Progress);
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void A_start_tap_that_something_else_took_is_made_again_and_the_level_is_played()
    {
        using World world = r_Game.Start(seed: 7);
        AutoplayBot bot = TestGame.AttachBot(world, levels: 1);
        var host = new HeadlessHost(world);
        // A button held down since before the level was ready: the bot's press is no press at all, and its release lets the button go.
        host.RunFrames(1);
        Platform.Input.InputFeed.MouseButton(Platform.Input.MouseButton.Left, true);
        host.RunUntil(() => bot.Taps == 1, 300);
        host.RunFrames(10);
        Assert.Equal(GameState.Ready, GameStateInfo.Singleton.State);

        host.RunUntilQuit(c_FramesPerLevel);

        Assert.Equal((1, 1), (bot.Retries, bot.Won));
    }
}
