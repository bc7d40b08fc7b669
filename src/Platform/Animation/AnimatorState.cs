namespace Platform.Animation;

/// <summary>A state of an <see cref="AnimatorController"/>: a name, the clip it plays and a speed factor.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, int index)
    {
        Name = name;
        Clip = clip;
        Index = index;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Position in the controller's state list.</summary>
    public int Index { get; }

    /// <summary>Multiplies the animator's speed while this state plays.</summary>
    public float Speed { get; set; } = 1f;
}
