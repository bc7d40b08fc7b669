using System.Globalization;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Content.Tracing;

/// <summary>
/// Trace lines of the game's spine: "&lt;time&gt; state &lt;Name&gt;" for every state change and
/// "&lt;time&gt; level &lt;index&gt;" whenever a level scene the level manager asked for has loaded.
/// Hooked up before the first scene so that the first state is seen.
/// </summary>
public static class GameTrace
{
    [LoadTimeInitializer(LoadPhase.BeforeFirstScene)]
    public static void Attach()
    {
        GameStateObservable.Singleton.GameStateUpdated += OnGameStateUpdated;
        SceneList.Loaded += OnSceneLoaded;
    }

    private static void OnGameStateUpdated(GameState gameState) => Trace.Write("state", gameState.ToString());

    private static void OnSceneLoaded(Scene scene)
    {
        if (scene.BuildIndex < 1) return;
        LevelManager? manager = LevelManager.Singleton;
        if (manager.IsMissing() || manager!.LevelIndex < 1) return;
        Trace.Write("level", manager.LevelIndex.ToString(CultureInfo.InvariantCulture));
    }
}
