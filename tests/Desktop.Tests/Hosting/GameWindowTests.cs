/*
 * Plays the whole game in a real window and judges it by the sequence of traced states. Hooks
 * called after each frame act as the player: one test clicks through a loss and a retry, the other
 * lets the bot win and then closes the window through the X server. The hooks end the run once the
 * awaited state is reached, and the frame limits only bound a run that never gets there.
 */
using Content.Autoplay;
using Desktop.Cli;
using Desktop.Hosting;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Desktop.Tests.Hosting;

/// <summary>The game itself in the window: played with the window's mouse as a player would, or by the bot.</summary>
[Collection("World")]
public sealed class GameWindowTests : IDisposable
{
    private readonly DisplayFixture r_Display;
    private readonly TestGame r_Game = new();

    public GameWindowTests(DisplayFixture display) => r_Display = display;

    public void Dispose() => r_Game.Dispose();

    /// <summary>
    /// Launches of one test share the game object, and the seed is the same each time.
    /// </summary>
    private World Launch() => r_Game.Start(seed: 7);

    [WindowFact]
    public void One_click_starts_the_level_the_hero_runs_off_and_loses_and_a_click_on_the_button_plays_it_again()
    {
        Assert.True(r_Display.Problem is null, r_Display.Problem);
        World world = Launch();
        // A connection of the test's own to the X server, used to send input to the window and
        // closed in the finally block.
        nint x = X11.OpenDisplay(null);
        try
        {
            var player = new RetryingPlayer(x);
            var hooks = new HostHooks
            {
                AfterFrame = frame =>
                {
                    player.AfterFrame(frame);
                    // Ready alone is not enough, as it also comes before the first click; only the
                    // Ready after the retry ends the run.
                    if (player.Retried && GameStateInfo.Singleton.State == GameState.Ready) Application.Quit();
                },
            };

            Assert.Equal(0, WindowHost.Run(world, new DesktopOptions { Frames = 1800, Consent = "agree" }, hooks));

            // The replay goes through Restore, not through a second Restart.
            Assert.Equal(new[] { "Startup", "Initialized", "Restart", "Ready", "Playing", "Lose", "Lost", "Over", "Restore", "Ready" }, TraceLines.States());
            // Level 1 is announced twice, at the start and for the replay, so losing did not move
            // the level on.
            Assert.Equal(2, Trace.Lines.Count(l => l.EndsWith(" level 1", StringComparison.Ordinal)));
        }
        finally
        {
            X11.CloseDisplay(x);
        }
    }

    [WindowFact]
    public void The_bot_wins_a_level_in_the_window_and_the_progress_survives_closing_the_window()
    {
        Assert.True(r_Display.Problem is null, r_Display.Problem);
        World world = Launch();
        AutoplayBot bot = world.GetSystem<AutoplayBot>();
        nint x = X11.OpenDisplay(null);
        try
        {
            bool closing = false;
            var hooks = new HostHooks
            {
                AfterFrame = _ =>
                {
                    // Restart also comes before the first level, so a win is required; the flag
                    // makes sure the close is requested once.
                    if (closing || bot.Won == 0 || GameStateInfo.Singleton.State != GameState.Restart) return;
                    // The level is won and the next one asked for: the player closes the window.
                    closing = true;
                    X11.RequestClose(x, X11.FindWindow(x, "Pillar Leap"));
                },
            };

            Assert.Equal(0, WindowHost.Run(world, new DesktopOptions { Frames = 3600, Consent = "agree", Autoplay = true }, hooks));
            // Reaching the frame limit could also end the run, so this proves the close request
            // was sent, and prints the trace if not.
            Assert.True(closing, string.Join("\n", Trace.Lines));
            Assert.Equal(new[] { "Startup", "Initialized", "Restart", "Ready", "Playing", "Win", "Won", "Accomplished", "Restart" }, TraceLines.States());
        }
        finally
        {
            X11.CloseDisplay(x);
        }
        // The first world has to be gone before the second launch, which then depends on stored
        // progress alone.
        world.Dispose();

        using World again = Launch();
        again.RunUntil(() => GameStateInfo.Singleton.State == GameState.Ready, 300, 1f / 60f);
        // One level won in the first launch makes level 2 the one to play now.
        Assert.Equal(2, LevelManager.Singleton!.LevelIndex);
    }
}
