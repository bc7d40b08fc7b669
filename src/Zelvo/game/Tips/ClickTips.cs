using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Platform.Scenes;
using Platform.Tweening;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>
/// A tap-hint hand: from its first frame its hand turns from the authored rotation to upright, again and again.
/// Disabling the component stops the hand for good.
/// </summary>
public sealed class ClickTips : Behaviour
{
    public const float cDuration = 1f;

    /// <summary>The hand that turns, set in the scene.</summary>
    public Transform? HandTrans;

    [SuppressMessage("Style", "IDE1006", Justification = "The design spells this field without the underscore.")]
    [NonSerialized] private Tween mTweener;

    /// <summary>The looping turn, or no tween once it was killed.</summary>
    public Tween Tweener => mTweener;

    protected override void OnStart()
    {
        try
        {
            mTweener = HandTrans!.LocalRotateTo(Vector3.Zero, cDuration).SetEase(Ease.OutQuart).SetLoops(-1, LoopType.Restart)
                .OnKill(OnTweenKilled);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    protected override void OnDisable()
    {
        try
        {
            if (mTweener.IsActive) mTweener.Kill();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void OnTweenKilled() => mTweener = Tween.None;

    /// <summary>Sets the hand's object to the uniform scale of <paramref name="mode"/>.</summary>
    public void SetScale(ClickTipsDistanceMode mode)
    {
        try
        {
            Transform.LocalScale = new Vector3(ScaleOf(mode));
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    public static float ScaleOf(ClickTipsDistanceMode mode) => mode switch
    {
        ClickTipsDistanceMode.Mode1 => 0.5f,
        ClickTipsDistanceMode.Mode2 => 0.55f,
        ClickTipsDistanceMode.Mode3 => 0.6f,
        _ => 0.7f,
    };
}
