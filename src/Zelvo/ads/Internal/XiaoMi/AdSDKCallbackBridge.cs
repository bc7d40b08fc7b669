using Platform.Services.Java;

namespace Zelvo.Business.Ads.Internal.XiaoMi;

/// <summary>The Java proxy of the ad library's IAdSDKCallback interface, answering the SDK's start-up.</summary>
public sealed class AdSDKCallbackBridge : JavaCallbackProxy
{
    public AdSDKCallbackBridge() : base("zelvo.xiaomi.mimo.IAdSDKCallback")
    {
    }

    public event Action? InitFailed;
    public event Action? InitSuccess;

    public void OnInitFailed() => InitFailed?.Invoke();

    public void OnInitSuccess() => InitSuccess?.Invoke();
}
