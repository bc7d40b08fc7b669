using Platform.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>One audio source's stream to the sound card.</summary>
internal sealed unsafe class Voice : IDisposable
{
    public const int c_FramesPerBuffer = 1024;

    private readonly VoiceFeeder r_Feeder = new();
    private float[] m_Buffer;
    private AudioStream m_Stream;
    private bool m_Playing;

    public Voice(int frequency, int channels)
    {
        Frequency = frequency;
        Channels = channels;
        m_Buffer = new float[c_FramesPerBuffer * channels];
        m_Stream = Raylib.LoadAudioStream((uint)frequency, 32, (uint)channels);
    }

    public int Frequency { get; }
    public int Channels { get; }

    /// <summary>Set each frame for the sources still present, so the others can be let go.</summary>
    public bool Seen { get; set; }

    public void Update(AudioSource source, float masterVolume)
    {
        r_Feeder.Follow(source);
        if (!source.IsPlaying)
        {
            if (m_Playing) Raylib.StopAudioStream(m_Stream);
            m_Playing = false;
            return;
        }
        Raylib.SetAudioStreamVolume(m_Stream, source.Mute ? 0f : source.Volume * masterVolume);
        Raylib.SetAudioStreamPitch(m_Stream, Math.Max(source.Pitch, 0.01f));
        if (!m_Playing)
        {
            // Prime both of the stream's buffers before it starts, so it does not begin with a gap.
            Push(source.Loop);
            Push(source.Loop);
            Raylib.PlayAudioStream(m_Stream);
            m_Playing = true;
        }
        // A stream has two buffers; refill whichever the card has finished.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(m_Stream); i++) Push(source.Loop);
    }

    public void SetPaused(bool paused)
    {
        if (!m_Playing) return;
        if (paused) Raylib.PauseAudioStream(m_Stream);
        else Raylib.ResumeAudioStream(m_Stream);
    }

    private void Push(bool loop)
    {
        r_Feeder.Fill(m_Buffer, c_FramesPerBuffer, loop);
        fixed (float* p = m_Buffer) Raylib.UpdateAudioStream(m_Stream, p, c_FramesPerBuffer);
    }

    public void Dispose()
    {
        if (m_Stream.Buffer == IntPtr.Zero) return;
        Raylib.UnloadAudioStream(m_Stream);
        m_Stream = default;
    }
}
