namespace Platform.Animation;

/// <summary>
/// What an animator is playing: the state, how far into it (<see cref="NormalizedTime"/> counts whole cycles of a
/// looping clip in its integer part; a clip that does not loop stops at 1), the clip length and loop flag, and the
/// speed it advances at.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, int StateIndex, float NormalizedTime, float Length, bool IsLooping, float Speed)
{
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => Length > 0f ? (NormalizedTime - MathF.Floor(IsLooping ? NormalizedTime : 0f)) * Length : 0f;

    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
