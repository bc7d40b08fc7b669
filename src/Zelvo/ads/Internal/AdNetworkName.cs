using System.Diagnostics.CodeAnalysis;

namespace Zelvo.Business.Ads.Internal;

/// <summary>
/// The ad networks a network record can name; a value's name is part of the remote setting key of the network's
/// order ("AdOrder_XiaoMi"), so the names are kept exactly as the settings service knows them. Only
/// <see cref="XiaoMi"/> builds placements.
/// </summary>
public enum AdNetworkName
{
    None = 0,
    AdMob = 1,
    UnityAds = 2,
    Tapjoy = 3,
    AppLovin = 4,
    [SuppressMessage("Style", "IDE1006", Justification = "The settings service knows the network by this spelling (key AdOrder_ironSouce).")]
    ironSouce = 5,
    AdColony = 6,
    StartApp = 7,
    Fyber = 8,
    XiaoMi = 9,
}
