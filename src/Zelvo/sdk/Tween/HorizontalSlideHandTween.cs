/*
 * Supplies only the endless sideways tween; the base classes build it paused, restart it on each
 * enable and pause it on disable.
 */
using Platform.Tweening;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK.Internal;

namespace Zelvo.Engine.SDK;

/// <summary>Swings a tutorial hand sideways to x = 230 and back, forever.</summary>
public sealed class HorizontalSlideHandTween : RestartOnEnableTween
{
    private const float c_Duration = 1f;
    private const float c_XEndValue = 230f;

    protected override void CreateTweener()
    {
        try
        {
            // Yoyo retraces each one-second leg, so a full swing takes two seconds.
            b_Tween = Transform.LocalMoveXTo(c_XEndValue, c_Duration).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
