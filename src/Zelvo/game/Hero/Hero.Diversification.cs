using System.Numerics;
using Platform.Scenes;
using Platform.Services.Haptics;
using Platform.Tweening;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

// The moves of a pillar's diversification: the obstacle hop and the triple jump's climb, bar catch and foothold hops.
// The run goes on during every move except while the hero climbs or hangs.
public sealed partial class Hero
{
    private const float c_BarReach = 0.2f;
    private const float c_ClimbReach = 0.1f;
    private const float c_FootholdReach = 0.2f;
    private const float c_SlideDuration = 1.5f;
    private const float c_ClimbedPause = 0.3f;

    // The running state to come back to after the obstacle hop under way.
    [NonSerialized] private int m_RestoreRunningIndex = -1;

    // Callbacks of the moves' tweens and timer (see Hero.cs).
    private static readonly Action<Tween, Hero> s_OnHopLanded = static (_, hero) => hero.OnHopLanded();
    private static readonly Action<Tween, Hero> s_OnBarReached = static (_, hero) => hero.OnBarReached();
    private static readonly Action<Tween, Hero> s_PauseRun = static (_, hero) => hero.PauseRun();
    private static readonly Action<Tween, Hero> s_OnClimbed = static (_, hero) => hero.OnClimbed();
    private static readonly Action<Tween, Hero> s_PlayRun = static (_, hero) => hero.PlayRun();
    private static readonly Action<CoroutineTimer, Hero> s_PlayRunAfterPause = static (_, hero) => hero.PlayRun();
    private static readonly Action<Tween, Hero> s_OnFootholdReached = static (_, hero) => hero.OnFootholdReached();
    private static readonly Action<Tween, Hero> s_OnSlideStarted = static (_, hero) => hero.OnSlideStarted();

    private bool IsOnObstaclePlatform(out OverObstacleSetting overObstacleSetting)
    {
        overObstacleSetting = default;
        try
        {
            if (m_Isjumping) return false;
            return Pillars.Instance!.Working!.IsOnObstaclePlatform(Transform, out overObstacleSetting);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return false;
        }
    }

    /// <summary>True when the tap was on an obstacle's or a triple jump's platform and its move has started.</summary>
    private bool IsOnDiversification()
    {
        try
        {
            if (IsOnObstaclePlatform(out OverObstacleSetting obstacle))
            {
                HopObstacle(obstacle);
                return true;
            }
            if (Pillars.Instance!.Working!.IsOnTripleJumpPlatform(Transform, out TripleJumpSetting tripleJump))
            {
                HapticFeedback.MediumImpact();
                GameSounds.Play(GameSounds.c_Hop);
                if (tripleJump.IsFirst)
                {
                    if (tripleJump.ExistHorizontalBar) CatchBar(tripleJump);
                    else Climb(tripleJump);
                }
                else
                {
                    float duration = JumoOnDiversification(tripleJump.JumpAnimationIndex, tripleJump.FootholdTrans!, tripleJump.JumpHeight);
                    if (tripleJump.ExistHorizontalBar) Slide(tripleJump.FootholdTrans!, duration);
                }
                return true;
            }
            return false;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return false;
        }
    }

    /// <summary>Up by the setting's height and down again while running on, landing on the obstacle's end platform.</summary>
    private void HopObstacle(OverObstacleSetting setting)
    {
        try
        {
            HapticFeedback.MediumImpact();
            GameSounds.Play(GameSounds.c_Hop);
            m_RestoreRunningIndex = AnimatorBehaviour!.PlayingStateIndex;
            AnimatorBehaviour.To(setting.JumpAnimationIndex, false);
            Vector3 position = Transform.Position;
            float half = (setting.EndZ - position.Z) / 2f;
            Transform.MoveYTo(position.Y + setting.JumpHeight, half);
            Transform.MoveYTo(position.Y, half).SetDelay(half).OnComplete(s_OnHopLanded, this);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    // A restore index of −1 (no clip start seen at the tap) fails inside the animator wrapper and is only reported.
    private void OnHopLanded()
    {
        try
        {
            AnimatorBehaviour!.To(m_RestoreRunningIndex, false);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>
    /// Jumps up to the bar in the time the run takes to the tower (its animation stretched to fit), hangs from it
    /// with the run paused, pulls up to the bar's top and runs on from there.
    /// </summary>
    private void CatchBar(TripleJumpSetting setting)
    {
        try
        {
            Vector3 position = Transform.Position;
            float d = setting.TowerTrans!.Position.Z - c_BarReach - position.Z;
            AnimatorBehaviour!.To(setting.JumpAnimationIndex, false);
            AnimatorBehaviour.ChangeSpeed(AnimatorBehaviour.GetLength(setting.JumpAnimationIndex) / d);
            Sequence sequence = Tweens.Sequence();
            sequence.Append(Transform.MoveYTo(position.Y + c_BarReach, d).SetEase(Ease.Linear));
            sequence.InsertCallback(d, s_OnBarReached, this);
            sequence.Append(Transform.MoveYTo(position.Y + setting.JumpHeight - c_BarReach, setting.JumpDuration - d).SetEase(Ease.Linear));
            sequence.OnComplete(s_PlayRun, this);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void OnBarReached()
    {
        try
        {
            AnimatorBehaviour!.To(c_HangStateIndex, false);
            PauseRun();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>
    /// Climbs the tower: rising at the move's average rate until the run reaches the tower, then, with the run
    /// paused, the rest of the way to the setting's height, easing out; a short stand, then the run goes on on top.
    /// </summary>
    private void Climb(TripleJumpSetting setting)
    {
        try
        {
            Vector3 position = Transform.Position;
            float d = setting.TowerTrans!.Position.Z - c_ClimbReach - position.Z;
            float rate = setting.JumpHeight / setting.JumpDuration;
            AnimatorBehaviour!.To(setting.JumpAnimationIndex, false);
            Sequence sequence = Tweens.Sequence();
            sequence.Append(Transform.MoveYTo(position.Y + d * rate, d).SetEase(Ease.Linear));
            sequence.InsertCallback(d, s_PauseRun, this);
            // The second part climbs the remaining (duration − d) × rate, so the move always ends at the full height.
            sequence.Append(Transform.MoveYTo(position.Y + setting.JumpHeight, setting.JumpDuration - d).SetEase(Ease.OutCubic));
            sequence.OnComplete(s_OnClimbed, this);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void OnClimbed()
    {
        try
        {
            AnimatorBehaviour!.To(c_ClimbedStateIndex, false);
            CoroutineTimer.Create(c_ClimbedPause, s_PlayRunAfterPause, this);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>
    /// Hops onto <paramref name="footholdTrans"/> while running on: up to <paramref name="jumpHeight"/> (a world height)
    /// and down onto the foothold, arriving when the run reaches its near edge; the animation is stretched to fit.
    /// Returns the hop's duration.
    /// </summary>
    private float JumoOnDiversification(int jumpAnimationIndex, Transform footholdTrans, float jumpHeight)
    {
        try
        {
            float duration = footholdTrans.Position.Z - c_FootholdReach - Transform.Position.Z;
            AnimatorBehaviour!.To(jumpAnimationIndex, false);
            AnimatorBehaviour.ChangeSpeed(AnimatorBehaviour.GetLength(jumpAnimationIndex) / duration);
            float half = duration / 2f;
            Transform.MoveYTo(jumpHeight, half);
            Transform.MoveYTo(footholdTrans.Position.Y, half).SetDelay(half).OnComplete(s_OnFootholdReached, this);
            return duration;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return 0f;
        }
    }

    private void OnFootholdReached()
    {
        try
        {
            AnimatorBehaviour!.To(c_RunStateIndex, false);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>
    /// After a hop onto the barred triple jump's foothold: slides down to the triple jump's base over 1.5 s. The slide
    /// starts as the hop ends, later in the same update, so its pose is the one that stays.
    /// </summary>
    private void Slide(Transform footholdTrans, float delay)
    {
        try
        {
            float baseY = footholdTrans.Position.Y - footholdTrans.LocalPosition.Y;
            Transform.MoveYTo(baseY, c_SlideDuration).SetEase(Ease.InSine).SetDelay(delay).OnStart(s_OnSlideStarted, this).OnComplete(s_PlayRun, this);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void OnSlideStarted()
    {
        try
        {
            AnimatorBehaviour!.To(c_SlideStateIndex, false);
            AnimatorBehaviour.ChangeSpeed(AnimatorBehaviour.GetLength(c_SlideStateIndex) / c_SlideDuration);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
