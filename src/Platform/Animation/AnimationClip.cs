using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// A named motion of a given length: pose tracks for the animated object and its descendants, an
/// optional displacement of the object itself (used only when the animator applies root motion), and
/// events at times. Clips are assets shared by every animator that plays them.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> r_Events = new();
    private readonly List<PoseTrack> r_Tracks = new();

    public AnimationClip(string name, float length, bool isLooping = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length >= 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a finite length of 0 or more seconds.");
        Name = name;
        Length = length;
        IsLooping = isLooping;
    }

    public string Name { get; }

    /// <summary>Seconds of one cycle.</summary>
    public float Length { get; }

    /// <summary>Whether playback wraps to the start at the end. A clip of length 0 never loops.</summary>
    public bool IsLooping { get; set; }

    /// <summary>Events in time order; events of equal time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => r_Events;

    public IReadOnlyList<PoseTrack> Tracks => r_Tracks;

    /// <summary>
    /// Where the animated object has moved, in its own axes, since the start of the cycle at a time
    /// within it. With root motion on, the animator moves the object by the change each frame; a looping
    /// clip carries the displacement of every completed cycle forward.
    /// </summary>
    public Func<float, Vector3>? RootMotion { get; set; }

    public void AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        if (string.IsNullOrEmpty(animationEvent.FunctionName))
            throw new ArgumentException($"An event of clip '{Name}' names no function.", nameof(animationEvent));
        if (!(animationEvent.Time >= 0f && animationEvent.Time <= Length))
            throw new ArgumentOutOfRangeException(nameof(animationEvent), animationEvent.Time,
                $"Event '{animationEvent.FunctionName}' lies outside clip '{Name}' (0–{Length} s).");
        int at = r_Events.Count;
        while (at > 0 && r_Events[at - 1].Time > animationEvent.Time) at--;
        r_Events.Insert(at, animationEvent);
    }

    public void AddEvent(float time, string functionName, string stringParameter = "") =>
        AddEvent(new AnimationEvent(time, functionName, stringParameter));

    public PoseTrack AddTrack(PoseTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        r_Tracks.Add(track);
        return track;
    }

    public override string ToString() => $"{Name} ({Length} s{(IsLooping ? ", loop" : "")})";
}
