using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>
/// The tap hint of the first levels: hidden until a while after the tap that starts the level, then shown for the
/// same while. The wait scales with the first pillar's length (<see cref="c_EmpiricWait"/> seconds for a pillar
/// <see cref="c_EmpiricScaleZ"/> long), so the hint appears as the hero nears the platforms. It shows only on
/// levels up to <see cref="c_LastLevelIndex"/>, and at most once for this panel. A lost level takes it away at
/// once, and a wait that ends after the loss does not bring it back over the fallen hero.
/// </summary>
public sealed class PlayingTipsPanel : SingletonComponent<PlayingTipsPanel>
{
    public const float c_EmpiricScaleZ = 3.7f;
    public const float c_EmpiricWait = 1.3f;

    private const int c_LastLevelIndex = 3;

    [NonSerialized] private float m_Wait = c_EmpiricWait;
    [NonSerialized] private bool m_IsShown;

    /// <summary>Seconds before the tip shows, and how long it stays.</summary>
    public float Wait => m_Wait;

    public bool IsShown => m_IsShown;

    protected override void OnCreate()
    {
        base.OnCreate();
        try
        {
            GameStateObservable.Singleton.Ready += OnReady;
            GameStateObservable.Singleton.Playing += OnPlaying;
            GameStateObservable.Singleton.Lose += OnLose;
            SceneObject.SetActive(false);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        try
        {
            GameStateObservable.Singleton.Ready -= OnReady;
            GameStateObservable.Singleton.Playing -= OnPlaying;
            GameStateObservable.Singleton.Lose -= OnLose;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    public void OnReady()
    {
        try
        {
            m_Wait = Pillars.Instance!.Working!.ScaleZ * c_EmpiricWait / c_EmpiricScaleZ;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    public void OnPlaying()
    {
        try
        {
            CoroutineTimer.Create(m_Wait, Show);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    public void Show()
    {
        try
        {
            // The timers outlive the level scene; a panel gone with its level has nothing to show.
            if (IsDestroyed) return;
            if (LevelManager.Singleton!.LevelIndex > c_LastLevelIndex || m_IsShown) return;
            if (GameStateInfo.Singleton.State != GameState.Playing) return;
            m_IsShown = true;
            SceneObject.SetActive(true);
            CoroutineTimer.Create(m_Wait, Hide);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    public void OnLose() => Hide();

    public void Hide()
    {
        try
        {
            if (IsDestroyed) return;
            SceneObject.SetActive(false);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
