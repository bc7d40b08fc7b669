namespace Xiaomi.GameSDK;

/// <summary>What the account service answers the exit flow with: once, between frames, on the main thread.</summary>
public interface IMiSDKExitCallback
{
    /// <summary><paramref name="code"/> is <see cref="AccountCodes.ExitConfirmed"/> when the player chose to leave.</summary>
    void OnExit(int code);
}
