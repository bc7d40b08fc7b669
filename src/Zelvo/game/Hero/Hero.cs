using System.Numerics;
using Platform.Scenes;
using Platform.Tweening;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK;

namespace Zelvo.Game;

/// <summary>
/// The character the player controls with one input, a tap. The first tap in <see cref="GameState.Ready"/> starts
/// the level; while playing the hero runs along the working pillar at <see cref="c_Speed"/>, and each tap is
/// resolved by what lies under it: an obstacle's take-off platform hops the enemy, a triple jump's platform climbs,
/// catches the bar or hops to a foothold, a weight platform springs along its prize parabola to the next pillar.
/// Running off a pillar's end falls and loses. The hero also turns <see cref="GameState.Win"/> and
/// <see cref="GameState.Lose"/> into their delayed follow-ups.
/// <para>
/// The hero is a root object, so its local and world positions coincide; the moves mix the two. Every motion is a
/// tween, and the tweens and timers call the hero back through static functions that get the hero as their state,
/// so that a run, a hop or a jump allocates no callbacks of its own.
/// </para>
/// </summary>
public sealed partial class Hero : Behaviour
{
    public const float c_Speed = 1f;
    public const float c_FallOffsetZ = 0.4f;
    public const float c_FallDuration1 = 0.8f;
    public const float c_FallDuration2 = 3f;
    public const float c_FallY = 7f;
    public const float c_JumpDuration = 0.6f;
    public const float c_JumpMoveSpeed = 4f;
    public const float c_FrontTwistFlipDuration = 2.2f;

    // Animator states the hero plays by index; the names behind them are scene data.
    public const int c_RunStateIndex = 0;
    public const int c_TakeOffStateIndex = 2;
    public const int c_WinStateIndex = 3;
    public const int c_FallStateIndex = 4;
    public const int c_FlipStateIndex = 5;
    public const int c_LeftRunStateIndex = 7;
    public const int c_HitStateIndex = 9;
    public const int c_ClimbedStateIndex = 13;
    public const int c_CaughtStateIndex = 14;
    public const int c_HangStateIndex = 23;
    public const int c_SlideStateIndex = 25;

    private const float c_LineToEdge = 0.15f;
    private const float c_LeftRunSpeed = 2f;
    private const float c_LeftRunYaw = 90f;
    private const float c_FallEndLift = 0.1f;
    private const float c_FallDrift = 0.2f;

    private static Hero? s_Instance;

    static Hero() => StaticState.Register(() => s_Instance = null);

    // The tweens and timers call the hero back through static functions that get it as their state. The fields
    // are set by the static constructor, before the first hero exists; a lambda written at its call would be made
    // at its first call instead, in the middle of a level (the first climb, the first slide).
    private static readonly Action<Tween, Hero> s_OnRunCompleted = static (_, hero) => hero.OnRunCompleted();
    private static readonly Action<Tween, Hero> s_OnFallStepped = static (_, hero) => hero.OnFallStepped();
    private static readonly Action<Tween, Hero> s_OnFallLanded = static (_, hero) => hero.OnFallLanded();

    /// <summary>Tap source, set in the scene.</summary>
    public TapBehaviour? TapBehaviour;

    /// <summary>The hero's animations, set in the scene.</summary>
    public AnimatorBehaviour? AnimatorBehaviour;

    /// <summary>The visual child, set in the scene.</summary>
    public HeroModel? HeroModel;

    private readonly Ease r_DiamondScaleEase = Ease.OutSine;

    // The run along the current pillar; kept after it is killed until the next run replaces it.
    [NonSerialized] private Tween m_RunTweener;
    [NonSerialized] private bool m_Isjumping;
    // Depth of the fall under way, for its second step.
    [NonSerialized] private float m_FallY;

    /// <summary>The hero created last; it stays the answer after it is destroyed (test it with IsMissing).</summary>
    public static Hero? Instance => s_Instance;

    public AnimatorBehaviour? HeroAnimatorBehaviour => AnimatorBehaviour;

    /// <summary>True from a weight-platform take-off until the landing.</summary>
    public bool IsJumping => m_Isjumping;

    /// <summary>The run tween of the current pillar, for observers; inactive while none runs.</summary>
    public Tween RunTweener => m_RunTweener;

    protected override void OnCreate()
    {
        s_Instance = this;
        try
        {
            AddEventHandlers();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    protected override void OnDestroy()
    {
        try
        {
            RemoveEventHandlers();
            Transform.KillTweens();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void AddEventHandlers()
    {
        if (TapBehaviour != null) TapBehaviour.Tapped += OnTapped;
        GameStateObservable observable = GameStateObservable.Singleton;
        observable.Playing += OnPlaying;
        observable.Win += OnWin;
        observable.Won += OnWon;
        observable.Lose += OnLose;
        observable.Lost += OnLost;
    }

    private void RemoveEventHandlers()
    {
        if (TapBehaviour != null) TapBehaviour.Tapped -= OnTapped;
        GameStateObservable observable = GameStateObservable.Singleton;
        observable.Playing -= OnPlaying;
        observable.Win -= OnWin;
        observable.Won -= OnWon;
        observable.Lose -= OnLose;
        observable.Lost -= OnLost;
    }

    private void OnTapped()
    {
        try
        {
            GameStateInfo info = GameStateInfo.Singleton;
            if (info.State == GameState.Ready) info.Update(GameState.Playing);
            else if (info.State == GameState.Playing) PrepareJump();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void OnPlaying()
    {
        try
        {
            MoveCamera(0);
            Run();
            PreparePools();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void OnWin()
    {
        try
        {
            MoveCamera(2);
            GameStateInfo.Singleton.LazyUpdate(GameState.Won, 2f);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void OnWon()
    {
        try
        {
            GameStateInfo.Singleton.LazyUpdate(GameState.Accomplished, 0.02f);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void OnLose()
    {
        try
        {
            GameStateInfo.Singleton.LazyUpdate(GameState.Lost, 2f);
            StopRun();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void OnLost()
    {
        try
        {
            GameStateInfo.Singleton.LazyUpdate(GameState.Over, 0.02f);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>Runs from the working pillar's starting line to its far edge; reaching the edge falls and loses.</summary>
    private void Run()
    {
        try
        {
            Pillar working = Pillars.Instance!.Working!;
            Vector3 start = working.StartPos;
            float endZ = working.EndPos.Z + c_LineToEdge;
            Transform.Position = start;
            m_RunTweener = Transform.MoveZTo(endZ, (endZ - start.Z) / c_Speed).SetEase(Ease.Linear).OnComplete(s_OnRunCompleted, this);
            ChangeToRunningAnimation();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void OnRunCompleted()
    {
        try
        {
            Fall(c_FallY);
            GameStateInfo.Singleton.Update(GameState.Lose);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void ChangeToRunningAnimation()
    {
        try
        {
            int index = Pillars.Instance!.Working!.GetRunningAnimationIndex();
            AnimatorBehaviour!.To(index, false);
            float yaw = 0f;
            if (index == c_LeftRunStateIndex)
            {
                AnimatorBehaviour.ChangeSpeed(c_LeftRunSpeed);
                yaw = c_LeftRunYaw;
            }
            Transform model = HeroModel!.Transform;
            Vector3 euler = model.LocalEulerAngles;
            model.LocalEulerAngles = new System.Numerics.Vector3(euler.X, yaw, euler.Z);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void PauseRun()
    {
        try
        {
            if (m_RunTweener.IsActive) m_RunTweener.Pause();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void PlayRun()
    {
        try
        {
            // A run that a loss has killed stays over, and so does the pose the loss left: a diversification move
            // that ends after the level was lost would otherwise show the hero running on the spot.
            if (!m_RunTweener.IsActive) return;
            AnimatorBehaviour!.To(c_RunStateIndex, false);
            m_RunTweener.Play();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void StopRun()
    {
        try
        {
            if (m_RunTweener.IsActive) m_RunTweener.Kill();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>
    /// Falls off: a short step forward, then the model drops by <paramref name="fallY"/> (7 is a full drop, taking
    /// <see cref="c_FallDuration2"/> seconds; shallower drops take proportionally less) while drifting on, and the
    /// pose freezes when it lands. Also called by a falling triple-jump trap with its own height.
    /// </summary>
    public void Fall(float fallY)
    {
        try
        {
            AnimatorBehaviour!.To(c_FallStateIndex, false);
            m_FallY = fallY;
            Transform.LocalMoveZTo(Transform.LocalPosition.Z + c_FallOffsetZ, c_FallDuration1).SetEase(Ease.InExpo).OnComplete(s_OnFallStepped, this);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void OnFallStepped()
    {
        try
        {
            float t = m_FallY / c_FallY;
            Transform model = HeroModel!.Transform;
            Vector3 local = model.LocalPosition;
            float duration = c_FallDuration2 * t;
            model.LocalMoveYTo(local.Y - m_FallY + c_FallEndLift, duration).SetEase(Ease.InSine);
            model.LocalMoveZTo(local.Z + c_FallDrift * t, duration).SetEase(Ease.Linear).OnComplete(s_OnFallLanded, this);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void OnFallLanded()
    {
        try
        {
            AnimatorBehaviour!.ChangeSpeed(0f);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>The camera's glide to a stage; a scene without a camera movement only reports it, and the hero goes on.</summary>
    private static void MoveCamera(int stage)
    {
        try
        {
            CameraMovementTween.Instance!.Move(stage);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
