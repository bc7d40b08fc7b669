using System.Diagnostics.CodeAnalysis;
using Zelvo.Engine.Essential;

namespace Zelvo.Business.Ads.Internal;

/// <summary>
/// Keeps the placements of one format loaded (one per network, in the networks' order) and names the working ad,
/// the one that show requests go to. Loading never waits: a load is started, and a one-shot timer of game time
/// checks a few seconds later whether the placement has become ready.
/// <list type="bullet">
/// <item>Working-ad mode (one placement, no reserve slots): the placement is asked to load and checked after 5 s,
/// again every 5 s until it first becomes ready, which makes it the working ad; later, each check that finds it
/// used up asks it to load again and checks after 10 s.</item>
/// <item>Reserve mode (two or more placements, one or two reserve slots): placements are loaded one at a time, in
/// turn after the one last queued, into a queue of ready reserves whose head becomes the working ad when the
/// working ad is used up.</item>
/// </list>
/// A placement leaves the list of reserve loads in progress when it joins the queue, and a reserve check drops
/// from that list every placement whose load was answered without an ad, so that the turn comes back to it;
/// while the queue has room, each check schedules the next.
/// </summary>
public abstract class AdLoader<T> where T : AdPlacement
{
    public const uint c_OptimalReserveCapacity = 2;
    public const float c_WorkingAdFirstCheckInterval = 5f;
    public const float c_WorkingAdCheckInterval = 10f;
    public const float c_SearchInterval_0 = 5f;
    public const float c_SearchInterval_1 = 10f;

    /// <summary>The format's placements; null once the banner loader has been closed for good.</summary>
    internal List<T?>? m_Ads;

    private Queue<T> m_ReserveAdsQueue;

    /// <summary>Reserve slots; 0 is working-ad mode.</summary>
    protected internal uint b_ActualReserveCapcity;

    private bool m_IsCheckingWorkingAd;
    private List<T> m_LoadingReserveAds;
    private bool m_IsCheckingReserveAds;

    [SuppressMessage("Style", "IDE1006", Justification = "A private event named as the loader's field it is.")]
    private event Action<T>? m_AdUpdated;

    protected AdLoader()
    {
        m_Ads = new List<T?>();
        m_ReserveAdsQueue = new Queue<T>();
        m_LoadingReserveAds = new List<T>();
        b_ActualReserveCapcity = 1;
        Action<T> onAdUpdated = OnAdUpdated;
        if (!ActionEx.Exists(m_AdUpdated, onAdUpdated)) m_AdUpdated += onAdUpdated;
    }

    public T? WorkingAd { get; protected set; }

    internal IReadOnlyCollection<T> ReserveAdsQueue => m_ReserveAdsQueue;

    internal IReadOnlyList<T> LoadingReserveAds => m_LoadingReserveAds;

    /// <summary>Fixes the mode from the placements held: one gives 0 reserve slots, two give 1, three or more give 2.</summary>
    public virtual void SplitAdNetwork(AdNetwork? adNetwork)
    {
        if (m_Ads is not { Count: > 0 } ads) return;
        b_ActualReserveCapcity = Math.Min((uint)ads.Count - 1, c_OptimalReserveCapacity);
    }

    public void Load()
    {
        if (m_Ads is not { Count: > 0 }) return;
        if (b_ActualReserveCapcity > 0) LoadReserveAds();
        else LoadWorkingAd();
    }

    /// <summary>Destroys every placement and forgets them; the queue, the loading list and the working ad stay as they are.</summary>
    public virtual void Destroy()
    {
        if (m_Ads is null) return;
        foreach (T? ad in m_Ads) ad?.Destroy();
        m_Ads.Clear();
    }

    protected virtual void OnAdUpdated(T? ad)
    {
        if (ad is not null && ad != WorkingAd) WorkingAd = ad;
    }

    /// <summary>Runs when a full-screen working ad closes or fails to present, when a ready reserve finds no usable working ad, at the banner refresh, and from the working-ad check.</summary>
    public void UpdateWorkingAd()
    {
        if (m_Ads is null) return;
        if (b_ActualReserveCapcity > 0)
        {
            if (!m_ReserveAdsQueue.TryPeek(out T? head) || head is null || head == WorkingAd) return;
            m_ReserveAdsQueue.Dequeue();
            m_AdUpdated?.Invoke(head);
            CheckReserveAdsLoadSuccess();
            return;
        }
        if (WorkingAd is { } working)
        {
            if (!working.IsReady) CheckWorkingAdLoadSuccess();
            return;
        }
        if (m_Ads.Count == 1 && m_Ads[0] is { } only) m_AdUpdated?.Invoke(only);
    }

    // ---- Working-ad mode ----

    public void LoadWorkingAd()
    {
        if (b_ActualReserveCapcity != 0 || m_Ads is not { Count: 1 } || m_Ads[0] is not { } ad) return;
        _ = ad.Load();
        CheckWorkingAdLoadSuccess();
    }

    public void CheckWorkingAdLoadSuccess()
    {
        if (m_IsCheckingWorkingAd || !CanWorkingAdCheck(out float interval)) return;
        m_IsCheckingWorkingAd = true;
        CoroutineTimer.Create(interval, StartCheckWorkingAd);
    }

    public bool CanWorkingAdCheck(out float interval)
    {
        interval = 0f;
        if (WorkingAd is null)
        {
            interval = c_WorkingAdFirstCheckInterval;
            return true;
        }
        if (WorkingAd.IsReady) return false;
        interval = c_WorkingAdCheckInterval;
        return true;
    }

    public void StartCheckWorkingAd()
    {
        m_IsCheckingWorkingAd = false;
        if (WorkingAd is { } working)
        {
            if (!working.IsReady) LoadWorkingAd();
            return;
        }
        if (m_Ads is not { Count: 1 } || m_Ads[0] is not { } only) return;
        if (only.IsReady) UpdateWorkingAd();
        else LoadWorkingAd();
    }

    // ---- Reserve mode ----

    public void LoadReserveAds()
    {
        if (b_ActualReserveCapcity == 0 || m_ReserveAdsQueue.Count >= b_ActualReserveCapcity) return;
        T? next = GetNextLoadAd();
        if (next is null || m_LoadingReserveAds.Contains(next)) return;
        m_LoadingReserveAds.Add(next);
        _ = next.Load();
        CheckReserveAdsLoadSuccess();
    }

    /// <summary>The next placement to load: the first eligible one after the one last queued, else the first eligible one.</summary>
    public T? GetNextLoadAd()
    {
        List<int>? indexes = GetCanLoadAdsIndexes(out int lastReverseAdIndex);
        if (indexes is not { Count: > 0 } || m_Ads is null) return null;
        int chosen = indexes[0];
        if (lastReverseAdIndex < indexes[^1])
        {
            foreach (int index in indexes)
            {
                if (index <= lastReverseAdIndex) continue;
                chosen = index;
                break;
            }
        }
        return m_Ads[chosen];
    }

    /// <summary>
    /// The indexes, ascending, of placements that are neither the working ad, nor queued, nor loading; and the index
    /// of the placement last queued (0 when the queue is empty). Null when there are no placements.
    /// </summary>
    public List<int>? GetCanLoadAdsIndexes(out int lastReverseAdIndex)
    {
        lastReverseAdIndex = 0;
        if (m_Ads is not { Count: > 0 } ads) return null;
        T? last = GetLastReserveAd();
        var indexes = new List<int>();
        for (int i = 0; i < ads.Count; i++)
        {
            if (ads[i] is not { } ad) continue;
            if (ad == last) lastReverseAdIndex = i;
            if (ad == WorkingAd || m_ReserveAdsQueue.Contains(ad) || m_LoadingReserveAds.Contains(ad) || indexes.Contains(i)) continue;
            indexes.Add(i);
        }
        return indexes;
    }

    /// <summary>The placement queued last (the tail), or null with an empty queue.</summary>
    public T? GetLastReserveAd() => m_ReserveAdsQueue.Count == 0 ? null : m_ReserveAdsQueue.Last();

    public void CheckReserveAdsLoadSuccess()
    {
        if (m_IsCheckingReserveAds || !CanReserveAdsCheck(out float interval)) return;
        m_IsCheckingReserveAds = true;
        CoroutineTimer.Create(interval, StartCheckReserveAds);
    }

    public bool CanReserveAdsCheck(out float interval)
    {
        interval = 0f;
        if (b_ActualReserveCapcity == 0 || m_ReserveAdsQueue.Count >= b_ActualReserveCapcity) return false;
        interval = m_ReserveAdsQueue.Count == 0 ? c_SearchInterval_0 : c_SearchInterval_1;
        return true;
    }

    public void StartCheckReserveAds()
    {
        m_IsCheckingReserveAds = false;
        foreach (T ad in m_LoadingReserveAds.ToArray())
        {
            if (ad.IsReady) AddToReserveAdsQueue(ad);
            // Answered without an ad: it may be chosen again when its turn comes.
            else if (!ad.b_IsRequesting) m_LoadingReserveAds.Remove(ad);
        }
        if (m_ReserveAdsQueue.Count >= b_ActualReserveCapcity) return;
        LoadReserveAds();
        // Polling goes on while the queue has room, even when every placement was still out this time.
        CheckReserveAdsLoadSuccess();
    }

    /// <summary>
    /// Queues a ready reserve (once), taking it off the loading list. Without a working ad, or with one that is used
    /// up, the head of the queue is made the working ad at once.
    /// </summary>
    public void AddToReserveAdsQueue(T? ad)
    {
        if (ad is null) return;
        m_LoadingReserveAds.Remove(ad);
        if (ad == WorkingAd || m_ReserveAdsQueue.Contains(ad)) return;
        m_ReserveAdsQueue.Enqueue(ad);
        if (WorkingAd is not { IsReady: true }) UpdateWorkingAd();
    }
}
