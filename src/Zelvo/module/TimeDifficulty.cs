namespace Zelvo.Engine.Module;

/// <summary>Placeholder for a difficulty that grows with play time; the game declares it but no rule reads it yet.</summary>
public sealed class TimeDifficulty
{
}
