using System.Globalization;
using Platform.Scenes;
using Xiaomi.GameSDK;

namespace Platform.Services.Account;

/// <summary>
/// The in-process account service of one world, behind <see cref="SDKAndroid"/>. A sign-in answers after a short
/// delay with a local player (code 0), or a non-zero code when told to fail or asked before Init and the player's
/// agreement. The exit flow shows a confirm dialog in the window, whose Leave answers 10001 and whose Stay
/// another code; a preset answer skips the dialog; without a window and without one, it stays unanswered (one
/// warning says so) and the game goes on. Calls and answers go into <see cref="Journal"/> and the trace
/// ("account call Method", "account callback Method code"); the account's ids never do.
/// </summary>
public sealed class AccountService : WorldSystem
{
    private const ulong c_AccountStream = 0xAC;

    private readonly List<IMiSDKExitCallback> r_ExitWaiting = new();
    private AccountSettings m_Settings = new();
    private bool m_Initialised;
    private bool m_Agreed;
    private bool m_Noticed;
    private MiAccountInfo? m_Player;

    public override FramePhase Phase => FramePhase.EndOfFrame;

    public static AccountService? Current => World.Current is { IsDisposed: false } world ? world.GetSystem<AccountService>() : null;

    public AccountSettings Settings
    {
        get => m_Settings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.Validate();
            m_Settings = value;
        }
    }

    public ServiceJournal Journal { get; } = new("account");

    /// <summary>The exit dialog is on screen, waiting for the player.</summary>
    public bool IsExitDialogOpen => r_ExitWaiting.Count > 0;

    /// <summary>The player's answer to the open exit dialog (Leave or Stay), through <see cref="PlayerAnswers"/>; false when none is open.</summary>
    internal bool AnswerExit(bool leave)
    {
        if (!IsExitDialogOpen) return false;
        IMiSDKExitCallback[] waiting = r_ExitWaiting.ToArray();
        r_ExitWaiting.Clear();
        foreach (IMiSDKExitCallback callback in waiting) ReplyExit(callback, leave);
        return true;
    }

    internal void Init()
    {
        Journal.Call(nameof(SDKAndroid), nameof(Init));
        m_Initialised = true;
    }

    internal void OnUserAgreed()
    {
        Journal.Call(nameof(SDKAndroid), nameof(OnUserAgreed));
        m_Agreed = true;
    }

    internal void OnStartLogin(IMiSDKLoginCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Journal.Call(nameof(SDKAndroid), nameof(OnStartLogin));
        int code = Settings.SignInFails ? AccountCodes.LoginFailed
            : !m_Initialised || !m_Agreed ? AccountCodes.LoginNotReady
            : AccountCodes.LoginSucceeded;
        MiAccountInfo? account = code == AccountCodes.LoginSucceeded ? LocalPlayer() : null;
        Post(Settings.LoginDelay, nameof(IMiSDKLoginCallback), nameof(IMiSDKLoginCallback.FinishLoginProcess), code, () => callback.FinishLoginProcess(code, account));
    }

    internal void OnAppExit(IMiSDKExitCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Journal.Call(nameof(SDKAndroid), nameof(OnAppExit));
        switch (Settings.Exit)
        {
            case ExitAnswer.Leave:
                ReplyExit(callback, leave: true);
                return;
            case ExitAnswer.Stay:
                ReplyExit(callback, leave: false);
                return;
        }
        if (Settings.HasWindow)
        {
            if (!r_ExitWaiting.Contains(callback)) r_ExitWaiting.Add(callback);
            return;
        }
        if (m_Noticed) return;
        m_Noticed = true;
        Log.Warning("The exit dialog was asked for, but there is no window to show it in and no preset answer: it stays unanswered, and the game goes on.");
    }

    // Answers go out in the frame loop; nothing to do in the frame itself.
    protected internal override void Step() { }

    private void ReplyExit(IMiSDKExitCallback callback, bool leave)
    {
        int code = leave ? AccountCodes.ExitConfirmed : AccountCodes.ExitCancelled;
        Post(0, nameof(IMiSDKExitCallback), nameof(IMiSDKExitCallback.OnExit), code, () => callback.OnExit(code));
    }

    private void Post(double delay, string callbackInterface, string method, int code, Action deliver) =>
        World.GetSystem<ServiceCallbacks>().Post(delay, () =>
        {
            Journal.Callback(callbackInterface, method, code.ToString(CultureInfo.InvariantCulture));
            deliver();
        });

    /// <summary>The player of this machine, the same for the whole run; its ids come from the service's own draws.</summary>
    private MiAccountInfo LocalPlayer()
    {
        if (m_Player is not null) return m_Player;
        var draws = new ServiceRandom(World.Options.Seed, c_AccountStream);
        string uid = (draws.NextULong() % 9_000_000_000UL + 1_000_000_000UL).ToString(CultureInfo.InvariantCulture);
        string session = draws.NextULong().ToString("x16", CultureInfo.InvariantCulture) + draws.NextULong().ToString("x16", CultureInfo.InvariantCulture);
        m_Player = new MiAccountInfo(uid, session, "Local Player");
        return m_Player;
    }
}
