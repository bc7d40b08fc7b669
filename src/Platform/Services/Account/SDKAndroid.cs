using Platform.Services.Account;

namespace Xiaomi.GameSDK;

/// <summary>
/// The account service's wrapper, as the game reaches it: <c>SDKAndroid.Instance.OnStartLogin(this)</c>. The
/// shared instance holds nothing itself; each call goes to the <see cref="AccountService"/> of the current world,
/// which answers between frames.
/// <list type="bullet">
/// <item><see cref="Init"/>: once at game start; no answer.</item>
/// <item><see cref="OnUserAgreed"/>: after the player agreed to the privacy dialog; no answer.</item>
/// <item><see cref="OnStartLogin"/>: later one <see cref="IMiSDKLoginCallback.FinishLoginProcess"/>; code 0 is signed in.</item>
/// <item><see cref="OnAppExit"/>: the exit dialog; later one <see cref="IMiSDKExitCallback.OnExit"/>; code 10001 is leave.</item>
/// </list>
/// </summary>
public sealed class SDKAndroid
{
    private SDKAndroid() { }

    public static SDKAndroid Instance { get; } = new();

    public void Init() => Service.Init();

    public void OnUserAgreed() => Service.OnUserAgreed();

    public void OnStartLogin(IMiSDKLoginCallback callback) => Service.OnStartLogin(callback);

    public void OnAppExit(IMiSDKExitCallback callback) => Service.OnAppExit(callback);

    private static AccountService Service =>
        AccountService.Current ?? throw new InvalidOperationException("There is no running world; the account service lives in one.");
}
