using Zelvo.Engine.Essential;
using EngineRandom = Zelvo.Engine.Module.Random;

namespace Zelvo.Engine.SDK;

/// <summary>A rule that holds by chance, with a chance that steps up (or down) with the level being played.</summary>
public sealed class LevelProbabilityValidationRule : ValidationRule
{
    private static readonly bool[] s_Targets = { true, false };

    private LevelProbabilityValidationArgs[]? m_Args;

    /// <summary><paramref name="args"/> ascending by <see cref="LevelProbabilityValidationArgs.MinLevelIndex"/>.</summary>
    public LevelProbabilityValidationRule(LevelProbabilityValidationArgs[]? args) => m_Args = args;

    /// <summary>
    /// A stepped table: entry i starts at level start + i × level step with probability start + i × probability step, up to
    /// the end probability. No entries when the span is not a whole number of steps (a step of 0 only for a span of 0) or
    /// runs the other way.
    /// </summary>
    public LevelProbabilityValidationRule(int startLevelIndex, int levelIndexStep, int startProbability, int endProbability, int probabilityStep)
    {
        int span = endProbability - startProbability;
        if (probabilityStep == 0 ? span != 0 : span % probabilityStep != 0) return;
        int count = probabilityStep == 0 ? 1 : span / probabilityStep + 1;
        if (count < 0) return;
        m_Args = new LevelProbabilityValidationArgs[count];
        for (int i = 0; i < count; i++)
            m_Args[i] = new LevelProbabilityValidationArgs { MinLevelIndex = startLevelIndex + i * levelIndexStep, TrueProbability = startProbability + i * probabilityStep };
    }

    /// <summary>The entries, for tests.</summary>
    internal IReadOnlyList<LevelProbabilityValidationArgs>? Args => m_Args;

    /// <summary>
    /// True with the chance of the entry for the current level: the one whose level range holds it, else the last. A rule
    /// without entries fails to the caller.
    /// </summary>
    public override ValidationResult Validate()
    {
        LevelProbabilityValidationArgs args = Choose(m_Args!);
        bool isValid;
        try { isValid = EngineRandom.RandomByProbability(s_Targets, new[] { args.TrueProbability, 100 - args.TrueProbability }); }
        catch (Exception) { isValid = false; }
        return new ValidationResult(isValid, null);
    }

    private static LevelProbabilityValidationArgs Choose(LevelProbabilityValidationArgs[] args)
    {
        if (args.Length == 1) return args[0];
        int level = (LevelManager.Singleton ?? throw new InvalidOperationException("No level manager is loaded.")).LevelIndex;
        for (int i = 0; i < args.Length - 1; i++)
            if (args[i].MinLevelIndex <= level && level < args[i + 1].MinLevelIndex) return args[i];
        return args[^1];
    }
}
