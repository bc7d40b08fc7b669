using Platform.Scenes;

namespace Zelvo.Business.Ads.Internal;

/// <summary>
/// The banner family. A banner whose position cannot be settled for this screen is never requested. The edge
/// banners sit at, and the banner stop marker's height, are set once for all banners by the hub.
/// </summary>
public abstract class Banner : AdPlacement<Banner>
{
    protected BannerParam? b_Param;

    /// <summary>Shown and not hidden since.</summary>
    protected internal bool b_IsVisible;

    protected internal bool b_IsBannerPosInited;

    static Banner() => StaticState.Register(() =>
    {
        StopScreenY = 0f;
        BannerPosition = BannerPosition.None;
    });

    protected Banner(BannerParam? bannerParam)
    {
        b_Param = bannerParam;
        if (bannerParam is null) return;
        Opening += bannerParam.Opening;
        Closed += bannerParam.Closed;
        Id = bannerParam.UnitId;
    }

    /// <summary>Screen y of the banner stop marker, in pixels from the bottom.</summary>
    public static float StopScreenY { get; set; }

    public static BannerPosition BannerPosition { get; set; }

    protected abstract void InitBannerPos(out bool isBannerPosInited);

    public abstract void Hide();
}
