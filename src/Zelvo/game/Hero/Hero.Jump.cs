using System.Numerics;
using Platform.Curves;
using Platform.Scenes;
using Platform.Tweening;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK;

namespace Zelvo.Game;

// The weight-platform jump: onto the parabola's start, a flight along it at constant speed, and the landing.
public sealed partial class Hero
{
    // What the jump under way flies along and pays for, read by its later steps.
    [NonSerialized] private CurveMath? m_JumpMath;
    [NonSerialized] private int m_JumpWeight;
    [NonSerialized] private float m_FlightDuration;

    // Callbacks of the jump's tweens and timer (see Hero.cs).
    private static readonly Action<Tween, Hero> s_OnJumpStartReached = static (_, hero) => hero.OnJumpStartReached();
    private static readonly Action<CoroutineTimer, Hero> s_StartFrontTwistFlip = static (_, hero) => hero.StartFrontTwistFlip();
    private static readonly Action<Tween, Hero> s_OnFlightCompleted = static (_, hero) => hero.OnFlightCompleted();
    private static readonly Action<Tween, Hero> s_Landing = static (_, hero) => hero.Landing();

    /// <summary>A tap while playing: a diversification move if one is under the hero, else a weight-platform jump, else nothing.</summary>
    private void PrepareJump()
    {
        try
        {
            if (IsOnDiversification()) return;
            if (!IsOnWeightPlatform(out Vector3 startPoint, out CurveMath? parabolaMath, out WeightPlatform? platform, out int weight)) return;
            StopRun();
            Jump(startPoint, parabolaMath, weight);
            Pillars.Instance!.Working!.DeactivateOtherWeightPlatforms(platform!);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private bool IsOnWeightPlatform(out Vector3 parabolaStartPoint, out CurveMath? parabolaMath, out WeightPlatform? weightPlatform, out int weight)
    {
        parabolaStartPoint = default;
        parabolaMath = null;
        weightPlatform = null;
        weight = 0;
        try
        {
            if (m_Isjumping) return false;
            return Pillars.Instance!.Working!.IsOnWeightPlatform(Transform, out parabolaStartPoint, out parabolaMath, out weightPlatform, out weight);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return false;
        }
    }

    /// <summary>
    /// With t = 0 at the tap and D = the parabola's length / <see cref="c_JumpMoveSpeed"/>: the hero rises onto the
    /// parabola's start by t = 0.6 on a spring, flies it until t = 0.6 + D and lands at t = 1.2 + D. The flip starts
    /// so that its <see cref="c_FrontTwistFlipDuration"/> seconds end with the flight.
    /// </summary>
    private void Jump(Vector3 parabolaStartPoint, CurveMath? parabolaMath, int weight)
    {
        try
        {
            m_Isjumping = true;
            MoveCamera(1);
            AnimatorBehaviour!.To(c_TakeOffStateIndex, false);
            float flight = parabolaMath!.Length * (1f / c_JumpMoveSpeed);
            m_JumpMath = parabolaMath;
            m_JumpWeight = weight;
            m_FlightDuration = flight;
            Transform.MoveTo(parabolaStartPoint, c_JumpDuration).SetEase(Ease.InSine).OnComplete(s_OnJumpStartReached, this);
            CreateSpring();
            CoroutineTimer.Create(MathF.Max(0f, flight + c_JumpDuration - c_FrontTwistFlipDuration), s_StartFrontTwistFlip, this);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void StartFrontTwistFlip()
    {
        try
        {
            AnimatorBehaviour!.To(c_FlipStateIndex, false);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>On the parabola's start: the flight, unless the parabola has gone meanwhile.</summary>
    private void OnJumpStartReached()
    {
        try
        {
            CurveMath? math = m_JumpMath;
            if (math.IsMissing()) return;
            HeroModel!.OffsetJumpY(m_FlightDuration);
            MoveByCursorArg arg = new MoveByCursorArg().Init(math!.Curve, m_FlightDuration, false, Ease.Linear, 0f, 0f, 1f);
            CurveEx.MoveByCursor(Transform, arg, s_OnFlightCompleted, this);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void OnFlightCompleted()
    {
        try
        {
            Pillars.Instance!.Working!.ShrinkDiamond(c_JumpDuration, r_DiamondScaleEase, m_JumpWeight);
            OnJumpMoveCompleted();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>The next pillar becomes the working one (after the last, the level is won) and the hero moves onto its start.</summary>
    private void OnJumpMoveCompleted()
    {
        try
        {
            MoveCamera(0);
            Pillars pillars = Pillars.Instance!;
            pillars.ChangeToNextWorkingPillar();
            Pillar? working = pillars.Working;
            Vector3 target = working != null ? working.StartPos : EndPillar.Instance!.Transform.Position;
            Transform.MoveTo(target, c_JumpDuration).SetEase(r_DiamondScaleEase).OnComplete(s_Landing, this);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void Landing()
    {
        try
        {
            m_Isjumping = false;
            GameState state = GameStateInfo.Singleton.State;
            if (state == GameState.Playing) Run();
            else if (state == GameState.Win) AnimatorBehaviour!.To(c_WinStateIndex, true);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void CreateSpring()
    {
        try
        {
            SuperSpring prefab = SingletonComponent<AssetTree>.Singleton!.SuperSpringPrefab!;
            TakeSpring(prefab, Transform.Position);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
