namespace Xiaomi.GameSDK;

/// <summary>The result codes of the account service's answers.</summary>
public static class AccountCodes
{
    /// <summary>FinishLoginProcess: signed in.</summary>
    public const int LoginSucceeded = 0;

    /// <summary>FinishLoginProcess: the sign-in failed.</summary>
    public const int LoginFailed = 1;

    /// <summary>FinishLoginProcess: asked before Init, or before the player agreed (OnUserAgreed).</summary>
    public const int LoginNotReady = 2;

    /// <summary>OnExit: the player confirmed leaving the game.</summary>
    public const int ExitConfirmed = 10001;

    /// <summary>OnExit: the player chose to stay.</summary>
    public const int ExitCancelled = 10002;
}
