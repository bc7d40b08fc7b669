using Platform.Scenes;

namespace Platform.Services.Haptics;

/// <summary>
/// The haptics library: preset vibration patterns. The desktop has no motor, so every call made while
/// <see cref="Enabled"/> is recorded in memory with its frame and game time and raised as <see cref="Played"/>,
/// which the host may show as a visual cue. The record keeps the latest entries only, so a long run stays small.
/// </summary>
public static class HapticFeedback
{
    private const int c_MaxRecorded = 1024;

    private static readonly List<HapticRecord> s_Recorded = new(c_MaxRecorded);
    private static bool s_Enabled = true;

    static HapticFeedback() => StaticState.Register(Reset);

    /// <summary>Whether calls take effect; the player's setting. Calls while off are ignored, not recorded.</summary>
    public static bool Enabled
    {
        get => s_Enabled;
        set => s_Enabled = value;
    }

    /// <summary>Raised on the main thread for each recorded call.</summary>
    public static event Action<HapticRecord>? Played;

    public static IReadOnlyList<HapticRecord> Recorded => s_Recorded;

    public static void Play(HapticPreset preset)
    {
        if (!IsPreset(preset)) throw new ArgumentOutOfRangeException(nameof(preset), preset, "Not a haptic preset.");
        if (!s_Enabled || preset == HapticPreset.None) return;
        if (s_Recorded.Count >= c_MaxRecorded) s_Recorded.RemoveRange(0, c_MaxRecorded / 2);
        var record = new HapticRecord(preset, Clock.FrameCount, Clock.Time);
        s_Recorded.Add(record);
        try { Played?.Invoke(record); }
        catch (Exception e) { Log.Exception(e); }
    }

    // The presets run from None to HeavyImpact without gaps; a range check, unlike the enum lookup, never allocates.
    private static bool IsPreset(HapticPreset preset) => preset >= HapticPreset.None && preset <= HapticPreset.HeavyImpact;

    public static void Selection() => Play(HapticPreset.Selection);

    public static void Success() => Play(HapticPreset.Success);

    public static void Failure() => Play(HapticPreset.Failure);

    public static void LightImpact() => Play(HapticPreset.LightImpact);

    public static void MediumImpact() => Play(HapticPreset.MediumImpact);

    public static void HeavyImpact() => Play(HapticPreset.HeavyImpact);

    public static void ClearRecorded() => s_Recorded.Clear();

    private static void Reset()
    {
        s_Recorded.Clear();
        s_Enabled = true;
        Played = null;
    }
}
