using Platform.Audio;

namespace Desktop.Audio;

/// <summary>
/// Decides which samples of a source's clip go to the sound card next. The source's play position (advanced by
/// the game's frame loop) is the truth; the feeder runs a little ahead of it, since the card plays what it was
/// given a few frames earlier, and jumps to the source's position when the source restarts, changes clip or is
/// moved further than the card's lead can explain.
/// </summary>
internal sealed class VoiceFeeder
{
    /// <summary>How far the fed position may run from the source's before it counts as a seek, in seconds.</summary>
    private const double c_Slack = 0.25;

    private AudioClip? m_Clip;
    private int m_ClipVersion;
    private int m_PlayCount = -1;

    /// <summary>The next sample frame of the clip to hand to the card.</summary>
    public int FedPosition { get; private set; }

    /// <summary>Brings the fed position back to the source's when the source has jumped.</summary>
    public void Follow(AudioSource source)
    {
        AudioClip? clip = source.Clip;
        bool jumped = !ReferenceEquals(clip, m_Clip) || source.PlayCount != m_PlayCount || (clip is not null && clip.Version != m_ClipVersion);
        if (!jumped && clip is not null)
        {
            double gap = FedPosition - source.TimeSamples;
            if (source.Loop && gap < 0) gap += clip.Samples;
            jumped = gap < -c_Slack * clip.Frequency || gap > c_Slack * clip.Frequency;
        }
        m_Clip = clip;
        m_ClipVersion = clip?.Version ?? 0;
        m_PlayCount = source.PlayCount;
        if (jumped) FedPosition = source.TimeSamples;
    }

    /// <summary>
    /// Writes the next <paramref name="frames"/> sample frames, interleaved, into <paramref name="destination"/>:
    /// the clip from the fed position, wrapping when the source loops, silence after the end otherwise.
    /// </summary>
    public void Fill(Span<float> destination, int frames, bool loop)
    {
        AudioClip? clip = m_Clip;
        if (clip is null || clip.Samples == 0)
        {
            destination.Clear();
            return;
        }
        int channels = clip.Channels;
        ReadOnlySpan<float> data = clip.Data;
        int written = 0;
        while (written < frames)
        {
            if (FedPosition >= clip.Samples)
            {
                if (!loop)
                {
                    destination[(written * channels)..(frames * channels)].Clear();
                    return;
                }
                FedPosition = 0;
            }
            int run = Math.Min(frames - written, clip.Samples - FedPosition);
            data.Slice(FedPosition * channels, run * channels).CopyTo(destination.Slice(written * channels, run * channels));
            written += run;
            FedPosition += run;
        }
    }
}
