using Platform.Scenes;
using Platform.Services.Java;

namespace Zelvo.Business.Ads.Internal.XiaoMi;

/// <summary>The calls every Xiaomi placement makes in the same way, through the one <see cref="AdSDK.MiMoJavaClass"/> handle.</summary>
internal static class MiMoCalls
{
    /// <summary>
    /// A request: one frame after it was asked for, nothing when one is already out; otherwise the proxy is made and
    /// the init call sent on the first request, then the load call goes out, or, without a Java class handle, the
    /// request fails at once. On a screen the placement refuses (a banner's) it fails at once without any Java call,
    /// the init call included.
    /// </summary>
    public static IEnumerator<Wait> Request(IEnumerator<Wait> firstFrame, AdPlacement placement, IMiMoPlacement wire)
    {
        while (firstFrame.MoveNext()) yield return firstFrame.Current;
        if (placement.b_IsRequesting) yield break;
        if (wire.CanLoad && !wire.IsBound) wire.Bind();
        if (wire.CanLoad && AdSDK.MiMoJavaClass is { } mimo)
        {
            placement.b_IsRequesting = true;
            mimo.Call(wire.LoadMethod);
        }
        else
        {
            wire.FailLoad();
        }
    }

    /// <summary>Whether an init call may go out: a unit id, a proxy and a Java class handle.</summary>
    public static bool CanInit(string? id, JavaCallbackProxy? bridge) =>
        !string.IsNullOrWhiteSpace(id) && bridge is not null && AdSDK.MiMoJavaClass is not null;

    /// <summary>Sends <paramref name="showMethod"/> when the placement is ready and the handle exists; whether it went out.</summary>
    public static bool Show(bool isReady, string showMethod)
    {
        if (!isReady || AdSDK.MiMoJavaClass is not { } mimo) return false;
        mimo.Call(showMethod);
        return true;
    }

    /// <summary>A call without arguments, made only while the handle exists.</summary>
    public static void Call(string method) => AdSDK.MiMoJavaClass?.Call(method);
}
