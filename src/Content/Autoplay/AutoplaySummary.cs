using System.Globalization;

namespace Content.Autoplay;

/// <summary>What a bot run did: levels finished, won and lost, points over all of them, and the stored progress.</summary>
public readonly record struct AutoplaySummary(int Levels, int Won, int Lost, long Score, int Progress)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"summary levels={Levels} won={Won} lost={Lost} score={Score} progress={Progress}");
}
