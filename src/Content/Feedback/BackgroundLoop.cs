using Platform.Audio;

namespace Content.Feedback;

/// <summary>
/// The quiet tune under the game: four bars of C, A minor, F and G at 96 beats a minute, a soft chord pad, a root
/// bass on the beat and a plucked arpeggio in eighths, made so its end runs into its start without a seam. It is
/// computed from a sine table with phase accumulators, since it is long and made at start.
/// </summary>
internal static class BackgroundLoop
{
    private const int c_Rate = 22050;
    private const float c_Beat = 60f / 96f;
    private const int c_BeatsPerBar = 4;
    private const int c_TableSize = 4096;

    // Semitones above C4 of each bar's chord: root, third, fifth.
    private static readonly int[][] s_Chords =
    {
        new[] { 0, 4, 7 },
        new[] { -3, 0, 4 },
        new[] { -7, -3, 0 },
        new[] { -5, -1, 2 },
    };

    // Which chord note each eighth of a bar plucks (3 is the root an octave up).
    private static readonly int[] s_Arpeggio = { 0, 1, 2, 3, 2, 1, 2, 1 };

    public static AudioClip Create()
    {
        float[] table = new float[c_TableSize];
        for (int i = 0; i < c_TableSize; i++) table[i] = MathF.Sin(2f * MathF.PI * i / c_TableSize);

        int barSamples = (int)MathF.Round(c_Beat * c_BeatsPerBar * c_Rate);
        int total = barSamples * s_Chords.Length;
        float[] samples = new float[total];
        int eighth = barSamples / 8;
        for (int bar = 0; bar < s_Chords.Length; bar++)
        {
            int[] chord = s_Chords[bar];
            int start = bar * barSamples;
            // The pad: the chord's three notes, swelling in and out over the bar so bar joins stay smooth.
            for (int n = 0; n < 3; n++) AddTone(samples, table, start, barSamples, Hz(chord[n]), 0.05f, PadLevel);
            // The bass: the root two octaves down on every beat.
            for (int beat = 0; beat < c_BeatsPerBar; beat++)
                AddTone(samples, table, start + beat * (barSamples / c_BeatsPerBar), barSamples / c_BeatsPerBar, Hz(chord[0] - 24), 0.16f, Pluck);
            // The arpeggio: an octave up, soft plucks.
            for (int step = 0; step < 8; step++)
            {
                int note = s_Arpeggio[step];
                int semitone = note == 3 ? chord[0] + 12 : chord[note];
                AddTone(samples, table, start + step * eighth, eighth, Hz(semitone + 12), 0.07f, Pluck);
            }
        }
        var clip = AudioClip.Create("Music", total, 1, c_Rate);
        clip.SetData(samples, 0);
        return clip;
    }

    private static float Hz(int semitonesFromC4) => 261.63f * MathF.Pow(2f, semitonesFromC4 / 12f);

    private static float PadLevel(float t) => MathF.Sin(MathF.PI * t);

    private static float Pluck(float t) => MathF.Min(1f, t * 200f) * MathF.Pow(1f - t, 3f);

    /// <summary>Adds a sine of <paramref name="hz"/> over <paramref name="length"/> samples, shaped by <paramref name="envelope"/> of the note's progress.</summary>
    private static void AddTone(float[] into, float[] table, int start, int length, float hz, float volume, Func<float, float> envelope)
    {
        double phase = 0, step = hz * c_TableSize / (double)c_Rate;
        int end = Math.Min(into.Length, start + length);
        for (int i = start; i < end; i++)
        {
            float t = (i - start) / (float)length;
            into[i] += table[(int)phase & (c_TableSize - 1)] * volume * envelope(t);
            phase += step;
            if (phase >= c_TableSize) phase -= c_TableSize;
        }
    }
}
