namespace Zelvo.Engine.SDK.Internal;

/// <summary>A tween that starts over from the beginning when <see cref="Call"/> is called, by game code or an authored event.</summary>
public abstract class RestartOnCallTween : TweenDriver
{
    public void Call() => RestartTween();
}
