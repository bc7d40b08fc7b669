using System.Numerics;
using Platform.Tweening;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK.Internal;

namespace Zelvo.Engine.SDK;

/// <summary>Spins a prop about its own axes at a steady speed, forever; a re-enabled prop turns on from where it stood.</summary>
public sealed class CycleRotationTween : PlayOnEnableTween
{
    /// <summary>The local axes to turn about; each full turn adds 360° times the axis.</summary>
    public Vector3 Axis = new(0f, 0f, 1f);

    /// <summary>Degrees per second.</summary>
    public float Speed = 360f;

    public bool Clockwise = true;

    public Ease Ease = Ease.Linear;

    protected override void CreateTweener()
    {
        try
        {
            float sign = Clockwise ? 1f : -1f;
            b_Tween = Transform.LocalRotateBy(Axis * 360f * sign, 360f / Speed).SetEase(Ease).SetLoops(-1, LoopType.Incremental);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
