using Platform.Tweening;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK.Internal;

namespace Zelvo.Engine.SDK;

/// <summary>Pops the level-complete panel from a tenth of its size to its full size each time it is shown.</summary>
public sealed class AccomplishedScorePanelTween : RestartOnEnableTween
{
    private const float c_Duration = 0.3f;
    /// <summary>The scale the pop starts from.</summary>
    private const float c_EndScale = 0.1f;

    protected override void CreateTweener()
    {
        try
        {
            b_Tween = Transform.ScaleTo(c_EndScale, c_Duration).From().SetEase(Ease.OutElastic);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
