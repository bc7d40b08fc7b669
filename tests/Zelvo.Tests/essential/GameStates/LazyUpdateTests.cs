/*
 * Checks GameStateInfo.LazyUpdate, which enters a state after a delay in game time. While such a
 * state is pending, updates to other states are ignored, so each test looks at two things: what is
 * entered, and whether anything is left pending. Time moves only when a test runs frames of its
 * world, and r_Entered collects the states in the order they were entered.
 */
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Essential.GameStates;

[Collection("World")]
public sealed class LazyUpdateTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();
    private readonly List<GameState> r_Entered = new();

    public LazyUpdateTests()
    {
        r_World.Step(TestWorld.Step);
        // Subscribed after the first step, so the list holds what the test itself causes.
        GameStateObservable.Singleton.GameStateUpdated += r_Entered.Add;
    }

    public void Dispose() => r_World.Dispose();

    private static GameStateInfo Info => GameStateInfo.Singleton;

    [Fact]
    public void Other_states_are_ignored_while_a_delayed_state_is_pending()
    {
        Info.Update(GameState.Win);
        Info.LazyUpdate(GameState.Won, 2f);
        r_World.RunFrames(60);
        // Both calls come while Won is pending and must vanish, not wait their turn. The 60 frames
        // run after Won is entered would bring out a Lost that had been queued with its half
        // second.
        Info.Update(GameState.Lose);
        Info.LazyUpdate(GameState.Lost, 0.5f);

        Assert.Equal(GameState.Win, Info.State);
        Assert.True(r_World.RunUntil(() => Info.State == GameState.Won, 200));
        // The state changes on a frame, not between two, so the time may pass the 2 seconds by up
        // to one and a half steps but may not fall short of them.
        Assert.InRange(Clock.Time, 2f, 2f + TestWorld.Step * 1.5f);
        r_World.RunFrames(60);
        Assert.Equal(new[] { GameState.Win, GameState.Won }, r_Entered);
    }

    /// <summary>
    /// Lose is the probe: a delay wrongly accepted would block it or bring in Playing during the
    /// 120 frames. NaN has its own row because a test for a negative number does not catch it.
    /// </summary>
    [Theory]
    [InlineData(GameState.Ready, 1f)]     // the current state
    [InlineData(GameState.Playing, -0.1f)]
    [InlineData(GameState.Playing, float.NaN)]
    public void A_rejected_delayed_state_leaves_nothing_pending(GameState state, float delay)
    {
        Info.Update(GameState.Ready);
        Info.LazyUpdate(state, delay);

        Info.Update(GameState.Lose);
        r_World.RunFrames(120);

        Assert.Equal(new[] { GameState.Ready, GameState.Lose }, r_Entered);
    }

    [Fact]
    public void A_delay_of_zero_changes_the_state_before_returning()
    {
        // No frame runs between this call and the assertions, so the change has to happen inside
        // the call.
        Info.LazyUpdate(GameState.Restart, 0f);

        Assert.Equal(GameState.Restart, Info.State);
        Assert.Equal(new[] { GameState.Restart }, r_Entered);
    }

    [Fact]
    public void Entering_the_pending_state_early_applies_it_at_once_and_the_timer_changes_nothing_later()
    {
        Info.LazyUpdate(GameState.Accomplished, 0.5f);
        Info.Update(GameState.Accomplished);
        Assert.Equal(GameState.Accomplished, Info.State);

        // Restart would be ignored if Accomplished were still pending, so this also shows that the
        // early entry cleared the delay. The 60 frames then run past the old half second.
        Info.Update(GameState.Restart);
        r_World.RunFrames(60);

        Assert.Equal(GameState.Restart, Info.State);
        Assert.Equal(new[] { GameState.Accomplished, GameState.Restart }, r_Entered);
    }

    [Fact]
    public void A_pending_delay_stands_still_while_the_game_is_paused()
    {
        Info.Update(GameState.Lose);
        Info.LazyUpdate(GameState.Lost, 2f);
        r_World.RunFrames(60);

        SystemUtility.PauseGame(false);
        // Paused frames do not count towards the delay. Before and after the pause, 60 + 55 = 115
        // frames fall short of the 2 seconds, and 10 more, 125 in all, complete them.
        r_World.RunFrames(600);
        Assert.Equal(GameState.Lose, Info.State);

        SystemUtility.ResumeGame();
        r_World.RunFrames(55);
        Assert.Equal(GameState.Lose, Info.State);
        r_World.RunFrames(10);
        Assert.Equal(GameState.Lost, Info.State);
    }
}
