/*
 * Builds a short, fading scale shake for the object it sits on and hands it to the base class
 * through b_Tween. The base class decides when CreateTweener runs, and an exception thrown while
 * building is logged here and goes no further.
 */
using System.Diagnostics.CodeAnalysis;
using Platform.Tweening;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK.Internal;

namespace Zelvo.Engine.SDK;

/// <summary>Shakes the restart button's scale for a moment each time it is shown.</summary>
public sealed class RestartButtonTween : RestartOnEnableTween
{
    private const float c_Duration = 0.4f;
    private const float c_ShakeStrength = 1f;
    private const int c_ShakeVibrato = 50;
    private const float c_ShakeRandomness = 90f;

    [SuppressMessage("Style", "IDE1006", Justification = "The design spells the editor-set mode in lower camel case.")]
    public RestartButtonTweenMode restartButtonTweenMode = RestartButtonTweenMode.ShakeScale;

    protected override void CreateTweener()
    {
        try
        {
            // Any other value, such as a number the enum doesn't name, leaves b_Tween untouched.
            if (restartButtonTweenMode != RestartButtonTweenMode.ShakeScale) return;
            b_Tween = Transform.ShakeScale(c_Duration, c_ShakeStrength, c_ShakeVibrato, c_ShakeRandomness, fadeOut: true);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
