using Platform.Scenes;

namespace Platform.Services.Haptics;

/// <summary>
/// The haptics library: preset vibration patterns. The desktop has no motor, so every call made while
/// <see cref="Enabled"/> is recorded in the current world's memory with its frame and game time and raised as
/// <see cref="Played"/>, which the host may show as a visual cue. The record keeps the latest entries only, so a
/// long run stays small.
/// </summary>
public static class HapticFeedback
{
    private static HapticState State => WorldState.s_Current.r_Haptics;

    /// <summary>Whether calls take effect; the player's setting. Calls while off are ignored, not recorded.</summary>
    public static bool Enabled
    {
        get => State.m_Enabled;
        set => State.m_Enabled = value;
    }

    /// <summary>Raised on the main thread for each recorded call.</summary>
    public static event Action<HapticRecord>? Played
    {
        add => State.m_Played += value;
        remove => State.m_Played -= value;
    }

    public static IReadOnlyList<HapticRecord> Recorded => State.r_Recorded;

    public static void Play(HapticPreset preset)
    {
        if (!IsPreset(preset)) throw new ArgumentOutOfRangeException(nameof(preset), preset, "Not a haptic preset.");
        HapticState state = State;
        if (!state.m_Enabled || preset == HapticPreset.None) return;
        List<HapticRecord> recorded = state.r_Recorded;
        if (recorded.Count >= HapticState.c_MaxRecorded) recorded.RemoveRange(0, HapticState.c_MaxRecorded / 2);
        var record = new HapticRecord(preset, Clock.FrameCount, Clock.Time);
        recorded.Add(record);
        try { state.m_Played?.Invoke(record); }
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

    public static void ClearRecorded() => State.r_Recorded.Clear();
}
