using System.Numerics;
using Platform.Tweening;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK.Internal;

namespace Zelvo.Engine.SDK;

/// <summary>Makes a prop swell on the chosen axes once per beat and snap back at the next, forever.</summary>
public sealed class HeartbeatScaleTween : PlayOnEnableTween
{
    private const float c_NormalHeartRate = 60f;

    /// <summary>Axes that swell: an axis swells unless its component is exactly 0.</summary>
    public Vector3 Axis = Vector3.One;

    /// <summary>Factor of the swell.</summary>
    public float Scale = 1.2f;

    /// <summary>Beats per minute.</summary>
    public float HeartRate = 60f;

    protected override void CreateTweener()
    {
        try
        {
            Vector3 target = Transform.LocalScale;
            if (Axis.X != 0f) target.X *= Scale;
            if (Axis.Y != 0f) target.Y *= Scale;
            if (Axis.Z != 0f) target.Z *= Scale;
            b_Tween = Transform.ScaleTo(target, c_NormalHeartRate / HeartRate).SetEase(Ease.OutElastic).SetLoops(-1, LoopType.Restart);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
