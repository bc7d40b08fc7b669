/*
 * Drives the whole game headless from launch and compares the complete list of traced states with
 * the expected one, so an extra or missing state fails as surely as a wrong one. Input comes from
 * nowhere, from a single tap or from the bot, whose policy decides whether a level is lost or won.
 * RunUntilState advances the world to a given state within a frame limit, and the assertions then
 * read the singletons and the trace of the world that is still open.
 */
using Content.Autoplay;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Game;

namespace Zelvo.Tests.Integration;

/// <summary>The whole game headless: what no input, a single tap and the restart buttons lead to.</summary>
[Collection("World")]
public sealed class GameFlowTests : IDisposable
{
    /// <summary>
    /// Slack for timers, which can only be noticed on a frame: a 2 s wait may be traced up to about
    /// 2.017 s after its start.
    /// </summary>
    private const double c_Frame = 1.0 / 60.0;

    private readonly TestGame r_Game = new();

    public void Dispose() => r_Game.Dispose();

    [Fact]
    public void Without_input_the_game_stays_in_Ready_with_the_hero_at_the_start()
    {
        using World world = r_Game.Start(seed: 7);
        new HeadlessHost(world).RunFrames(600);

        Assert.Equal(new[] { "Startup", "Initialized", "Restart", "Ready" }, TraceLines.States());
        Assert.Equal(GameState.Ready, GameStateInfo.Singleton.State);
        Assert.Equal(Pillars.Instance!.PillarList[0].StartPos, Hero.Instance!.Transform.Position);
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void A_single_tap_and_no_more_leads_to_Lose_then_Lost_after_2_s_and_Over_after_another_0_02_s_and_a_fail_event()
    {
        using World world = r_Game.Start(seed: 7);
        var host = new HeadlessHost(world);
        world.RunUntilState(GameState.Ready, 300);
        TestGame.Tap();
        Assert.True(world.RunUntilState(GameState.Over, 1200));
        // Ten more seconds at 60 frames a second show that Over is final without input; a late
        // state would lengthen the list below.
        host.RunFrames(600);

        Assert.Equal(new[] { "Startup", "Initialized", "Restart", "Ready", "Playing", "Lose", "Lost", "Over" }, TraceLines.States());
        double lose = TraceLines.TimeOf("state Lose"), lost = TraceLines.TimeOf("state Lost"), over = TraceLines.TimeOf("state Over");
        Assert.InRange(lost - lose, 2.0 - 1e-3, 2.0 + c_Frame);
        Assert.InRange(over - lost, 0.02 - 1e-3, 0.02 + c_Frame);
        // A loss must not store any progress, so the key still gives its default.
        Assert.Equal(0, Preferences.GetInt(LevelIndex.c_SucceedLevelIndexKey, 0));
        Assert.Equal(new[] { "progression Start Progression0 Level_1", "progression Fail Progression0 Level_1 " + Score.Singleton.Value }, TraceLines.Progressions());
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void The_game_over_button_replays_the_same_level_and_the_level_complete_button_moves_to_the_next()
    {
        using World world = r_Game.Start(seed: 7);
        // With this policy the bot loses the level; the limit is null because the test itself
        // decides when to stop.
        AutoplayBot bot = TestGame.AttachBot(world, levels: null, WeightPolicy.None);

        Assert.True(world.RunUntilState(GameState.Restore, 2000));
        Assert.True(world.RunUntilState(GameState.Ready, 60));
        Assert.Equal(1, LevelManager.Singleton!.LevelIndex);
        // The level number alone would also be 1 if nothing had been reloaded; two trace lines
        // prove a second load.
        Assert.Equal(2, Trace.Lines.Count(l => l.EndsWith(" level 1", StringComparison.Ordinal)));

        // Changed during the run, so the same bot now wins the replayed level and goes on to the
        // next.
        bot.Policy = WeightPolicy.Heaviest;
        Assert.True(world.RunUntilState(GameState.Restart, 3000));
        Assert.True(world.RunUntilState(GameState.Ready, 60));
        Assert.Equal(2, LevelManager.Singleton!.LevelIndex);
        Assert.Equal(new[] { "Startup", "Initialized", "Restart", "Ready", "Playing", "Lose", "Lost", "Over", "Restore",
                             "Ready", "Playing", "Win", "Won", "Accomplished", "Restart", "Ready" }, TraceLines.States());
        Assert.Equal((1, 1), (bot.Won, bot.Lost));
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void The_click_on_the_level_complete_button_is_one_tap_for_the_hero_too_which_it_ignores_in_Accomplished()
    {
        using World world = r_Game.Start(seed: 7);
        TestGame.AttachBot(world, levels: null);
        Assert.True(world.RunUntilState(GameState.Accomplished, 3000));
        Hero hero = Hero.Instance!;
        Platform.Animation.Animator animator = hero.GetComponent<Platform.Animation.Animator>()!;
        // Taken before the click, so a hero that reacted to the tap would show another pose in the
        // handler below.
        string pose = animator.CurrentState!.Name;
        var heard = new List<(GameState State, string Pose)>();
        // Subscribed after the hero, so it hears the tap once the hero has handled it.
        hero.TapBehaviour!.Tapped += () => heard.Add((GameStateInfo.Singleton.State, animator.CurrentState!.Name));
        int statesBefore = TraceLines.States().Length;

        // The bot clicks NEXT on the panel; the level scene goes at the end of that frame.
        Assert.True(world.RunUntilState(GameState.Restart, 300));

        // One entry means one tap, heard while still in Accomplished and with the pose unchanged.
        Assert.Equal(new[] { (GameState.Accomplished, pose) }, heard);
        // Slicing from the earlier count leaves only the states that the click caused.
        Assert.Equal(new[] { "Restart" }, TraceLines.States()[statesBefore..]);
        Assert.True(world.RunUntilState(GameState.Ready, 60));
        Assert.Equal(new[] { "Restart", "Ready" }, TraceLines.States()[statesBefore..]);
        Assert.Empty(ErrorReports.Messages);
    }
}
