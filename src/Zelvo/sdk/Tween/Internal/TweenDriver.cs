using Platform.Scenes;
using Platform.Tweening;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK.Internal;

/// <summary>
/// Base of a presentation component that owns one tween of its own transform or material. When created it builds
/// the tween paused, with auto-kill off so that it outlives its completion and can be replayed; when disabled it
/// pauses it; when destroyed it kills it where it stands. Subclasses decide when it plays. A tween killed by
/// anyone leaves <see cref="b_Tween"/> empty, and every request then does nothing until <see cref="RecreateTweener"/>.
/// </summary>
public abstract class TweenDriver : Behaviour
{
    /// <summary>The owned tween, or <see cref="Platform.Tweening.Tween.None"/> when there is none.</summary>
    protected Platform.Tweening.Tween b_Tween;

    /// <summary>Whether the component owns a live tween.</summary>
    public bool HasTween => b_Tween.IsActive;

    protected override void OnCreate()
    {
        CreateTweener();
        ImproveTween();
    }

    protected override void OnDisable()
    {
        try
        {
            if (b_Tween.IsActive) b_Tween.Pause();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    protected override void OnDestroy() => DestroyTweener();

    /// <summary>Builds the tween and stores it in <see cref="b_Tween"/>; a failure is caught and reported by the implementation.</summary>
    protected abstract void CreateTweener();

    protected void ImproveTween()
    {
        try
        {
            if (!b_Tween.IsActive) return;
            b_Tween.SetAutoKill(false);
            b_Tween.Pause();
            b_Tween.OnKill(static (_, driver) => driver.OnTweenKilled(), this);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    protected void DestroyTweener()
    {
        try
        {
            if (b_Tween.IsActive) b_Tween.Kill(false);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>Puts the target back at its start values and builds a fresh tween, paused.</summary>
    public void RecreateTweener()
    {
        try
        {
            if (b_Tween.IsActive) b_Tween.Goto(0f, false);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
        DestroyTweener();
        CreateTweener();
        ImproveTween();
    }

    /// <summary>Builds a fresh tween, paused, from where the target stands now (the old one is killed where it stands).</summary>
    public void Rebuild()
    {
        DestroyTweener();
        CreateTweener();
        ImproveTween();
    }

    /// <summary>Plays the tween again from the beginning, its delay included.</summary>
    protected void RestartTween()
    {
        try
        {
            if (b_Tween.IsActive) b_Tween.Restart(true);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>Plays the tween on from where it stands.</summary>
    protected void PlayTween()
    {
        try
        {
            if (b_Tween.IsActive) b_Tween.Play();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void OnTweenKilled() => b_Tween = Platform.Tweening.Tween.None;
}
