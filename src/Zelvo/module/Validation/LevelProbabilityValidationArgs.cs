namespace Zelvo.Engine.SDK;

/// <summary>From level <see cref="MinLevelIndex"/> on, a rule holds with <see cref="TrueProbability"/> percent chance.</summary>
public struct LevelProbabilityValidationArgs
{
    public int MinLevelIndex;

    /// <summary>Percent, 0 to 100.</summary>
    public int TrueProbability;
}
