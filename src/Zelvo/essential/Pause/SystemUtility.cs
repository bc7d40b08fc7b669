using Platform.Scenes;
using Platform.Tweening;

namespace Zelvo.Engine.Essential;

/// <summary>
/// Pauses and resumes the whole game around full-screen ads: the engine's time scale and, unless asked not to,
/// the tweening library's. A pause while already paused keeps the first backup, so that the resume after
/// overlapping ads restores the time scales from before the first pause.
/// </summary>
public static class SystemUtility
{
    private static bool s_OnlyPauseEngine;
    private static bool s_IsPaused;
    private static float s_TimeScale = 1f;
    private static float s_TweenTimeScale = 1f;
    // Whether the tween backup belongs to the pause in force; a nested pause may be the first to stop tweens.
    private static bool s_TweensPaused;

    static SystemUtility() => StaticState.Register(() =>
    {
        s_OnlyPauseEngine = false;
        s_IsPaused = false;
        s_TimeScale = 1f;
        s_TweenTimeScale = 1f;
        s_TweensPaused = false;
    });

    public static bool IsPaused => s_IsPaused;

    public static void PauseGame(bool onlyEngine)
    {
        s_OnlyPauseEngine = onlyEngine;
        try { BackupRunningStateAndPause(); }
        catch { /* pausing must never take the ad flow down */ }
    }

    public static void ResumeGame()
    {
        try { RestoreRunningState(); }
        catch { /* resuming must never take the ad flow down */ }
    }

    public static void BackupRunningStateAndPause()
    {
        if (!s_IsPaused)
        {
            s_TimeScale = Clock.TimeScale;
            s_TweensPaused = false;
        }
        Clock.TimeScale = 0f;
        if (!s_OnlyPauseEngine && !s_TweensPaused)
        {
            s_TweenTimeScale = Tweens.TimeScale;
            Tweens.TimeScale = 0f;
            s_TweensPaused = true;
        }
        s_IsPaused = true;
    }

    public static void RestoreRunningState()
    {
        if (!s_IsPaused) return;
        Clock.TimeScale = s_TimeScale;
        if (s_TweensPaused) Tweens.TimeScale = s_TweenTimeScale;
        s_TweensPaused = false;
        s_IsPaused = false;
    }

    /// <summary>The last piece of the application's identifier ("pillarleap" for com.zelvo.pillarleap), or null.</summary>
    public static string? GetBundleIdKey()
    {
        string identifier = Application.Identifier;
        return string.IsNullOrWhiteSpace(identifier) ? null : GetBundleIdKey(identifier);
    }

    public static string? GetBundleIdKey(string? appId)
    {
        if (string.IsNullOrWhiteSpace(appId)) return null;
        string[] pieces = appId.Split('.');
        return pieces[^1];
    }
}
