using Platform.Physics;
using Platform.Scenes;
using Platform.Services.Haptics;
using Platform.Tweening;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK;

namespace Zelvo.Game;

/// <summary>
/// A prize on a jump arc. The hero's model touching its trigger collects it once: it shrinks away and pays 2, 4 or
/// 8 points by the arc's weight, with a note that climbs along the arc. A prize touched before its arc's layout
/// completed has no weight yet and pays 0.
/// </summary>
public sealed class WeightPrize : Behaviour, ICurveMathLayout, ITriggerEnterHandler
{
    [NonSerialized] private bool m_IsTriggerEntered;
    /// <summary>Distance along the arc, written by the layout.</summary>
    public float Distance { get; set; }

    /// <summary>The arc's weight, written when the whole layout has completed.</summary>
    public int Weight { get; set; }

    public bool IsCollected => m_IsTriggerEntered;

    /// <summary>Points a prize of <paramref name="weight"/> pays.</summary>
    public static int ScoreOf(int weight) => weight switch
    {
        1 => 2,
        2 => 4,
        3 => 8,
        _ => 0,
    };

    public void OnTriggerEnter(Collider other)
    {
        try
        {
            if (m_IsTriggerEntered || !HeroContact.IsHeroModel(other)) return;
            m_IsTriggerEntered = true;
            ShowScore();
            HapticFeedback.LightImpact();
            GameSounds.Play(GameSounds.c_Prize, GameSounds.PrizePitch((int)MathF.Round(Distance / WeightParabola.c_PrizeSpacing)));
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    protected override void OnDestroy() => Transform.KillTweens();

    private void ShowScore()
    {
        try
        {
            Transform.ScaleTo(0f, 0.2f).SetEase(Ease.InBack).OnComplete(static (_, prize) => prize.OnShrunk(), this);
            AssetTree assets = SingletonComponent<AssetTree>.Singleton!;
            ScoreRewardBehaviour.ShowPooled(assets.ScoreRewardPrefab!, ScoreOf(Weight), Transform.Position, SingletonComponent<Shared>.Singleton!.r_ScoreAngle);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void OnShrunk()
    {
        if (SceneObject.IsPresent()) SceneObject.SetActive(false);
    }
}
