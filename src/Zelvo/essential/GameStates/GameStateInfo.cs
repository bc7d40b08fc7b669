using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// Holder of the current <see cref="GameState"/>; the only way to change it, at once or after a delay in game
/// time. Rejected requests are dropped silently.
/// </summary>
public sealed class GameStateInfo
{
    private static GameStateInfo? s_Singleton;

    private GameState m_LazyState = GameState.None;

    static GameStateInfo() => StaticState.Register(() => s_Singleton = null);

    public static GameStateInfo Singleton => s_Singleton ??= new GameStateInfo();

    public GameState State { get; private set; } = GameState.None;

    /// <summary>
    /// Enters <paramref name="state"/> and raises its events before returning. While a delayed state is pending
    /// only that state is accepted; the current state is never entered again.
    /// </summary>
    public void Update(GameState state)
    {
        if (state == GameState.None) return;
        if (m_LazyState != GameState.None && state != m_LazyState) return;
        if (state == State) return;
        State = state;
        m_LazyState = GameState.None;
        GameStateObservable.Singleton.Update(state);
    }

    /// <summary>
    /// Enters <paramref name="state"/> after <paramref name="delay"/> seconds of scaled game time (0: at once,
    /// inside this call). Ignored when the delay is negative, another delayed state is pending, or the state is
    /// the current one.
    /// </summary>
    public void LazyUpdate(GameState state, float delay)
    {
        if (!(delay >= 0f) || m_LazyState != GameState.None || state == State) return;
        m_LazyState = state;
        // A static callback with its state: asked for in frames of play, it makes no delegate.
        CoroutineTimer.Create(delay, static (_, info) => info.LazyUpdate(), this);
    }

    /// <summary>The timer's callback. If the pending state was entered in the meantime, nothing is pending and this changes nothing.</summary>
    public void LazyUpdate() => Update(m_LazyState);
}
