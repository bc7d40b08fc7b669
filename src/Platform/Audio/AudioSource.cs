using Platform.Scenes;

namespace Platform.Audio;

/// <summary>
/// Plays a clip. The play position advances once per frame by the unscaled frame time × <see cref="Pitch"/> × the
/// clip's sample rate (sound keeps real time while the game's time scale is 0). A clip that does not loop ends
/// with the source not playing and its position at the clip's length in samples; a looping clip wraps. The
/// desktop host reads the sources of <see cref="AudioSystem"/> each frame and plays them through the sound card.
/// <para>
/// <see cref="Play"/> starts at the current position, or at the beginning when the source is already playing or
/// its position is at the end; <see cref="Stop"/> and a change of clip go back to the beginning; <see cref="Pause"/>
/// keeps the position for <see cref="UnPause"/> (or Play). Disabling the source or its object stops it; enabling
/// it plays it when <see cref="PlayOnAwake"/> is set.
/// </para>
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? m_Clip;
    private double m_Position;
    private AudioPlayState m_State;
    private float m_Volume = 1f;
    private float m_Pitch = 1f;

    public AudioClip? Clip
    {
        get => m_Clip;
        set
        {
            if (ReferenceEquals(m_Clip, value)) return;
            Stop();
            m_Clip = value;
        }
    }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public bool Mute { get; set; }

    /// <summary>Loudness from 0 to 1.</summary>
    public float Volume
    {
        get => m_Volume;
        set => m_Volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate; 1 is normal, 2 an octave up and twice as fast, 0 holds the position.</summary>
    public float Pitch
    {
        get => m_Pitch;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The pitch must be a finite number of at least 0.");
            m_Pitch = value;
        }
    }

    public bool IsPlaying => m_State == AudioPlayState.Playing;

    public bool IsPaused => m_State == AudioPlayState.Paused;

    public AudioPlayState State => m_State;

    /// <summary>Play position in sample frames, from 0 to the clip's <see cref="AudioClip.Samples"/>.</summary>
    public int TimeSamples
    {
        get => (int)Math.Floor(m_Position);
        set => m_Position = m_Clip is null ? 0 : Math.Clamp(value, 0, m_Clip.Samples);
    }

    /// <summary>Play position in seconds.</summary>
    public float Time
    {
        get => m_Clip is null ? 0f : (float)(m_Position / m_Clip.Frequency);
        set => m_Position = m_Clip is null || !float.IsFinite(value) ? 0 : Math.Clamp(value * (double)m_Clip.Frequency, 0, m_Clip.Samples);
    }

    /// <summary>Counts calls of <see cref="Play"/> that started the clip, so a player can tell a restart from playing on.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (m_Clip is null) return;
        if (m_State == AudioPlayState.Playing || m_Position >= m_Clip.Samples) m_Position = 0;
        m_State = AudioPlayState.Playing;
        PlayCount++;
        AudioSystem.Of(this)?.Record(this, m_Clip);
    }

    public void Stop()
    {
        m_State = AudioPlayState.Stopped;
        m_Position = 0;
    }

    public void Pause()
    {
        if (m_State == AudioPlayState.Playing) m_State = AudioPlayState.Paused;
    }

    public void UnPause()
    {
        if (m_State == AudioPlayState.Paused) m_State = AudioPlayState.Playing;
    }

    protected override void OnEnable()
    {
        AudioSystem.Of(this)?.Register(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        AudioSystem.Of(this)?.Unregister(this);
    }

    protected override void OnDestroy() => AudioSystem.Of(this)?.Unregister(this);

    internal void Advance(float seconds)
    {
        if (m_State != AudioPlayState.Playing || m_Clip is null) return;
        int length = m_Clip.Samples;
        if (length == 0)
        {
            if (!Loop) m_State = AudioPlayState.Stopped;
            return;
        }
        m_Position += seconds * (double)m_Pitch * m_Clip.Frequency;
        if (m_Position < length) return;
        if (Loop)
        {
            m_Position %= length;
            return;
        }
        m_Position = length;
        m_State = AudioPlayState.Stopped;
    }
}
