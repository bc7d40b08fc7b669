using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.Essential;
using Zelvo.Game;

namespace Content.Screens;

/// <summary>
/// The slim bar under the level pill: empty at the first pillar's starting line, full at the end pillar, filled by
/// how far along the course the hero is. It never goes back within a level (a fall keeps the distance reached), and
/// starts over when the next level is ready.
/// </summary>
public sealed class CourseProgressBar : Behaviour
{
    /// <summary>The filled part; its fill amount is the progress.</summary>
    public Image? Fill;

    private float m_Progress;

    /// <summary>0 at the first pillar's start, 1 at the end pillar.</summary>
    public float Progress => m_Progress;

    protected override void OnCreate() => GameStateObservable.Singleton.Ready += OnReady;

    protected override void OnDestroy() => GameStateObservable.Singleton.Ready -= OnReady;

    protected override void OnEnable() => Show();

    protected override void OnUpdate()
    {
        Zelvo.Game.Hero? hero = Zelvo.Game.Hero.Instance;
        Pillars? pillars = Pillars.Instance;
        EndPillar? end = EndPillar.Instance;
        if (hero.IsMissing() || pillars.IsMissing() || end.IsMissing() || pillars!.PillarList.Count == 0) return;
        float start = pillars.PillarList[0].StartPos.Z;
        float length = end!.Transform.Position.Z - start;
        if (length <= 0f) return;
        float progress = Math.Clamp((hero!.Transform.Position.Z - start) / length, 0f, 1f);
        if (progress <= m_Progress) return;
        m_Progress = progress;
        Show();
    }

    private void OnReady()
    {
        m_Progress = 0f;
        Show();
    }

    private void Show()
    {
        if (Fill.IsPresent()) Fill!.FillAmount = m_Progress;
    }
}
