using Zelvo.Business.Ads.Internal;

namespace Zelvo.Business.Ads;

/// <summary>
/// A loader of full-screen placements: when the working ad closes or fails to present, the next working ad is
/// looked for. A placement's own closed event runs the hub's handler before this one, so the game is resumed and
/// the interval restarted first.
/// </summary>
public abstract class FullScreenAdLoader<T> : AdLoader<T> where T : FullScreenAd
{
    public void OnFullScreenAdClosed() => UpdateWorkingAd();

    public void OnFailedToPresent() => UpdateWorkingAd();

    /// <summary>Takes a network's placement of this format once, listening to its closing and failed presentation.</summary>
    protected void AddFullScreenAd(T? ad)
    {
        if (ad is null || m_Ads is null || m_Ads.Contains(ad)) return;
        ad.Closed += OnFullScreenAdClosed;
        ad.FailedToPresent += OnFailedToPresent;
        m_Ads.Add(ad);
    }
}
