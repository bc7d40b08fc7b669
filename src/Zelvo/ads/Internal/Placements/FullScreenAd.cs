namespace Zelvo.Business.Ads.Internal;

/// <summary>The full-screen family: adds the event of an ad the network failed to present.</summary>
public abstract class FullScreenAd : AdPlacement<FullScreenAd>
{
    protected FullScreenAd(string? unitId) => Id = unitId;

    public event Action? FailedToPresent;

    public virtual void OnFailedToPresent() => FailedToPresent?.Invoke();
}
