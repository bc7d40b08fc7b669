using System.Diagnostics.CodeAnalysis;

namespace Zelvo.Business.Ads.Internal.XiaoMi;

/// <summary>
/// What the three Xiaomi full-screen placements share: their readiness, their proxy and the show that is out, the
/// init, show and destroy calls of their format, and the handlers bound to the proxy. The formats differ only in
/// what a close and a failed show do: an interstitial is used up by its close and destroyed at the library after
/// a close or a failed show; a rewarded ad is used up by its close; an app-open ad stays ready. An opening is passed
/// on only while a show of the placement is out, so an opening that comes after its ad closed (or failed to show)
/// cannot pause the game with no close to follow.
/// </summary>
internal sealed class MiMoFullScreenAd : IMiMoPlacement
{
    private readonly FullScreenAd r_Ad;
    private readonly string r_Format;
    private readonly Func<PlacementCallbackBridge> r_NewBridge;
    private readonly bool r_UsedUpByClose;
    private readonly bool r_DestroyedAfterShow;

    private bool m_IsReady;

    [SuppressMessage("Style", "IDE1006", Justification = "The bridge's own field name; it marks that the Java side knows the placement.")]
    private PlacementCallbackBridge? mCallbackBridge;

    private bool m_IsShowing;

    /// <param name="format">The format's part of the wire names: "Interstitial", "Reward" or "AppOpen".</param>
    public MiMoFullScreenAd(FullScreenAd ad, string format, Func<PlacementCallbackBridge> newBridge, bool usedUpByClose, bool destroyedAfterShow)
    {
        r_Ad = ad;
        r_Format = format;
        r_NewBridge = newBridge;
        r_UsedUpByClose = usedUpByClose;
        r_DestroyedAfterShow = destroyedAfterShow;
    }

    public bool IsReady => m_IsReady;

    public bool IsBound => mCallbackBridge is not null;

    public bool CanLoad => true;

    public string LoadMethod => "Load" + r_Format;

    /// <summary>Binds the proxy's events (when it is new) and adds the placement's own, then sends the init call.</summary>
    public void Bind()
    {
        AddEventListeners();
        if (MiMoCalls.CanInit(r_Ad.Id, mCallbackBridge)) AdSDK.MiMoJavaClass!.Call("Init" + r_Format, r_Ad.Id, mCallbackBridge);
    }

    public void FailLoad() => r_Ad.OnLoadFailed(r_Ad);

    public bool Show()
    {
        if (!MiMoCalls.Show(IsReady, "Show" + r_Format)) return false;
        m_IsShowing = true;
        return true;
    }

    /// <summary>Only a placement the Java side knows is destroyed; the next request binds and inits it anew. Readiness stays.</summary>
    public void Destroy()
    {
        if (mCallbackBridge is null) return;
        RemoveEventListeners();
        DestroyAd();
        mCallbackBridge = null;
    }

    /// <summary>The library reported a reward (rewarded format only).</summary>
    public event Action? Rewarded;

    private void DestroyAd() => MiMoCalls.Call("Destroy" + r_Format);

    private void AddEventListeners()
    {
        if (mCallbackBridge is not null) return;
        mCallbackBridge = r_NewBridge();
        mCallbackBridge.AddListeners(OnAdClosed, OnAdFailedToShow, OnAdLoadFailed, OnAdLoadSuccess, OnAdOpening);
        if (mCallbackBridge is RewardCallbackBridge reward) reward.Rewarded += OnBridgeRewarded;
    }

    private void RemoveEventListeners()
    {
        if (mCallbackBridge is null) return;
        mCallbackBridge.RemoveListeners(OnAdClosed, OnAdFailedToShow, OnAdLoadFailed, OnAdLoadSuccess, OnAdOpening);
        if (mCallbackBridge is RewardCallbackBridge reward) reward.Rewarded -= OnBridgeRewarded;
    }

    private void OnAdLoadSuccess()
    {
        m_IsReady = true;
        r_Ad.OnLoadSuccess(r_Ad);
    }

    private void OnAdLoadFailed()
    {
        m_IsReady = false;
        r_Ad.OnLoadFailed(r_Ad);
    }

    private void OnAdOpening()
    {
        if (m_IsShowing) r_Ad.OnOpening(r_Ad);
    }

    private void OnAdClosed()
    {
        m_IsShowing = false;
        if (r_UsedUpByClose) m_IsReady = false;
        if (r_DestroyedAfterShow) DestroyAd();
        r_Ad.OnClosed(r_Ad);
    }

    private void OnAdFailedToShow()
    {
        m_IsShowing = false;
        if (r_DestroyedAfterShow) DestroyAd();
        r_Ad.OnFailedToPresent();
    }

    private void OnBridgeRewarded() => Rewarded?.Invoke();
}
