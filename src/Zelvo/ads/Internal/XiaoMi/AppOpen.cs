using System.Diagnostics.CodeAnalysis;
using Platform.Scenes;
using Platform.Tasks;

namespace Zelvo.Business.Ads.Internal.XiaoMi;

/// <summary>
/// A Xiaomi app-open ad. It stays ready after it closes, so a later show needs no new load. A failed load clears
/// readiness and the request flag and is reported like the other formats', so the loader can ask again. An
/// opening is passed on only while a show of this placement is out, as for the interstitial.
/// </summary>
public sealed class AppOpen : Internal.AppOpen, IMiMoPlacement
{
    private bool m_IsReady;

    [SuppressMessage("Style", "IDE1006", Justification = "The bridge's own field name; it marks that the Java side knows the placement.")]
    private AppOpenCallbackBridge? mCallbackBridge;

    private bool m_IsShowing;

    public AppOpen(AppOpenArgs? args) : base(args)
    {
    }

    public override bool IsReady => m_IsReady;

    bool IMiMoPlacement.IsBound => mCallbackBridge is not null;

    bool IMiMoPlacement.CanLoad => true;

    string IMiMoPlacement.LoadMethod => "LoadAppOpen";

    public override GameTask Load() => LoadOrRequest();

    public override IEnumerator<Wait> Request() => MiMoCalls.Request(base.Request(), this);

    public override bool Show()
    {
        if (!MiMoCalls.Show(IsReady, "ShowAppOpen")) return false;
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
        if (MiMoCalls.CanInit(Id, mCallbackBridge)) AdSDK.MiMoJavaClass!.Call("InitAppOpen", Id, mCallbackBridge);
    }

    void IMiMoPlacement.FailLoad() => OnLoadFailed(this);

    private void DestroyAd() => MiMoCalls.Call("DestroyAppOpen");

    private void AddEventListeners()
    {
        if (mCallbackBridge is not null) return;
        mCallbackBridge = new AppOpenCallbackBridge();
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
        OnClosed(this);
    }

    private void OnAdFailedToShow()
    {
        m_IsShowing = false;
        OnFailedToPresent();
    }
}
