namespace Platform.Scenes;

/// <summary>
/// A callback that tweens and timers keep: a plain action, or a function of the handle that calls it and a state
/// object. The state form lets a caller pass a static function and the object it works on
/// (<c>OnComplete(static (h, hero) => hero.Land(), this)</c>), so that nothing has to be bound, captured or kept
/// for the call: storing and calling it allocates nothing.
/// </summary>
public readonly struct Callback<THandle>
{
    private readonly Delegate? r_Handler;
    private readonly object? r_State;
    // Null for a plain action; else the one cached call of the state's type.
    private readonly Action<Delegate, THandle, object?>? r_Call;

    private Callback(Delegate? handler, object? state, Action<Delegate, THandle, object?>? call)
    {
        r_Handler = handler;
        r_State = state;
        r_Call = call;
    }

    public static Callback<THandle> None => default;

    public bool IsEmpty => r_Handler is null;

    /// <summary>The function given, to test what it is bound to.</summary>
    public Delegate? Handler => r_Handler;

    /// <summary>The state given with a state callback; null for a plain action.</summary>
    public object? State => r_State;

    public static Callback<THandle> Of(Action? action) => new(action, null, null);

    public static Callback<THandle> Of<TState>(Action<THandle, TState>? handler, TState state) where TState : class =>
        handler is null ? default : new Callback<THandle>(handler, state, Call<TState>.s_Invoke);

    public void Invoke(THandle handle)
    {
        if (r_Call is not null) r_Call(r_Handler!, handle, r_State);
        else ((Action?)r_Handler)?.Invoke();
    }

    private static class Call<TState> where TState : class
    {
        public static readonly Action<Delegate, THandle, object?> s_Invoke =
            static (handler, handle, state) => ((Action<THandle, TState>)handler)(handle, (TState)state!);
    }
}
