using Platform.Tasks;

namespace Zelvo.Business.Ads.Internal;

/// <summary>
/// A placement with its four life-cycle events, typed by its family <typeparamref name="T"/> (<see cref="Banner"/>
/// or <see cref="FullScreenAd"/>). Events are ordered callback lists; adding and removing replace the list
/// atomically, so they are safe against each other on any thread.
/// </summary>
public abstract class AdPlacement<T> : AdPlacement where T : AdPlacement
{
    public event Action<T>? LoadSuccess;
    public event Action<T>? LoadFailed;
    public event Action? Opening;
    public event Action? Closed;

    public virtual void OnLoadSuccess(T? ad)
    {
        if (ad is null) return;
        b_IsRequesting = false;
        LoadSuccess?.Invoke(ad);
    }

    public virtual void OnLoadFailed(T? ad)
    {
        if (ad is null) return;
        b_IsRequesting = false;
        LoadFailed?.Invoke(ad);
    }

    public virtual void OnOpening(T? ad)
    {
        if (ad is not null) Opening?.Invoke();
    }

    public virtual void OnClosed(T? ad)
    {
        if (ad is not null) Closed?.Invoke();
    }

    /// <summary>The load every network keeps: a ready placement reports success at once; any other runs its request.</summary>
    protected GameTask LoadOrRequest()
    {
        if (!IsReady) return RunRoutine(Request());
        OnLoadSuccess((T)(AdPlacement)this);
        return GameTask.CompletedTask;
    }
}
