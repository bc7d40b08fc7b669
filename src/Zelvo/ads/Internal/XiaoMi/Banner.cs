using System.Diagnostics.CodeAnalysis;
using Platform.Scenes;
using Platform.Tasks;

namespace Zelvo.Business.Ads.Internal.XiaoMi;

/// <summary>
/// A Xiaomi banner. Its edge (top or bottom) is taken from <see cref="Internal.Banner.BannerPosition"/> when it is
/// built, and so is whether it may be requested at all: only on screens whose width over height is 0.47 or less
/// (tall phones held upright); on any other screen each request fails at once without a Java call. A banner stays
/// loaded after it is shown or closed, so a later show needs no new load.
/// </summary>
public sealed class Banner : Internal.Banner, IMiMoPlacement
{
    public const float cMiPirtraitPadAspect = 0.749f;
    public const float cMiPortraitPhoneXAspect = 0.47f;

    private bool m_IsReady;

    [SuppressMessage("Style", "IDE1006", Justification = "The bridge's own field name; it marks that the Java side knows the placement.")]
    private BannerCallbackBridge? mCallbackBridge;

    [SuppressMessage("Style", "IDE1006", Justification = "The bridge's own field name; it is the init call's top-or-bottom argument.")]
    private bool mIsTop;

    public Banner(BannerParam? bannerParam) : base(bannerParam) => InitBannerPos(out b_IsBannerPosInited);

    /// <summary>The rules under which a banner position counts as settled.</summary>
    public enum CompatibleSolution
    {
        None = 0,
        Unconditional = 1,
        OnlyOnPortraitPad = 2,
        OnlyOnPortraitPhoneX = 3,
    }

    public override bool IsReady => m_IsReady;

    internal bool IsTop => mIsTop;

    bool IMiMoPlacement.IsBound => mCallbackBridge is not null;

    bool IMiMoPlacement.CanLoad => b_IsBannerPosInited;

    string IMiMoPlacement.LoadMethod => "LoadBanner";

    /// <summary>Whether banners are settled on this screen under <paramref name="compatibleSolution"/>; <paramref name="isTop"/> is the hub's edge.</summary>
    public static bool GetBannerPosition(CompatibleSolution compatibleSolution, out bool isTop)
    {
        isTop = BannerPosition == Ads.BannerPosition.Top;
        // Width over height as the float the thresholds are, so that a screen of exactly 0.47 counts.
        float aspect = (float)Screen.Width / Screen.Height;
        return compatibleSolution switch
        {
            CompatibleSolution.Unconditional => true,
            CompatibleSolution.OnlyOnPortraitPad => aspect > cMiPirtraitPadAspect,
            CompatibleSolution.OnlyOnPortraitPhoneX => aspect <= cMiPortraitPhoneXAspect,
            _ => false,
        };
    }

    protected override void InitBannerPos(out bool isBannerPosInited) =>
        isBannerPosInited = GetBannerPosition(CompatibleSolution.OnlyOnPortraitPhoneX, out mIsTop);

    public override GameTask Load() => LoadOrRequest();

    public override IEnumerator<Wait> Request() => MiMoCalls.Request(base.Request(), this, this);

    public override bool Show()
    {
        if (!MiMoCalls.Show(IsReady, "ShowBanner")) return false;
        b_IsVisible = true;
        return true;
    }

    public override void Hide()
    {
        if (AdSDK.MiMoJavaClass is not { } mimo) return;
        b_IsVisible = false;
        mimo.Call("HideBanner");
    }

    /// <summary>The proxy stays, so a later request neither binds nor inits again.</summary>
    public override void Destroy()
    {
        m_IsReady = false;
        DestroyAd();
        RemoveEventListeners();
    }

    void IMiMoPlacement.Bind()
    {
        AddEventListeners();
        InitBanner();
    }

    void IMiMoPlacement.FailLoad() => OnLoadFailed(this);

    private void InitBanner()
    {
        if (MiMoCalls.CanInit(Id, mCallbackBridge)) AdSDK.MiMoJavaClass!.Call("InitBanner", Id, mIsTop, mCallbackBridge);
    }

    private void DestroyAd() => MiMoCalls.Call("DestroyBanner");

    private void AddEventListeners()
    {
        if (mCallbackBridge is not null) return;
        mCallbackBridge = new BannerCallbackBridge();
        mCallbackBridge.AddListeners(OnAdClosed, null, OnAdLoadFailed, OnAdLoadSuccess, OnAdOpening);
    }

    private void RemoveEventListeners() => mCallbackBridge?.RemoveListeners(OnAdClosed, null, OnAdLoadFailed, OnAdLoadSuccess, OnAdOpening);

    private void OnAdLoadSuccess()
    {
        m_IsReady = true;
        OnLoadSuccess(this);
        // Whatever the library does with a fresh banner, one that is not wanted on screen is kept off it.
        if (!b_IsVisible) Hide();
    }

    private void OnAdLoadFailed()
    {
        m_IsReady = false;
        OnLoadFailed(this);
    }

    private void OnAdOpening() => OnOpening(this);

    private void OnAdClosed() => OnClosed(this);
}
