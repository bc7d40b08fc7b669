namespace Platform.Tweening;

/// <summary>A value read and written by static functions of a state object, so that the caller binds no delegate.</summary>
internal readonly struct StateAccess<T, TState> : ITweenAccess<T> where TState : class
{
    private readonly TState r_State;
    private readonly Func<TState, T> r_Getter;
    private readonly Action<TState, T> r_Setter;

    public StateAccess(TState state, Func<TState, T> getter, Action<TState, T> setter)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        r_State = state;
        r_Getter = getter;
        r_Setter = setter;
    }

    public bool CanRead => true;
    public T Read() => r_Getter(r_State);
    public void Write(T value) => r_Setter(r_State, value);
    public T EndFrom(T start, T end) => end;
}
