namespace Platform.Services.Haptics;

/// <summary>One haptic request as the desktop recorded it: the preset, the frame and the game time of the call.</summary>
public readonly record struct HapticRecord(HapticPreset Preset, int Frame, float Time);
