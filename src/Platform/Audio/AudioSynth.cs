namespace Platform.Audio;

/// <summary>
/// Builds small mono clips in code: tones and pitch sweeps with an envelope, noise bursts, and clips
/// joined end to end, plus the few effects the game plays (a spring, a jump, a coin). Everything is
/// computed from the arguments alone, so the same call always yields the same samples.
/// </summary>
public static class AudioSynth
{
    public const int c_DefaultFrequency = 44100;

    /// <summary>
    /// A note whose pitch moves from <paramref name="startHz"/> to <paramref name="endHz"/> over its length
    /// (evenly in musical steps, so a sweep sounds even), shaped by the envelope and scaled by the volume.
    /// </summary>
    public static AudioClip Tone(string name, float seconds, float startHz, float endHz, Waveform waveform,
        Envelope envelope, float volume = 0.5f, int frequency = c_DefaultFrequency)
    {
        if (seconds <= 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tone needs a positive length.");
        if (waveform != Waveform.Noise && (startHz <= 0f || endHz <= 0f))
            throw new ArgumentOutOfRangeException(nameof(startHz), "Pitches must be positive.");
        int count = Math.Max(1, (int)MathF.Round(seconds * frequency));
        var clip = AudioClip.Create(name, count, 1, frequency);
        float[] samples = new float[count];
        double phase = 0;
        double ratio = waveform == Waveform.Noise ? 1 : endHz / (double)startHz;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)frequency;
            double hz = startHz * Math.Pow(ratio, i / (double)count);
            float value = waveform == Waveform.Noise ? Noise(i) : Oscillator(waveform, phase);
            samples[i] = value * envelope.Evaluate(t, seconds) * volume;
            phase += hz / frequency;
            phase -= Math.Floor(phase);
        }
        clip.SetData(samples, 0);
        return clip;
    }

    public static AudioClip Tone(string name, float seconds, float hz, Waveform waveform, float volume = 0.5f) =>
        Tone(name, seconds, hz, hz, waveform, Envelope.Default, volume);

    public static AudioClip NoiseBurst(string name, float seconds, Envelope envelope, float volume = 0.5f) =>
        Tone(name, seconds, 1f, 1f, Waveform.Noise, envelope, volume);

    /// <summary>Mono clips of one sample rate played one after the other.</summary>
    public static AudioClip Join(string name, params AudioClip[] parts)
    {
        if (parts.Length == 0) throw new ArgumentException("Nothing to join.", nameof(parts));
        int frequency = parts[0].Frequency, total = 0;
        foreach (AudioClip part in parts)
        {
            if (part.Channels != 1 || part.Frequency != frequency)
                throw new ArgumentException($"'{part.Name}' is not a mono clip at {frequency} Hz.", nameof(parts));
            total += part.Samples;
        }
        var clip = AudioClip.Create(name, total, 1, frequency);
        int offset = 0;
        foreach (AudioClip part in parts)
        {
            clip.SetData(part.Data, offset);
            offset += part.Samples;
        }
        return clip;
    }

    /// <summary>A rising, wobbling "boing" for a spring being released.</summary>
    public static AudioClip Spring(float volume = 0.5f)
    {
        const float c_Seconds = 0.45f;
        int count = (int)(c_Seconds * c_DefaultFrequency);
        var clip = AudioClip.Create("Spring", count, 1, c_DefaultFrequency);
        float[] samples = new float[count];
        var envelope = Envelope.Pluck(c_Seconds);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)c_DefaultFrequency;
            // Pitch rises from 140 to 520 Hz with a 14 Hz wobble that fades out, like a coil settling.
            double hz = 140 + 380 * (t / c_Seconds) + 60 * Math.Sin(2 * Math.PI * 14 * t) * (1 - t / c_Seconds);
            samples[i] = Oscillator(Waveform.Triangle, phase) * envelope.Evaluate(t, c_Seconds) * volume;
            phase += hz / c_DefaultFrequency;
            phase -= Math.Floor(phase);
        }
        clip.SetData(samples, 0);
        return clip;
    }

    /// <summary>A short upward chirp for a hop.</summary>
    public static AudioClip Jump(float volume = 0.4f) =>
        Tone("Jump", 0.16f, 320f, 880f, Waveform.Square, new Envelope(0.004f, 0.1f, 0.5f, 0.04f), volume);

    /// <summary>Two bright notes, the second held and fading, for picking up a prize.</summary>
    public static AudioClip Coin(float volume = 0.35f) =>
        Join("Coin",
            Tone("Coin.1", 0.07f, 987.77f, 987.77f, Waveform.Square, new Envelope(0.002f, 0f, 1f, 0.005f), volume),
            Tone("Coin.2", 0.28f, 1318.51f, 1318.51f, Waveform.Square, Envelope.Pluck(0.28f), volume));

    private static float Oscillator(Waveform waveform, double phase)
    {
        float p = (float)phase;
        return waveform switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
            Waveform.Square => p < 0.5f ? 1f : -1f,
            Waveform.Triangle => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
            Waveform.Saw => 2f * p - 1f,
            _ => 0f,
        };
    }

    /// <summary>White noise as a hash of the sample index: no generator state, the same samples every time.</summary>
    private static float Noise(int index)
    {
        uint x = (uint)index * 0x9E3779B1u + 0x7F4A7C15u;
        x ^= x >> 16;
        x *= 0x85EBCA6Bu;
        x ^= x >> 13;
        x *= 0xC2B2AE35u;
        x ^= x >> 16;
        return (x / (float)uint.MaxValue) * 2f - 1f;
    }
}
