namespace Platform.Tweening;

/// <summary>A value written through a setter, and read (when there is a getter) at the start.</summary>
internal readonly struct DelegateAccess<T> : ITweenAccess<T>
{
    private readonly Func<T>? r_Getter;
    private readonly Action<T> r_Setter;

    public DelegateAccess(Func<T>? getter, Action<T> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        r_Getter = getter;
        r_Setter = setter;
    }

    public bool CanRead => r_Getter != null;
    internal Action<T> Setter => r_Setter;
    public T Read() => r_Getter!();
    public void Write(T value) => r_Setter(value);
    public T EndFrom(T start, T end) => end;
}
