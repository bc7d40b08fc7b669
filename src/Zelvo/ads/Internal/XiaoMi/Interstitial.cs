using System.Diagnostics.CodeAnalysis;
using Platform.Scenes;
using Platform.Tasks;

namespace Zelvo.Business.Ads.Internal.XiaoMi;

/// <summary>
/// A Xiaomi interstitial. Showing uses it up: on close it is no longer ready and its ad is destroyed at the
/// library, so the loader requests it again. An ad that fails to show is destroyed at the library too, but the
/// placement stays ready. An opening is passed on only while a show of this placement is out, so an opening
/// that comes after its ad closed cannot pause the game with no close to follow.
/// </summary>
public sealed class Interstitial : Internal.Interstitial, IMiMoPlacement
{
    private bool m_IsReady;

    [SuppressMessage("Style", "IDE1006", Justification = "The bridge's own field name; it marks that the Java side knows the placement.")]
    private InterstitialCallbackBridge? mCallbackBridge;

    private bool m_IsShowing;

    public Interstitial(InterstitialParam? interstitialParam) : base(interstitialParam)
    {
    }

    public override bool IsReady => m_IsReady;

    bool IMiMoPlacement.IsBound => mCallbackBridge is not null;

    bool IMiMoPlacement.CanLoad => true;

    string IMiMoPlacement.LoadMethod => "LoadInterstitial";

    public override GameTask Load() => LoadOrRequest();

    public override IEnumerator<Wait> Request() => MiMoCalls.Request(base.Request(), this);

    public override bool Show()
    {
        if (!MiMoCalls.Show(IsReady, "ShowInterstitial")) return false;
        m_IsShowing = true;
        return true;
    }

    /// <summary>Only a placement the Java side knows is destroyed; the next request binds and inits it anew.</summary>
    public override void Destroy()
    {
        if (mCallbackBridge is null) return;
        RemoveEventListeners();
        DestroyAd();
        mCallbackBridge = null;
    }

    void IMiMoPlacement.Bind()
    {
        AddEventListeners();
        if (MiMoCalls.CanInit(Id, mCallbackBridge)) AdSDK.MiMoJavaClass!.Call("InitInterstitial", Id, mCallbackBridge);
    }

    void IMiMoPlacement.FailLoad() => OnLoadFailed(this);

    private void DestroyAd() => MiMoCalls.Call("DestroyInterstitial");

    private void AddEventListeners()
    {
        if (mCallbackBridge is not null) return;
        mCallbackBridge = new InterstitialCallbackBridge();
        mCallbackBridge.AddListeners(OnAdClosed, OnAdFailedToShow, OnAdLoadFailed, OnAdLoadSuccess, OnAdOpening);
    }

    private void RemoveEventListeners() => mCallbackBridge?.RemoveListeners(OnAdClosed, OnAdFailedToShow, OnAdLoadFailed, OnAdLoadSuccess, OnAdOpening);

    private void OnAdLoadSuccess()
    {
        m_IsReady = true;
        OnLoadSuccess(this);
    }

    private void OnAdLoadFailed()
    {
        m_IsReady = false;
        OnLoadFailed(this);
    }

    private void OnAdOpening()
    {
        if (m_IsShowing) OnOpening(this);
    }

    private void OnAdClosed()
    {
        m_IsShowing = false;
        m_IsReady = false;
        DestroyAd();
        OnClosed(this);
    }

    private void OnAdFailedToShow()
    {
        m_IsShowing = false;
        DestroyAd();
        OnFailedToPresent();
    }
}
