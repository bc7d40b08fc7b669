namespace Platform.Audio;

/// <summary>
/// A sound held in memory as interleaved float samples in [-1, 1]. A sample frame holds one value
/// per channel; <see cref="Samples"/> counts frames, which is what play positions are measured in.
/// Clips are made in code (<see cref="Create"/> and <see cref="SetData"/>, or <see cref="AudioSynth"/>);
/// the desktop host uploads <see cref="Data"/> to the sound card and re-uploads when <see cref="Version"/> moves.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] r_Data;

    private AudioClip(string name, int samples, int channels, int frequency)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        r_Data = new float[samples * channels];
    }

    public string Name { get; set; }

    /// <summary>Length in sample frames.</summary>
    public int Samples { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples / (float)Frequency;

    /// <summary>All samples, interleaved by channel.</summary>
    public ReadOnlySpan<float> Data => r_Data;

    /// <summary>Counts changes of the samples, so a player can tell that its copy is stale.</summary>
    public int Version { get; private set; }

    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (lengthSamples < 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples), lengthSamples, "A clip cannot have a negative length.");
        if (channels < 1 || channels > 8) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 to 8 channels.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The sample rate must be positive.");
        return new AudioClip(name, lengthSamples, channels, frequency);
    }

    /// <summary>Writes interleaved samples starting at a sample frame; false when they do not fit.</summary>
    public bool SetData(ReadOnlySpan<float> data, int offsetSamples)
    {
        int start = offsetSamples * Channels;
        if (offsetSamples < 0 || data.Length % Channels != 0 || start + data.Length > r_Data.Length) return false;
        for (int i = 0; i < data.Length; i++) r_Data[start + i] = Math.Clamp(data[i], -1f, 1f);
        Version++;
        return true;
    }

    /// <summary>Reads interleaved samples starting at a sample frame; false when the range is outside the clip.</summary>
    public bool GetData(Span<float> data, int offsetSamples)
    {
        int start = offsetSamples * Channels;
        if (offsetSamples < 0 || start + data.Length > r_Data.Length) return false;
        r_Data.AsSpan(start, data.Length).CopyTo(data);
        return true;
    }

    public override string ToString() => $"{Name} ({Samples} samples, {Channels} ch, {Frequency} Hz)";
}
