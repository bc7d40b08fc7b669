using Platform.Scenes;

namespace Zelvo.Business.Ads.Internal;

/// <summary>The reachability test the hub makes before it loads.</summary>
public static class Net
{
    public static bool IsReachable() =>
        Application.InternetReachability is NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork;
}
