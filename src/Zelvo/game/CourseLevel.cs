using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>The number of the level being built, read anew by every choice the course makes.</summary>
internal static class CourseLevel
{
    /// <summary>The level manager's current level; throws when there is none, which the callers report.</summary>
    public static int Index => (LevelManager.Singleton ?? throw new InvalidOperationException("No level manager is loaded.")).LevelIndex;
}
