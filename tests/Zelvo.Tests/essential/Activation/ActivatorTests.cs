/*
 * Tests the activators that show or hide things as the game state changes. Enter updates the
 * GameStateInfo singleton, and the activators answer within that call: hiding happens at once,
 * while a SceneObjectActivator shows its object only after a short delay in game time. The tests
 * therefore step the World between entering a state and expecting the object to be visible. A
 * BehaviourActivator has no such delay, and children derived from GameStateActivatorChild can
 * refuse to appear.
 */
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Essential.Activation;

[Collection("World")]
public sealed class ActivatorTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    private static void Enter(GameState state) => GameStateInfo.Singleton.Update(state);

    private SceneObject Screen(params GameState[] states)
    {
        var screen = new SceneObject("screen");
        screen.AddComponent<SceneObjectActivator>().GameStates = states;
        r_World.Step(TestWorld.Step); // first frame adopts the current state (None): hidden at once
        return screen;
    }

    [Fact]
    public void A_listed_state_shows_the_object_after_the_delay_and_an_unlisted_one_hides_it_at_once()
    {
        SceneObject screen = Screen(GameState.Accomplished);
        Assert.False(screen.ActiveSelf);

        Enter(GameState.Accomplished);
        Assert.False(screen.ActiveSelf);
        // The due time is taken before the step, since the step moves the clock on.
        float shownFrom = Clock.Time + GameStateActivator.c_ShowDelay;
        r_World.Step(TestWorld.Step);
        Assert.True(screen.ActiveSelf);
        Assert.True(Clock.Time >= shownFrom);

        Enter(GameState.Restart);
        Assert.False(screen.ActiveSelf);
    }

    [Fact]
    public void The_delay_is_measured_in_game_time_at_the_boundary()
    {
        SceneObject screen = Screen(GameState.Over);
        Enter(GameState.Over);

        // After 0.009 seconds the object is still hidden; the next 0.001 brings the total to 0.01,
        // and reaching the delay is enough.
        r_World.Step(0.009f);
        Assert.False(screen.ActiveSelf);
        r_World.Step(0.001f);
        Assert.True(screen.ActiveSelf);
    }

    [Fact]
    public void Two_listed_states_in_a_row_keep_the_object_shown()
    {
        SceneObject screen = Screen(GameState.Won, GameState.Accomplished);

        Enter(GameState.Won);
        r_World.Step(TestWorld.Step);
        Enter(GameState.Accomplished);
        // Checked before any frame runs, so a hide followed by a delayed show would be caught
        // here.
        Assert.True(screen.ActiveSelf);
        r_World.RunFrames(3);
        Assert.True(screen.ActiveSelf);
    }

    [Fact]
    public void A_pending_activation_checks_the_state_that_started_it()
    {
        SceneObject screen = Screen(GameState.Over);

        Enter(GameState.Over);
        // Restore is not listed, yet it does not cancel the activation that Over scheduled; that
        // one is judged by Over and still shows the object.
        Enter(GameState.Restore);
        r_World.Step(TestWorld.Step);

        Assert.True(screen.ActiveSelf);
    }

    [Fact]
    public void An_empty_list_hides_the_object_on_every_state()
    {
        SceneObject screen = Screen();
        // The first frame has already hidden the object, so it is shown by hand; otherwise the
        // final check would prove nothing.
        screen.SetActive(true);

        Enter(GameState.Ready);
        r_World.RunFrames(3);

        Assert.False(screen.ActiveSelf);
    }

    [Fact]
    public void A_scheduled_activation_waits_for_a_pause_to_end()
    {
        SceneObject screen = Screen(GameState.Accomplished);

        Enter(GameState.Accomplished);
        SystemUtility.PauseGame(false);
        // Thirty frames would be ample for the delay, but it does not run down while the game is
        // paused.
        r_World.RunFrames(30);
        Assert.False(screen.ActiveSelf);

        SystemUtility.ResumeGame();
        r_World.RunFrames(2);
        Assert.True(screen.ActiveSelf);
    }

    [Fact]
    public void Children_decide_for_themselves_each_time_the_object_is_shown()
    {
        // The activator finds its children when created, so they exist first (as in a loaded scene).
        var screen = new SceneObject("screen");
        ShowWhen hint = screen.CreateChild("hint").AddComponent<ShowWhen>();
        screen.AddComponent<SceneObjectActivator>().GameStates = new[] { GameState.Over };
        r_World.Step(TestWorld.Step);

        hint.Answer = false;
        Enter(GameState.Over);
        r_World.Step(TestWorld.Step);
        Assert.True(screen.ActiveSelf);
        Assert.False(hint.SceneObject.ActiveSelf);

        hint.Answer = true;
        // Restore hides the object first, so that Over shows it anew and the child is asked again.
        Enter(GameState.Restore);
        Enter(GameState.Over);
        r_World.Step(TestWorld.Step);
        Assert.True(hint.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_behaviour_activator_switches_its_behaviours_in_the_same_call()
    {
        var holder = new SceneObject("holder");
        ShowWhen first = holder.AddComponent<ShowWhen>();
        ShowWhen second = holder.AddComponent<ShowWhen>();
        BehaviourActivator activator = new SceneObject("activator").AddComponent<BehaviourActivator>();
        activator.GameStates = new[] { GameState.Playing };
        // The null entry checks that a gap in the list is skipped and the behaviour after it is
        // still switched.
        activator.Behaviours = new Behaviour?[] { first, null, second };
        r_World.Step(TestWorld.Step);
        Assert.False(first.Enabled);

        Enter(GameState.Playing);
        // No frame is stepped between Enter and this check, so a delayed switch would fail.
        Assert.True(first.Enabled && second.Enabled);

        Enter(GameState.Lose);
        Assert.False(first.Enabled || second.Enabled);
    }

    /// <summary>
    /// A child whose answer the test sets; CanShow reads the field at each call, so a change counts
    /// from the next showing.
    /// </summary>
    public sealed class ShowWhen : GameStateActivatorChild
    {
        public bool Answer = true;

        public override bool CanShow() => Answer;
    }
}
