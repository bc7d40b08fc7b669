using Platform.Tweening;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK.Internal;

namespace Zelvo.Engine.SDK;

/// <summary>Presses a tutorial hand down to 0.8 of its size again and again.</summary>
public sealed class TapHandTween : RestartOnEnableTween
{
    private const float c_Duration = 0.8f;
    private const float c_EndScale = 0.8f;

    protected override void CreateTweener()
    {
        try
        {
            b_Tween = Transform.ScaleTo(c_EndScale, c_Duration).SetEase(Ease.OutQuart).SetLoops(-1, LoopType.Restart);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
