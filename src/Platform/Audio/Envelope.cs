namespace Platform.Audio;

/// <summary>
/// Attack–decay–sustain–release loudness over a note of a given length, in seconds and a 0–1 sustain
/// level. The release is the tail of the note: it starts <see cref="Release"/> seconds before the end,
/// so every note ends silent and clips joined end to end do not click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short click-free attack, full level, and a short fade at the end.</summary>
    public static Envelope Default => new(0.005f, 0f, 1f, 0.02f);

    /// <summary>A struck sound: instant attack, then a fall to silence over the note.</summary>
    public static Envelope Pluck(float seconds) => new(0.002f, seconds, 0f, 0.01f);

    public float Evaluate(float time, float noteLength)
    {
        if (time < 0f || time > noteLength) return 0f;
        float level;
        if (Attack > 0f && time < Attack) level = time / Attack;
        else if (Decay > 0f && time < Attack + Decay) level = 1f + (Sustain - 1f) * ((time - Attack) / Decay);
        else level = Sustain;
        float releaseStart = noteLength - Release;
        if (Release > 0f && time > releaseStart) level *= MathF.Max(0f, (noteLength - time) / Release);
        return Math.Clamp(level, 0f, 1f);
    }
}
