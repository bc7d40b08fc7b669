namespace Platform.Services.Haptics;

/// <summary>The preset vibration patterns a game can ask for.</summary>
public enum HapticPreset
{
    None = 0,
    Selection = 1,
    Success = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
}
