using Platform.Scenes;
using Platform.Services.Java;

namespace Zelvo.Business.Ads.Internal.XiaoMi;

/// <summary>
/// The start-up of the ad library's SDK, and the one handle of its Java class "zelvo.xiaomi.mimo.MiMo" that every
/// Xiaomi placement calls through. Building it makes a new handle and, with an app id, sends "InitAdSDK". If the
/// SDK cannot start, the handle is dropped: from then on every request fails and every show is refused.
/// </summary>
public sealed class AdSDK : Internal.AdSDK
{
    public const string c_MiMoClassName = "zelvo.xiaomi.mimo.MiMo";

    static AdSDK() => StaticState.Register(() => MiMoJavaClass = null);

    public AdSDK(AdSDKParam? sdkParam) : base(sdkParam?.AndroidAppId)
    {
        MiMoJavaClass = new JavaClassHandle(c_MiMoClassName);
        if (string.IsNullOrWhiteSpace(Id)) return;
        var bridge = new AdSDKCallbackBridge();
        bridge.InitFailed += OnInitFailed;
        // The third argument is the library's; the game always passes false.
        MiMoJavaClass?.Call("InitAdSDK", Id, bridge, false);
    }

    /// <summary>The handle all Xiaomi ads call through; null before any SDK was built and after the SDK failed to start.</summary>
    public static JavaClassHandle? MiMoJavaClass { get; set; }

    public void OnInitFailed() => MiMoJavaClass = null;
}
