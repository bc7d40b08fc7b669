using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>
/// The course root: on its first frame it builds the level's pillars, one a frame, from the level index; once the
/// last one stands the level is <see cref="GameState.Ready"/> and the end pillar is placed beyond it. While playing it
/// knows the pillar the hero is on and moves on to the next one after each jump; after the last jump the level is won.
/// </summary>
public sealed class Pillars : Behaviour
{
    public const int c_PillarCount = 4;

    private static Pillars? s_Instance;

    [NonSerialized] private List<Pillar> m_Pillars = new(c_PillarCount);

    static Pillars() => StaticState.Register(() => s_Instance = null);

    public static Pillars? Instance => s_Instance;

    /// <summary>The pillar the hero is on; empty after the hero has left the last one.</summary>
    public Pillar? Working { get; private set; }

    /// <summary>The pillars built so far, nearest the start first.</summary>
    public IReadOnlyList<Pillar> PillarList => m_Pillars;

    protected override void OnCreate() => s_Instance = this;

    protected override void OnStart()
    {
        try
        {
            StartRoutine(CreatePillars(CreateCompleted));
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>Called by the hero when a jump's parabola is complete.</summary>
    public void ChangeToNextWorkingPillar()
    {
        try
        {
            int index = Working is null ? -1 : m_Pillars.IndexOf(Working);
            if (index < 0) return;
            if (index < m_Pillars.Count - 1)
            {
                Working = m_Pillars[index + 1];
                return;
            }
            Working = null;
            GameStateInfo.Singleton.Update(GameState.Win);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private IEnumerator<Wait> CreatePillars(Action completed)
    {
        for (int i = 0; i < c_PillarCount; i++)
        {
            CreatePillar(i);
            yield return Wait.NextFrame;
        }
        completed();
    }

    private void CreatePillar(int index)
    {
        try
        {
            Pillar template = SingletonComponent<AssetTree>.Singleton!.PillarPrefab!;
            Pillar pillar = SceneObject.Instantiate(template);
            pillar.ApplySetting(Transform, index, index == 0 ? null : m_Pillars[^1]);
            m_Pillars.Add(pillar);
            if (index == 0) SetWorking(0);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void CreateCompleted()
    {
        try
        {
            GameStateInfo.Singleton.Update(GameState.Ready);
            CreateEnd();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void CreateEnd()
    {
        try
        {
            EndPillar endPillar = SceneObject.Instantiate(SingletonComponent<AssetTree>.Singleton!.EndPillarPrefab!);
            Pillar last = m_Pillars[^1];
            endPillar.SetPos(last.EndPos);
            last.CreateWeightParabolas(endPillar.Transform);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void SetWorking(int index)
    {
        if (index < 0 || index >= m_Pillars.Count) return;
        Working = m_Pillars[index];
    }
}
