namespace Platform.Services.Haptics;

/// <summary>What <see cref="HapticFeedback"/> keeps for one world: the player's switch, the record and the cue handlers.</summary>
internal sealed class HapticState
{
    internal const int c_MaxRecorded = 1024;

    internal readonly List<HapticRecord> r_Recorded = new(c_MaxRecorded);
    internal bool m_Enabled = true;
    internal Action<HapticRecord>? m_Played;
}
