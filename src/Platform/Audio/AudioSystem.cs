using Platform.Scenes;

namespace Platform.Audio;

/// <summary>
/// Advances the play position of every enabled audio source once per frame, after the after-per-frame steps, by
/// the unscaled frame time. <see cref="Sources"/> is what the desktop host plays: each source's clip, state,
/// position, volume and pitch as the frame left them. <see cref="Journal"/> keeps the latest starts of a clip, so
/// tests can tell which sounds an event played.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    private const int c_MaxJournal = 1024;

    private readonly List<AudioSource> r_Sources = new();
    private readonly List<AudioStart> r_Journal = new(c_MaxJournal);

    public override FramePhase Phase => FramePhase.LateUpdate;

    public override int Order => 100;

    /// <summary>The enabled sources on active objects.</summary>
    public IReadOnlyList<AudioSource> Sources => r_Sources;

    /// <summary>Loudness applied on top of every source, from 0 to 1.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>The sounds started, oldest first; only the latest entries are kept, so a long run stays small.</summary>
    public IReadOnlyList<AudioStart> Journal => r_Journal;

    public void ClearJournal() => r_Journal.Clear();

    internal void Record(AudioSource source, AudioClip clip)
    {
        if (r_Journal.Count >= c_MaxJournal) r_Journal.RemoveRange(0, c_MaxJournal / 2);
        r_Journal.Add(new AudioStart(Clock.FrameCount, Clock.UnscaledTime, source.SceneObject.Name, clip.Name, source.Pitch, source.Volume));
    }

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

    protected internal override void OnWorldDisposed()
    {
        r_Sources.Clear();
        r_Journal.Clear();
    }
}
