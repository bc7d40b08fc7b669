using Platform.Scenes;
using Platform.Tweening;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK.Internal;

namespace Zelvo.Engine.SDK;

/// <summary>
/// The floating score reward's animation: it grows from nothing while drifting by its offset, shrinks away 0.1 s
/// after arriving, and removes its object 0.1 s after that.
/// </summary>
public sealed class ScoreRewardTween : RestartOnEnableTween
{
    private const float c_RetractionDelay = 0.1f;
    private const float c_DestroyDelay = 0.1f;

    public ScoreRewardMode Mode;
    public float OffsetX;
    public float OffsetY;
    public float OffsetZ;
    public float Duration = 0.4f;
    public bool EnableScale = true;
    public bool EnableRetraction = true;

    private readonly Ease r_MoveEase = Ease.OutBack;
    private readonly Ease r_ScaleEase = Ease.OutExpo;
    private readonly Ease r_RetractionEase = Ease.OutCirc;

    protected override void CreateTweener()
    {
        try
        {
            // Stored first, so that a failure further on still leaves the sequence to be killed with the component.
            Sequence sequence = Tweens.Sequence();
            b_Tween = sequence;

            Transform transform = Transform;
            switch (Mode)
            {
                case ScoreRewardMode.MoveX:
                    sequence.Append(transform.LocalMoveXTo(transform.LocalPosition.X + OffsetX, Duration).SetEase(r_MoveEase));
                    break;
                case ScoreRewardMode.MoveY:
                    sequence.Append(transform.LocalMoveYTo(transform.LocalPosition.Y + OffsetY, Duration).SetEase(r_MoveEase));
                    break;
                case ScoreRewardMode.MoveZ:
                    sequence.Append(transform.LocalMoveZTo(transform.LocalPosition.Z + OffsetZ, Duration).SetEase(r_MoveEase));
                    break;
            }
            if (EnableScale) sequence.Insert(0f, CreateScaleTweener());
            if (EnableRetraction) sequence.Append(CreateRetractionTweener());
            sequence.OnComplete(static (_, reward) => reward.OnTweenCompleted(), this);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private Platform.Tweening.Tween CreateScaleTweener() => Transform.ScaleTo(0f, Duration).From().SetEase(r_ScaleEase);

    private Platform.Tweening.Tween CreateRetractionTweener() => Transform.ScaleTo(0f, Duration).SetDelay(c_RetractionDelay).SetEase(r_RetractionEase);

    // A pop-up of the level's pool is parked for the next one instead.
    private void OnTweenCompleted()
    {
        if (TryGetComponent(out ScoreRewardBehaviour reward) && reward.Pool.IsPresent()) reward.Pool!.Release(reward, c_DestroyDelay);
        else Destroy(SceneObject, c_DestroyDelay);
    }
}
