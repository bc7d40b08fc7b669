using System.Globalization;
using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// Reports every level to the analytics service: started when it is ready, completed with its score when won,
/// failed with its score when lost. Put on the persistent [Framework] object once the first scene's objects
/// exist, so it hears every level of the run.
/// </summary>
public sealed class AnalyticsBehaviour : Behaviour
{
    private static AnalyticsBehaviour? s_Instance;

    static AnalyticsBehaviour() => StaticState.Register(() => s_Instance = null);

    internal static AnalyticsBehaviour? Instance => s_Instance;

    [NonSerialized]
    private string? m_LevelName;
    [NonSerialized]
    private int m_LevelNameIndex;

    [LoadTimeInitializer(LoadPhase.AfterFirstScene)]
    public static void Lay()
    {
        if (s_Instance.IsPresent()) return;
        SingletonComponent<Framework>.Singleton!.SceneObject.AddComponent<AnalyticsBehaviour>();
    }

    protected override void OnCreate()
    {
        s_Instance = this;
        GameStateObservable observable = GameStateObservable.Singleton;
        observable.Ready += OnReady;
        observable.Win += OnWin;
        observable.Lose += OnLose;
    }

    protected override void OnDestroy()
    {
        GameStateObservable observable = GameStateObservable.Singleton;
        observable.Ready -= OnReady;
        observable.Win -= OnWin;
        observable.Lose -= OnLose;
    }

    public void OnReady() => Analytics.SendEvent(new AnalyticsParam(false, LevelName(), AnalyticsStatus.LevelStarted, new AnalyticsScoreParam(0f, false)));

    public void OnWin() => Analytics.SendEvent(new AnalyticsParam(false, LevelName(), AnalyticsStatus.LevelCompleted, new AnalyticsScoreParam(Score.Singleton.Value, false)));

    public void OnLose() => Analytics.SendEvent(new AnalyticsParam(false, LevelName(), AnalyticsStatus.LevelFailed, new AnalyticsScoreParam(Score.Singleton.Value, false)));

    // The level's name is made when it starts and reused when it ends, in a frame of play that should allocate nothing.
    private string LevelName()
    {
        int index = LevelManager.Singleton!.LevelIndex;
        if (m_LevelName is null || m_LevelNameIndex != index)
        {
            m_LevelName = "Level_" + index.ToString(CultureInfo.InvariantCulture);
            m_LevelNameIndex = index;
        }
        return m_LevelName;
    }
}
