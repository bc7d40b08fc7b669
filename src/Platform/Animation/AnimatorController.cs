namespace Platform.Animation;

/// <summary>
/// The states an animator can play, by name. The first state added is the default, which an animator
/// starts in when it is first enabled. A controller is an asset: many animators may share one.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> r_States = new();
    private readonly Dictionary<string, AnimatorState> r_ByName = new(StringComparer.Ordinal);
    private readonly List<AnimationClip> r_Clips = new();

    public AnimatorController(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => r_States;

    /// <summary>Every clip the states play, each once, in the order the states were added.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips => r_Clips;

    public AnimatorState? DefaultState => r_States.Count > 0 ? r_States[0] : null;

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (r_ByName.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(name, clip, r_States.Count);
        r_States.Add(state);
        r_ByName.Add(name, state);
        if (!r_Clips.Contains(clip)) r_Clips.Add(clip);
        return state;
    }

    /// <summary>A state whose clip has the state's name, as most controllers are laid out.</summary>
    public AnimatorState AddState(AnimationClip clip) => AddState(clip.Name, clip);

    public AnimatorState? FindState(string name) => r_ByName.GetValueOrDefault(name);
}
