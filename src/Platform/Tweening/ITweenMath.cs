namespace Platform.Tweening;

/// <summary>The arithmetic a value tween needs of its value type.</summary>
internal interface ITweenMath<T>
{
    static abstract T Difference(T to, T from);

    /// <summary>The value <paramref name="progress"/> of the way along <paramref name="change"/> from <paramref name="from"/> (beyond 1 for incremental loops).</summary>
    static abstract T At(T from, T change, float progress);
}
