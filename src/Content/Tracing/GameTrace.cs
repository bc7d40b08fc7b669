using System.Globalization;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Content.Tracing;

/// <summary>
/// Trace lines of the game's spine: "&lt;time&gt; state &lt;Name&gt;" for every state change and
/// "&lt;time&gt; level &lt;index&gt;" whenever a level scene the level manager asked for has loaded, and one line
/// of the screen's measurements. Hooked up before the first scene so that the first state is seen.
/// </summary>
public static class GameTrace
{
    [LoadTimeInitializer(LoadPhase.BeforeFirstScene)]
    public static void Attach()
    {
        GameStateObservable.Singleton.GameStateUpdated += OnGameStateUpdated;
        SceneList.Loaded += OnSceneLoaded;
    }

    /// <summary>
    /// "&lt;time&gt; screen &lt;W&gt;x&lt;H&gt; aspect &lt;a&gt; &lt;tall|standard&gt; scaling &lt;r&gt; padding &lt;bottom&gt; &lt;top&gt; &lt;left&gt; &lt;right&gt;":
    /// the screen as measured when the application loaded, written once the before-scene measuring is surely done.
    /// </summary>
    [LoadTimeInitializer(LoadPhase.AfterFirstScene)]
    public static void TraceScreen() => Trace.Write("screen", ScreenText());

    private static string ScreenText() =>
        string.Create(CultureInfo.InvariantCulture,
            $"{Screen.Width}x{Screen.Height} aspect {ScreenCompatibility.RoundToThousandths(ScreenCompatibility.ScreenAspect):0.000} "
            + $"{(ScreenCompatibility.IsAspectLessThanStandard() ? "tall" : "standard")} scaling {ScreenCompatibility.ScalingRatio:0.###} "
            + $"padding {ScreenCompatibility.PaddingBottomInPixel} {ScreenCompatibility.PaddingTopInPixel} "
            + $"{ScreenCompatibility.PaddingLeftInPixel} {ScreenCompatibility.PaddingRightInPixel}");

    private static void OnGameStateUpdated(GameState gameState)
    {
        // The state's name is only made when someone reads the trace.
        if (Trace.Enabled) Trace.Write("state", gameState.ToString());
    }

    private static void OnSceneLoaded(Scene scene)
    {
        if (scene.BuildIndex < 1) return;
        LevelManager? manager = LevelManager.Singleton;
        if (manager.IsMissing() || manager!.LevelIndex < 1) return;
        Trace.Write("level", manager.LevelIndex.ToString(CultureInfo.InvariantCulture));
    }
}
