using Platform.Audio;

namespace Content.Feedback;

/// <summary>
/// The game's sounds, synthesised once per process on first use (they are plain data, the same every time): a short
/// note for each event of play and a soft background loop. The prize note is a single pluck, so that the pitch steps
/// the game plays it at read as a rising scale.
/// </summary>
internal static class GameClips
{
    private const int c_Rate = AudioSynth.c_DefaultFrequency;

    private static readonly Lazy<AudioClip> s_Prize = new(() =>
        Mix("Prize", 1f,
            AudioSynth.Tone("Prize.Body", 0.16f, 659.25f, 659.25f, Waveform.Triangle, Envelope.Pluck(0.16f), 0.9f),
            AudioSynth.Tone("Prize.Edge", 0.05f, 1318.5f, 1318.5f, Waveform.Square, Envelope.Pluck(0.05f), 0.12f)));

    private static readonly Lazy<AudioClip> s_Diamond = new(() =>
        AudioSynth.Join("Diamond",
            Note("Diamond.1", 0.055f, 1046.5f, Waveform.Triangle, 0.7f),
            Note("Diamond.2", 0.055f, 1318.5f, Waveform.Triangle, 0.7f),
            Note("Diamond.3", 0.055f, 1568f, Waveform.Triangle, 0.7f),
            AudioSynth.Tone("Diamond.4", 0.32f, 2093f, 2093f, Waveform.Sine, Envelope.Pluck(0.32f), 0.8f)));

    private static readonly Lazy<AudioClip> s_Hop = new(() =>
        AudioSynth.Tone("Hop", 0.15f, 280f, 760f, Waveform.Triangle, new Envelope(0.004f, 0.09f, 0.5f, 0.04f), 0.8f));

    private static readonly Lazy<AudioClip> s_Hit = new(() =>
        Mix("Hit", 1f,
            AudioSynth.Tone("Hit.Thump", 0.26f, 150f, 55f, Waveform.Square, Envelope.Pluck(0.26f), 0.55f),
            AudioSynth.NoiseBurst("Hit.Crack", 0.12f, Envelope.Pluck(0.12f), 0.6f)));

    private static readonly Lazy<AudioClip> s_Fall = new(() =>
        AudioSynth.Tone("Fall", 0.7f, 880f, 150f, Waveform.Sine, new Envelope(0.01f, 0f, 1f, 0.25f), 0.6f));

    private static readonly Lazy<AudioClip> s_Win = new(() =>
        AudioSynth.Join("Win",
            Note("Win.1", 0.11f, 523.25f, Waveform.Square, 0.35f),
            Note("Win.2", 0.11f, 659.25f, Waveform.Square, 0.35f),
            Note("Win.3", 0.11f, 783.99f, Waveform.Square, 0.35f),
            AudioSynth.Tone("Win.4", 0.55f, 1046.5f, 1046.5f, Waveform.Square, new Envelope(0.005f, 0.2f, 0.6f, 0.2f), 0.35f)));

    private static readonly Lazy<AudioClip> s_Lose = new(() =>
        AudioSynth.Join("Lose",
            Note("Lose.1", 0.2f, 392f, Waveform.Triangle, 0.7f),
            Note("Lose.2", 0.2f, 369.99f, Waveform.Triangle, 0.7f),
            Note("Lose.3", 0.2f, 349.23f, Waveform.Triangle, 0.7f),
            AudioSynth.Tone("Lose.4", 0.6f, 329.63f, 311.13f, Waveform.Triangle, new Envelope(0.005f, 0.1f, 0.7f, 0.3f), 0.7f)));

    private static readonly Lazy<AudioClip> s_Button = new(() =>
        Mix("Button", 1f,
            AudioSynth.Tone("Button.Click", 0.05f, 1400f, 900f, Waveform.Square, Envelope.Pluck(0.05f), 0.3f),
            AudioSynth.NoiseBurst("Button.Tick", 0.015f, Envelope.Pluck(0.015f), 0.25f)));

    private static readonly Lazy<AudioClip> s_Music = new(BackgroundLoop.Create);

    public static AudioClip Prize => s_Prize.Value;
    public static AudioClip Diamond => s_Diamond.Value;
    public static AudioClip Hop => s_Hop.Value;
    public static AudioClip Hit => s_Hit.Value;
    public static AudioClip Fall => s_Fall.Value;
    public static AudioClip Win => s_Win.Value;
    public static AudioClip Lose => s_Lose.Value;
    public static AudioClip Button => s_Button.Value;
    public static AudioClip Music => s_Music.Value;

    /// <summary>
    /// Makes every clip now, on a worker, so that the first scene, which asks for them all, finds them made. A clip
    /// asked for while the worker is still making it waits for that one; the samples are the same either way.
    /// </summary>
    public static Task PrepareInBackground() => Task.Run(static () =>
    {
        foreach (Lazy<AudioClip> clip in new[] { s_Music, s_Prize, s_Diamond, s_Hop, s_Hit, s_Fall, s_Win, s_Lose, s_Button })
            _ = clip.Value;
    });

    private static AudioClip Note(string name, float seconds, float hz, Waveform waveform, float volume) =>
        AudioSynth.Tone(name, seconds, hz, hz, waveform, new Envelope(0.003f, 0.03f, 0.7f, 0.015f), volume);

    /// <summary>Mono clips of one rate sounded together from their starts, scaled by <paramref name="gain"/>.</summary>
    private static AudioClip Mix(string name, float gain, params AudioClip[] parts)
    {
        int length = 0;
        foreach (AudioClip part in parts) length = Math.Max(length, part.Samples);
        float[] sum = new float[length];
        foreach (AudioClip part in parts)
        {
            ReadOnlySpan<float> data = part.Data;
            for (int i = 0; i < data.Length; i++) sum[i] += data[i] * gain;
        }
        var clip = AudioClip.Create(name, length, 1, c_Rate);
        clip.SetData(sum, 0);
        return clip;
    }
}
