namespace Zelvo.Engine.Module;

/// <summary>Placeholder for a difficulty tied to the whole game's progress; the game declares it but no rule reads it yet.</summary>
public sealed class GameDifficulty
{
}
