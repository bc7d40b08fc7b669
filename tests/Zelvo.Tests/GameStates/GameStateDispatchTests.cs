/*
 * Pins down how an update of GameStateInfo reaches the subscribers of GameStateObservable: the
 * order of the calls, the effect of a handler that throws, and the updates that raise nothing. The
 * handlers write to one journal, so the order of its entries is the order of the calls. Both
 * singletons are reached statically, which is why a test's subscriptions are made after its own
 * world is created and that world is disposed at the end.
 */
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.GameStates;

[Collection("World")]
public sealed class GameStateDispatchTests : IDisposable
{
    private readonly World m_World = TestWorld.Create();
    private readonly List<string> m_Journal = new();

    public void Dispose() => m_World.Dispose();

    [Fact]
    public void Own_event_then_general_event_with_handlers_in_the_order_added()
    {
        GameStateObservable hub = GameStateObservable.Singleton;
        Action a = () => m_Journal.Add("a");
        Action b = () => m_Journal.Add("b");
        hub.GameStateUpdated += s => m_Journal.Add("updated " + s);
        hub.Ready += a;
        hub.Ready += b;
        hub.Ready += a;

        GameStateInfo.Singleton.Update(GameState.Ready);
        Assert.Equal(new[] { "a", "b", "a", "updated Ready" }, m_Journal);

        // Removing takes out the last equal handler.
        m_Journal.Clear();
        // From a, b, a this leaves a, b; taking out the first equal handler would leave b, a and
        // fail the second comparison.
        hub.Ready -= a;
        GameStateInfo.Singleton.Update(GameState.Playing);
        GameStateInfo.Singleton.Update(GameState.Ready);
        Assert.Equal(new[] { "updated Playing", "a", "b", "updated Ready" }, m_Journal);
    }

    [Fact]
    public void A_failing_handler_stops_its_dispatch_and_the_failure_reaches_the_caller()
    {
        GameStateObservable hub = GameStateObservable.Singleton;
        hub.Win += () => m_Journal.Add("first");
        hub.Win += () => throw new InvalidOperationException("handler failed");
        hub.Win += () => m_Journal.Add("third");
        hub.GameStateUpdated += s => m_Journal.Add("updated " + s);

        var failure = Assert.Throws<InvalidOperationException>(() => GameStateInfo.Singleton.Update(GameState.Win));

        Assert.Equal("handler failed", failure.Message);
        // The exception skips the later Win handler and the general event too, so neither "third"
        // nor "updated Win" is written.
        Assert.Equal(new[] { "first" }, m_Journal);
        // The new state is stored before the handlers run and is not rolled back when one throws.
        Assert.Equal(GameState.Win, GameStateInfo.Singleton.State);
    }

    [Fact]
    public void None_and_the_current_state_raise_nothing()
    {
        GameStateObservable.Singleton.GameStateUpdated += s => m_Journal.Add("updated " + s);
        GameStateObservable.Singleton.Lose += () => m_Journal.Add("lose");

        GameStateInfo.Singleton.Update(GameState.None);
        GameStateInfo.Singleton.Update(GameState.Lose);
        GameStateInfo.Singleton.Update(GameState.Lose);

        Assert.Equal(new[] { "lose", "updated Lose" }, m_Journal);
        Assert.Equal(GameState.Lose, GameStateInfo.Singleton.State);
    }
}
