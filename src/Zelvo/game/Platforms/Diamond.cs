using System.Numerics;
using Platform.Scenes;
using Platform.Services.Haptics;
using Platform.Tweening;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK;

namespace Zelvo.Game;

/// <summary>
/// The diamond on a landing point (a starting line, the end pillar) or at an obstacle's end. It pays once, when the
/// hero lands by it or passes the obstacle: 11, 33 or 99 by the weight of the platform jumped from, 10 at an obstacle.
/// </summary>
public sealed class Diamond : Behaviour
{
    /// <summary>The reward pops up this much above the diamond.</summary>
    public const float c_RewardYOffset = 0.3f;

    /// <summary>Points for a landing after a jump from a platform of <paramref name="weight"/>; weight 0 is an obstacle's end.</summary>
    public static int ScoreOf(int weight) => weight switch
    {
        0 => 10,
        1 => 11,
        2 => 33,
        3 => 99,
        _ => 0,
    };

    /// <summary>Moves the diamond onto <paramref name="nextPillarStartingLineTrans"/>.</summary>
    public void ApplySetting(Transform nextPillarStartingLineTrans)
    {
        try
        {
            Transform.Position = nextPillarStartingLineTrans.Position;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>Shrinks the diamond away after a short pause and pays for <paramref name="weight"/> at once.</summary>
    public void Shrink(float duration, Ease ease, int weight)
    {
        try
        {
            Transform.ScaleTo(0f, duration).SetDelay(0.1f).SetEase(ease);
            ShowRewardScore(weight);
            HapticFeedback.HeavyImpact();
            GameSounds.Play(GameSounds.c_Diamond);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    public void ShowRewardScore(int weight)
    {
        try
        {
            AssetTree assets = SingletonComponent<AssetTree>.Singleton!;
            Vector3 position = Transform.Position + new Vector3(0f, c_RewardYOffset, 0f);
            ScoreRewardBehaviour.ShowPooled(assets.DiamondScoreRewardPrefab!, ScoreOf(weight), position, SingletonComponent<Shared>.Singleton!.r_ScoreAngle);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    protected override void OnDestroy() => Transform.KillTweens();
}
