namespace Xiaomi.GameSDK;

/// <summary>What the account service answers a sign-in with: once, between frames, on the main thread.</summary>
public interface IMiSDKLoginCallback
{
    /// <summary><paramref name="code"/> 0 means signed in, with <paramref name="accountInfo"/> the account; any other code failed, and the account is null.</summary>
    void FinishLoginProcess(int code, MiAccountInfo? accountInfo);
}
