using Platform.Scenes;

namespace Platform.Audio;

/// <summary>
/// Advances the play position of every enabled audio source once per frame, after the after-per-frame steps, by
/// the unscaled frame time. <see cref="Sources"/> is what the desktop host plays: each source's clip, state,
/// position, volume and pitch as the frame left them.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    private readonly List<AudioSource> r_Sources = new();

    public override FramePhase Phase => FramePhase.LateUpdate;

    public override int Order => 100;

    /// <summary>The enabled sources on active objects.</summary>
    public IReadOnlyList<AudioSource> Sources => r_Sources;

    /// <summary>Loudness applied on top of every source, from 0 to 1.</summary>
    public float MasterVolume { get; set; } = 1f;

    internal static AudioSystem? Of(Component component) => World.OwnerOf(component)?.GetSystem<AudioSystem>();

    internal void Register(AudioSource source)
    {
        if (!r_Sources.Contains(source)) r_Sources.Add(source);
    }

    internal void Unregister(AudioSource source) => r_Sources.Remove(source);

    protected internal override void Step()
    {
        float seconds = Clock.UnscaledDeltaTime;
        for (int i = 0; i < r_Sources.Count; i++) r_Sources[i].Advance(seconds);
    }

    protected internal override void OnWorldDisposed() => r_Sources.Clear();
}
