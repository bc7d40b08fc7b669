using System.Runtime.CompilerServices;

namespace Platform.Scenes;

/// <summary>
/// A callback that tweens and timers keep: a plain action, or a function of the handle that calls it and a state
/// object. The state form lets a caller pass a static function and the object it works on
/// (<c>OnComplete(static (_, hero) => hero.Land(), this)</c>), so that nothing is bound or captured for the call:
/// storing and calling it allocates nothing, and it takes two references, like a bound delegate and its target.
/// </summary>
public readonly struct Callback<THandle>
{
    private readonly Delegate? r_Handler;
    private readonly object? r_State;

    private Callback(Delegate? handler, object? state)
    {
        r_Handler = handler;
        r_State = state;
    }

    public bool IsEmpty => r_Handler is null;

    /// <summary>Whether a state form has its state (a plain action has none).</summary>
    public bool HasState => r_State is not null;

    public static Callback<THandle> Of(Action? action) => new(action, null);

    public static Callback<THandle> Of<TState>(Action<THandle, TState>? handler, TState state) where TState : class =>
        handler is null ? default : new Callback<THandle>(handler, state);

    public void Invoke(THandle handle)
    {
        switch (r_Handler)
        {
            case null:
                return;
            case Action action:
                action();
                return;
            default:
                // Made by Of<TState> from an Action<THandle, TState> whose TState is a class: such a delegate takes its
                // state exactly as an Action<THandle, object> does, so it is called as one, without knowing TState.
                Unsafe.As<Action<THandle, object?>>(r_Handler)(handle, r_State);
                return;
        }
    }
}
