using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Business.Ads.Internal;

/// <summary>
/// The banner placements, one loader for the whole process, so that a banner asked for before any network is built
/// comes on screen as soon as one loads. A banner that replaces the working one hides it, or destroys it once
/// the loader holds five or more banners beyond its reserve slots. With more than one banner, one refresh of the
/// working banner comes 120 s after <see cref="Update"/>.
/// </summary>
public sealed class BannerLoader : AdLoader<Banner>
{
    public const int c_Redundancy = 5;

    private static BannerLoader? s_Singleton;

    private bool m_CanDestroy;
    private readonly float r_RepeatRate = 120f;
    private CoroutineTimer? m_UpdateTimer;
    private bool m_IsShowing;

    static BannerLoader() => StaticState.Register(() => s_Singleton = null);

    public static BannerLoader Singleton => s_Singleton ??= new BannerLoader();

    internal bool CanDestroy => m_CanDestroy;

    internal bool IsShowing => m_IsShowing;

    internal CoroutineTimer? UpdateTimer => m_UpdateTimer;

    public override void SplitAdNetwork(AdNetwork? adNetwork)
    {
        if (adNetwork?.Banner is { } banner && m_Ads is not null && !m_Ads.Contains(banner)) m_Ads.Add(banner);
        base.SplitAdNetwork(adNetwork);
        ManageMemory();
    }

    public void ManageMemory()
    {
        if (m_Ads is null) return;
        long excess = m_Ads.Count - (long)b_ActualReserveCapcity;
        if (excess > 0) m_CanDestroy = excess >= c_Redundancy;
    }

    /// <summary>Arms one refresh when there is more than one banner; nothing re-arms it.</summary>
    public void Update()
    {
        if (m_Ads is { Count: > 1 }) m_UpdateTimer = CoroutineTimer.Create(r_RepeatRate, UpdateWorkingAd);
    }

    public bool Show()
    {
        m_IsShowing = true;
        return WorkingAd is { } working && working.Show();
    }

    public void Hide()
    {
        m_IsShowing = false;
        WorkingAd?.Hide();
    }

    /// <summary>Ends the banners for good: after this the loader holds no list and every later operation does nothing.</summary>
    public void DestroyAndClose()
    {
        m_IsShowing = false;
        if (m_UpdateTimer.IsPresent()) m_UpdateTimer!.Stop();
        m_UpdateTimer = null;
        Destroy();
        m_Ads = null;
        WorkingAd = null;
    }

    protected override void OnAdUpdated(Banner? banner)
    {
        if (banner is null || banner == WorkingAd) return;
        if (WorkingAd is { } replaced)
        {
            if (m_CanDestroy) replaced.Destroy();
            else replaced.Hide();
        }
        WorkingAd = banner;
        if (m_IsShowing) WorkingAd.Show();
    }
}
