/*
 * Pins the order in which a state change reaches its listeners. GameStateInfo.Update stores the
 * new state, then the GameStateObservable hub raises the event of that state, and after it the
 * general GameStateUpdated. Handlers write to a shared journal, so one list shows the order across
 * both events.
 */
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Essential.GameStates;

[Collection("World")]
public sealed class GameStateDispatchTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();
    private readonly List<string> r_Journal = new();

    public void Dispose() => r_World.Dispose();

    [Fact]
    public void Own_event_then_general_event_with_handlers_in_the_order_added()
    {
        GameStateObservable hub = GameStateObservable.Singleton;
        // The handlers are kept in variables because the removal below needs an equal delegate; a
        // lambda written out again would not match.
        Action a = () => r_Journal.Add("a");
        Action b = () => r_Journal.Add("b");
        hub.GameStateUpdated += s => r_Journal.Add("updated " + s);
        hub.Ready += a;
        hub.Ready += b;
        hub.Ready += a;

        GameStateInfo.Singleton.Update(GameState.Ready);
        Assert.Equal(new[] { "a", "b", "a", "updated Ready" }, r_Journal);

        // Removing takes out the last equal handler.
        r_Journal.Clear();
        hub.Ready -= a;
        // Playing is entered in between because an update to the state already current raises
        // nothing, so a second Ready would be silent.
        GameStateInfo.Singleton.Update(GameState.Playing);
        GameStateInfo.Singleton.Update(GameState.Ready);
        Assert.Equal(new[] { "updated Playing", "a", "b", "updated Ready" }, r_Journal);
    }

    /// <summary>
    /// The state is stored before the handlers run and is not rolled back: after the failure it is
    /// Win, although the third handler and the general event were never reached. A caller that
    /// catches the exception has to reckon with this half-finished dispatch.
    /// </summary>
    [Fact]
    public void A_failing_handler_stops_its_dispatch_and_the_failure_reaches_the_caller()
    {
        GameStateObservable hub = GameStateObservable.Singleton;
        hub.Win += () => r_Journal.Add("first");
        hub.Win += () => throw new InvalidOperationException("handler failed");
        hub.Win += () => r_Journal.Add("third");
        hub.GameStateUpdated += s => r_Journal.Add("updated " + s);

        InvalidOperationException failure = Assert.Throws<InvalidOperationException>(() => GameStateInfo.Singleton.Update(GameState.Win));

        Assert.Equal("handler failed", failure.Message);
        Assert.Equal(new[] { "first" }, r_Journal);
        Assert.Equal(GameState.Win, GameStateInfo.Singleton.State);
    }

    /// <summary>
    /// Three updates leave a single pair of entries: None is dropped, the first Lose is dispatched,
    /// and the repeated Lose is dropped because it is already current.
    /// </summary>
    [Fact]
    public void None_and_the_current_state_raise_nothing()
    {
        GameStateObservable.Singleton.GameStateUpdated += s => r_Journal.Add("updated " + s);
        GameStateObservable.Singleton.Lose += () => r_Journal.Add("lose");

        GameStateInfo.Singleton.Update(GameState.None);
        GameStateInfo.Singleton.Update(GameState.Lose);
        GameStateInfo.Singleton.Update(GameState.Lose);

        Assert.Equal(new[] { "lose", "updated Lose" }, r_Journal);
        Assert.Equal(GameState.Lose, GameStateInfo.Singleton.State);
    }
}
