using Platform.Scenes;
using Platform.Services.Haptics;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>
/// Haptic feedback at three moments of a level: a selection pattern when it is ready, success when it is won,
/// failure when it is lost. Put on the persistent [Framework] object once the first scene's objects exist.
/// </summary>
public sealed class HapticsBehaviour : Behaviour
{
    private static HapticsBehaviour? s_Instance;

    static HapticsBehaviour() => StaticState.Register(() => s_Instance = null);

    internal static HapticsBehaviour? Instance => s_Instance;

    [LoadTimeInitializer(LoadPhase.AfterFirstScene)]
    public static void Lay()
    {
        try
        {
            if (s_Instance.IsPresent()) return;
            SingletonComponent<Framework>.Singleton!.SceneObject.AddComponent<HapticsBehaviour>();
        }
        catch (Exception e) { Analytics.LogException(e); }
    }

    protected override void OnCreate()
    {
        s_Instance = this;
        AddEventListeners();
    }

    protected override void OnDestroy() => RemoveEventListeners();

    public void AddEventListeners()
    {
        try
        {
            GameStateObservable observable = GameStateObservable.Singleton;
            observable.Ready += OnReady;
            observable.Win += OnWin;
            observable.Lose += OnLose;
        }
        catch (Exception e) { Analytics.LogException(e); }
    }

    public void RemoveEventListeners()
    {
        try
        {
            GameStateObservable observable = GameStateObservable.Singleton;
            observable.Ready -= OnReady;
            observable.Win -= OnWin;
            observable.Lose -= OnLose;
        }
        catch (Exception e) { Analytics.LogException(e); }
    }

    public void OnReady() => Play(HapticPreset.Selection);

    public void OnWin() => Play(HapticPreset.Success);

    public void OnLose() => Play(HapticPreset.Failure);

    private static void Play(HapticPreset preset)
    {
        try { HapticFeedback.Play(preset); }
        catch (Exception e) { Analytics.LogException(e); }
    }
}
