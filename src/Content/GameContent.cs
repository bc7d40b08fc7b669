using System.Reflection;
using Content.Scenes;
using Platform.Persistence;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Content;

/// <summary>
/// What the host needs to start the game: the build list ("Main" at 0, the level scene "Level_1" at 1), the
/// assemblies whose load-time initialisers run at start-up, and the kinds of the values it keeps in its preferences.
/// </summary>
public static class GameContent
{
    public static IReadOnlyList<SceneDefinition> BuildList { get; } = new[]
    {
        new SceneDefinition(MainScene.Name, MainScene.Build),
        new SceneDefinition(LevelScene.Name, LevelScene.Build),
    };

    public static IReadOnlyList<Assembly> Assemblies { get; } = new[]
    {
        typeof(GameState).Assembly,
        typeof(GameContent).Assembly,
    };

    /// <summary>
    /// Starts making, on a worker, the plain data the first scene asks for (the game's synthesised sounds) while the
    /// host opens its window; a world finds it ready, or waits for the rest of it, and gets the same data either way.
    /// </summary>
    public static Task PrepareInBackground() => Feedback.GameClips.PrepareInBackground();

    /// <summary>The level progress is the game's one stored value, an int: stored as anything else it is damage.</summary>
    public static IReadOnlyDictionary<string, PreferenceKind> PreferenceKinds { get; } = new Dictionary<string, PreferenceKind>(StringComparer.Ordinal)
    {
        [LevelIndex.c_SucceedLevelIndexKey] = PreferenceKind.Int,
    };
}
