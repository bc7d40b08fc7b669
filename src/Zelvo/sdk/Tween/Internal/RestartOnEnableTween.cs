namespace Zelvo.Engine.SDK.Internal;

/// <summary>A tween component that plays its tween from the beginning each time it is enabled.</summary>
public abstract class RestartOnEnableTween : TweenDriver
{
    protected override void OnEnable() => RestartTween();
}
