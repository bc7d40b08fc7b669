namespace Zelvo.Engine.SDK.Internal;

/// <summary>A tween that resumes where it paused each time its component is enabled (loops that must not jump).</summary>
public abstract class PlayOnEnableTween : TweenDriver
{
    protected override void OnEnable() => PlayTween();
}
