namespace Platform.Tweening;

/// <summary>How a value tween reads and writes the property it moves. Implementations are small structs, so that
/// the tween core is specialised per property and its calls stay direct.</summary>
internal interface ITweenAccess<T>
{
    /// <summary>False when the tween has a fixed start and nothing to read it from.</summary>
    bool CanRead { get; }

    T Read();

    void Write(T value);

    /// <summary>The end a tween that starts at <paramref name="start"/> runs to, when asked for <paramref name="end"/>
    /// (the same, except where only part of the value moves).</summary>
    T EndFrom(T start, T end);
}
