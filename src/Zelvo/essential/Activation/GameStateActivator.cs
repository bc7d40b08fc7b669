using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// Shows its target 0.01 s of game time after one of <see cref="GameStates"/> begins and hides it at once when
/// any other state begins. It listens from its creation to its destruction, also while its target is hidden.
/// On its first frame it adopts the current state.
/// </summary>
public abstract class GameStateActivator : Behaviour
{
    public const float c_ShowDelay = 0.01f;

    /// <summary>The states in which the target is shown.</summary>
    public GameState[]? GameStates = { GameState.None };

    // Made once: a state change reaches every activator of the scene, and each would make these again.
    [NonSerialized] private readonly Action<GameState> r_OnGameStateUpdated;
    [NonSerialized] private readonly Action<CanActivateArgs> r_CanActivate;

    protected GameStateActivator()
    {
        r_OnGameStateUpdated = OnGameStateUpdated;
        r_CanActivate = CanActivate;
    }

    protected override void OnCreate() => AddEventListeners();

    protected override void OnStart() => Show(GameStateInfo.Singleton.State);

    protected override void OnDestroy() => RemoveEventListeners();

    protected void AddEventListeners() => GameStateObservable.Singleton.GameStateUpdated += r_OnGameStateUpdated;

    protected void RemoveEventListeners() => GameStateObservable.Singleton.GameStateUpdated -= r_OnGameStateUpdated;

    public void OnGameStateUpdated(GameState gameState) => Show(gameState);

    public virtual void Show(GameState gameState)
    {
        if (Lists(gameState)) CoroutineTimer.Create(c_ShowDelay, r_CanActivate, new CanActivateArgs(gameState, true));
        else Activate(false);
    }

    /// <summary>The delayed activation. It checks the state that started it, not the one current when it fires.</summary>
    public void CanActivate(CanActivateArgs canActivateArgs)
    {
        if (Lists(canActivateArgs.GameState)) Activate(canActivateArgs.Active);
    }

    public abstract void Activate(bool active);

    protected bool Lists(GameState gameState) => GameStates is not null && Array.IndexOf(GameStates, gameState) >= 0;

    /// <summary>The state that started a delayed activation and the activation to apply.</summary>
    public struct CanActivateArgs
    {
        public CanActivateArgs(GameState gameState, bool active)
        {
            GameState = gameState;
            Active = active;
        }

        public GameState GameState { get; set; }

        public bool Active { get; set; }
    }
}
