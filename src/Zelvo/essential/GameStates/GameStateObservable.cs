using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// The event hub of the game state: one event per state, then the general <see cref="GameStateUpdated"/>.
/// Dispatch is synchronous, in the order handlers were added; a handler that throws ends that dispatch and the
/// failure goes to whoever changed the state.
/// </summary>
public sealed class GameStateObservable
{
    private static GameStateObservable? s_Singleton;

    static GameStateObservable() => StaticState.Register(() => s_Singleton = null);

    public static GameStateObservable Singleton => s_Singleton ??= new GameStateObservable();

    public event Action<GameState>? GameStateUpdated;
    public event Action? Startup;
    public event Action? Initialized;
    public event Action? GamePlay;
    public event Action? Restart;
    public event Action? Restore;
    public event Action? Ready;
    public event Action? Playing;
    public event Action? Lose;
    public event Action? Lost;
    public event Action? Over;
    public event Action? Pause;
    public event Action? Win;
    public event Action? Won;
    public event Action? Accomplished;
    public event Action? Upgrade;
    public event Action? Replay;
    public event Action? Purchasing;
    public event Action? Exit;

    /// <summary>Raises the events of <paramref name="gameState"/>; called only by <see cref="GameStateInfo.Update"/>.</summary>
    public void Update(GameState gameState)
    {
        EventOf(gameState)?.Invoke();
        GameStateUpdated?.Invoke(gameState);
    }

    private Action? EventOf(GameState gameState) => gameState switch
    {
        GameState.Startup => Startup,
        GameState.Initialized => Initialized,
        GameState.GamePlay => GamePlay,
        GameState.Restart => Restart,
        GameState.Restore => Restore,
        GameState.Ready => Ready,
        GameState.Playing => Playing,
        GameState.Lose => Lose,
        GameState.Lost => Lost,
        GameState.Over => Over,
        GameState.Pause => Pause,
        GameState.Win => Win,
        GameState.Won => Won,
        GameState.Accomplished => Accomplished,
        GameState.Upgrade => Upgrade,
        GameState.Replay => Replay,
        GameState.Purchasing => Purchasing,
        GameState.Exit => Exit,
        _ => null,
    };
}
