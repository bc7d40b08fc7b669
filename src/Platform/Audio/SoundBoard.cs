using Platform.Scenes;

namespace Platform.Audio;

/// <summary>
/// Short sound effects by name, played on a small pool of voices, and a background loop that ducks under them. The
/// game names its effects (<see cref="Register"/>, usually once at start) and plays them by name from wherever the
/// event happens (<see cref="Sound.Play"/>); several can sound at once, and when every voice is busy the oldest
/// effect gives way. While any effect sounds, the loop fades down to <see cref="DuckedFraction"/> of its volume
/// within <see cref="DuckSeconds"/>, and comes back over <see cref="RecoverSeconds"/> once all are quiet, in
/// unscaled time like the sources themselves. The voices sit on one object that survives scene loads.
/// </summary>
public sealed class SoundBoard : WorldSystem
{
    public const int c_VoiceCount = 8;
    public const string c_HostName = "[SoundBoard]";

    private readonly Dictionary<string, Cue> r_Cues = new(StringComparer.Ordinal);
    private readonly AudioSource?[] r_Voices = new AudioSource?[c_VoiceCount];
    private readonly int[] r_StartedAt = new int[c_VoiceCount];
    private SceneObject? m_Host;
    private AudioSource? m_Music;
    private int m_Starts;
    private float m_MusicLevel = 1f;

    public override FramePhase Phase => FramePhase.LateUpdate;

    /// <summary>Before the audio system advances the sources.</summary>
    public override int Order => 90;

    /// <summary>Loudness of the background loop while no effect sounds, 0 to 1.</summary>
    public float MusicVolume { get; set; } = 0.3f;

    /// <summary>The share of <see cref="MusicVolume"/> the loop keeps while an effect sounds.</summary>
    public float DuckedFraction { get; set; } = 0.35f;

    public float DuckSeconds { get; set; } = 0.06f;

    public float RecoverSeconds { get; set; } = 0.6f;

    /// <summary>The loop playing, or null.</summary>
    public AudioSource? Music => m_Music;

    /// <summary>Gives <paramref name="cue"/> its clip and loudness (0 to 1); a later call replaces both.</summary>
    public void Register(string cue, AudioClip clip, float volume = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(cue);
        ArgumentNullException.ThrowIfNull(clip);
        EnsureVoices();
        r_Cues[cue] = new Cue(clip, Math.Clamp(volume, 0f, 1f));
    }

    public bool IsRegistered(string cue) => r_Cues.ContainsKey(cue);

    /// <summary>Starts the clip of <paramref name="cue"/> at <paramref name="pitch"/>; false, and silence, for a name with no clip.</summary>
    public bool Play(string cue, float pitch = 1f)
    {
        if (!r_Cues.TryGetValue(cue, out Cue found)) return false;
        AudioSource? voice = FreeVoice(out int index);
        if (voice.IsMissing()) return false;
        voice!.Clip = found.Clip;
        voice.Volume = found.Volume;
        voice.Pitch = float.IsFinite(pitch) && pitch > 0f ? pitch : 1f;
        voice.Play();
        r_StartedAt[index] = ++m_Starts;
        return true;
    }

    /// <summary>Loops <paramref name="clip"/> in the background from its start, replacing any loop before it.</summary>
    public void PlayMusic(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        EnsureVoices();
        if (m_Music.IsMissing())
        {
            m_Music = m_Host!.CreateChild("Music").AddComponent<AudioSource>();
            m_Music.PlayOnAwake = false;
        }
        m_Music!.Loop = true;
        m_Music.Clip = clip;
        m_MusicLevel = 1f;
        m_Music.Volume = MusicVolume;
        m_Music.Play();
    }

    public void StopMusic()
    {
        if (m_Music.IsPresent()) m_Music!.Stop();
    }

    /// <summary>Whether any effect is sounding now.</summary>
    public bool AnyEffectPlaying
    {
        get
        {
            for (int i = 0; i < r_Voices.Length; i++)
                if (r_Voices[i] is { IsDestroyed: false, IsPlaying: true }) return true;
            return false;
        }
    }

    protected internal override void Step()
    {
        if (m_Music.IsMissing()) return;
        float seconds = Clock.UnscaledDeltaTime;
        float target = AnyEffectPlaying ? Math.Clamp(DuckedFraction, 0f, 1f) : 1f;
        float span = 1f - Math.Clamp(DuckedFraction, 0f, 1f);
        if (m_MusicLevel > target)
            m_MusicLevel = DuckSeconds > 0f ? MathF.Max(target, m_MusicLevel - span * seconds / DuckSeconds) : target;
        else if (m_MusicLevel < target)
            m_MusicLevel = RecoverSeconds > 0f ? MathF.Min(target, m_MusicLevel + span * seconds / RecoverSeconds) : target;
        m_Music!.Volume = MusicVolume * m_MusicLevel;
    }

    protected internal override void OnWorldDisposed()
    {
        r_Cues.Clear();
        Array.Clear(r_Voices);
        m_Host = null;
        m_Music = null;
    }

    private void EnsureVoices()
    {
        if (m_Host.IsPresent()) return;
        m_Host = new SceneObject(c_HostName);
        m_Host.MarkPersistent();
        for (int i = 0; i < r_Voices.Length; i++)
        {
            AudioSource voice = m_Host.CreateChild("Voice " + (i + 1)).AddComponent<AudioSource>();
            voice.PlayOnAwake = false;
            r_Voices[i] = voice;
            r_StartedAt[i] = 0;
        }
        m_Music = null;
    }

    // A quiet voice if there is one, else the one whose effect started first.
    private AudioSource? FreeVoice(out int index)
    {
        index = -1;
        int oldest = int.MaxValue;
        for (int i = 0; i < r_Voices.Length; i++)
        {
            AudioSource? voice = r_Voices[i];
            if (voice.IsMissing()) continue;
            if (!voice!.IsPlaying)
            {
                index = i;
                return voice;
            }
            if (r_StartedAt[i] < oldest)
            {
                oldest = r_StartedAt[i];
                index = i;
            }
        }
        return index < 0 ? null : r_Voices[index];
    }

    private readonly record struct Cue(AudioClip Clip, float Volume);
}
