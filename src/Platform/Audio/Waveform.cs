namespace Platform.Audio;

/// <summary>The oscillator shapes of <see cref="AudioSynth"/>.</summary>
public enum Waveform
{
    Sine = 0,
    Square = 1,
    Triangle = 2,
    Saw = 3,
    /// <summary>White noise; the pitch settings are ignored.</summary>
    Noise = 4,
}
