using Platform.Tweening;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK.Internal;

namespace Zelvo.Engine.SDK;

/// <summary>A short scale shake on call, after which the object hides itself unless told to stay.</summary>
public sealed class ExplosionTween : RestartOnCallTween
{
    private const float c_Duration = 0.2f;
    /// <summary>Shake strength as a share of the object's own size.</summary>
    private const float c_ShakeStrength = 0.7f;
    private const int c_ShakeVibrato = 50;
    private const float c_ShakeRandomness = 90f;

    public bool DisableOnCompleted = true;

    protected override void CreateTweener()
    {
        try
        {
            float strength = Transform.LocalScale.X * c_ShakeStrength;
            b_Tween = Transform.ShakeScale(c_Duration, strength, c_ShakeVibrato, c_ShakeRandomness, fadeOut: true)
                .OnComplete(OnTweenCompleted);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void OnTweenCompleted()
    {
        try
        {
            if (DisableOnCompleted) SceneObject.SetActive(false);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
