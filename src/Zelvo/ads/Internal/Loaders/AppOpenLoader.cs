using Platform.Scenes;

namespace Zelvo.Business.Ads.Internal;

/// <summary>
/// The app-open placements, one loader for the whole process. A show asked for before any app-open ad is loaded
/// is remembered, and the first one that becomes the working ad is then shown without another request, unless
/// the request was cancelled first.
/// </summary>
public sealed class AppOpenLoader : FullScreenAdLoader<AppOpen>
{
    private static AppOpenLoader? s_Singleton;

    private bool m_WaitingToShow;

    static AppOpenLoader() => StaticState.Register(() => s_Singleton = null);

    public static AppOpenLoader Singleton => s_Singleton ??= new AppOpenLoader();

    public bool IsReady => WorkingAd is { IsReady: true };

    internal bool IsWaitingToShow => m_WaitingToShow;

    public override void SplitAdNetwork(AdNetwork? adNetwork)
    {
        AddFullScreenAd(adNetwork?.AppOpen);
        base.SplitAdNetwork(adNetwork);
    }

    /// <summary>True when the show call went out, or when the request is remembered for the first ad to load.</summary>
    public bool Show()
    {
        if (WorkingAd is { } working) return working.Show();
        m_WaitingToShow = true;
        return true;
    }

    public void CancelShow() => m_WaitingToShow = false;

    public override void Destroy()
    {
        m_WaitingToShow = false;
        base.Destroy();
    }

    protected override void OnAdUpdated(AppOpen? ad)
    {
        base.OnAdUpdated(ad);
        if (!m_WaitingToShow || WorkingAd is not { } working) return;
        m_WaitingToShow = false;
        working.Show();
    }
}
