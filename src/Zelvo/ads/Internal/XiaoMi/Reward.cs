using System.Diagnostics.CodeAnalysis;
using Platform.Scenes;
using Platform.Tasks;

namespace Zelvo.Business.Ads.Internal.XiaoMi;

/// <summary>
/// A Xiaomi rewarded ad. Showing uses it up: on close it is no longer ready, so the loader requests it again. Each
/// reward the library reports is passed on with the amount 1. An opening is passed on only while a show of this
/// placement is out, as for the interstitial.
/// </summary>
public sealed class Reward : Internal.Reward, IMiMoPlacement
{
    private bool m_IsReady;

    [SuppressMessage("Style", "IDE1006", Justification = "The bridge's own field name; it marks that the Java side knows the placement.")]
    private RewardCallbackBridge? mCallbackBridge;

    private bool m_IsShowing;

    public Reward(RewardParam? rewardParam) : base(rewardParam)
    {
    }

    public override bool IsReady => m_IsReady;

    bool IMiMoPlacement.IsBound => mCallbackBridge is not null;

    bool IMiMoPlacement.CanLoad => true;

    string IMiMoPlacement.LoadMethod => "LoadReward";

    public override GameTask Load() => LoadOrRequest();

    public override IEnumerator<Wait> Request() => MiMoCalls.Request(base.Request(), this);

    public override bool Show()
    {
        if (!MiMoCalls.Show(IsReady, "ShowReward")) return false;
        m_IsShowing = true;
        return true;
    }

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
        if (MiMoCalls.CanInit(Id, mCallbackBridge)) AdSDK.MiMoJavaClass!.Call("InitReward", Id, mCallbackBridge);
    }

    void IMiMoPlacement.FailLoad() => OnLoadFailed(this);

    private void DestroyAd() => MiMoCalls.Call("DestroyReward");

    private void AddEventListeners()
    {
        if (mCallbackBridge is not null) return;
        mCallbackBridge = new RewardCallbackBridge();
        mCallbackBridge.AddListeners(OnAdClosed, OnAdFailedToShow, OnAdLoadFailed, OnAdLoadSuccess, OnAdOpening);
        mCallbackBridge.Rewarded += OnBridgeRewarded;
    }

    private void RemoveEventListeners()
    {
        if (mCallbackBridge is null) return;
        mCallbackBridge.RemoveListeners(OnAdClosed, OnAdFailedToShow, OnAdLoadFailed, OnAdLoadSuccess, OnAdOpening);
        mCallbackBridge.Rewarded -= OnBridgeRewarded;
    }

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
        OnClosed(this);
    }

    private void OnAdFailedToShow()
    {
        m_IsShowing = false;
        OnFailedToPresent();
    }

    private void OnBridgeRewarded() => OnRewarded(1);
}
