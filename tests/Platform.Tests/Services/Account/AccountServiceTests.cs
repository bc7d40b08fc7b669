/*
 * Checks the account service through the SDK entry points that a game calls: sign-in, exit, and
 * what they leave in trace, journal and log. Start makes a world and sets AccountSettings on its
 * service; the calls then go to SDKAndroid.Instance and the answers come back through a Callbacks
 * object while frames run. Answers are thus never expected straight after a call, and each test
 * steps frames before it looks.
 */
using Platform.Scenes;
using Platform.Services.Account;
using Xiaomi.GameSDK;

namespace Platform.Tests.Services.Account;

[Collection("World")]
public class AccountServiceTests
{
    /// <summary>
    /// Records each callback in a list and not in a single field, so that a second answer would be
    /// noticed.
    /// </summary>
    private sealed class Callbacks : IMiSDKLoginCallback, IMiSDKExitCallback
    {
        public List<(int Code, MiAccountInfo? Account, double Time)> Logins { get; } = new();
        public List<int> Exits { get; } = new();

        public void FinishLoginProcess(int code, MiAccountInfo? accountInfo) => Logins.Add((code, accountInfo, Clock.UnscaledTimeAsDouble));

        public void OnExit(int code) => Exits.Add(code);
    }

    /// <summary>
    /// Settings are put in place before the first frame. That frame is at time 0, so later times
    /// count from there.
    /// </summary>
    private static World Start(AccountSettings settings)
    {
        World world = TestWorld.Create();
        world.GetSystem<AccountService>().Settings = settings;
        world.Step(TestWorld.Step);
        return world;
    }

    [Theory]
    [InlineData(false, true, true, AccountCodes.LoginSucceeded)]
    [InlineData(true, true, true, AccountCodes.LoginFailed)]
    [InlineData(false, false, true, AccountCodes.LoginNotReady)]
    [InlineData(false, true, false, AccountCodes.LoginNotReady)]
    public void A_sign_in_answers_once_after_its_delay_with_a_local_player_or_a_non_zero_code(bool fails, bool init, bool agreed, int code)
    {
        using World world = Start(new AccountSettings { SignInFails = fails });
        var callbacks = new Callbacks();
        if (init) SDKAndroid.Instance.Init();
        if (agreed) SDKAndroid.Instance.OnUserAgreed();
        // Called in each case, even without Init or consent: a call made too early must be
        // answered with a code, not ignored.
        SDKAndroid.Instance.OnStartLogin(callbacks);
        // 29 frames reach 29/60 s, about 0.483, just short of the 0.5 s delay. The next 60 go far
        // beyond it, so a repeated answer would show as well.
        world.RunFrames(29);
        Assert.Empty(callbacks.Logins);
        world.RunFrames(60);

        (int answered, MiAccountInfo? account, double time) = Assert.Single(callbacks.Logins);
        Assert.Equal(code, answered);
        Assert.InRange(time, 0.5, 0.5 + 2 * TestWorld.Step);
        // An account comes with code 0 and with no other code.
        Assert.Equal(code == 0, account is not null);
        if (account is not null) Assert.False(string.IsNullOrEmpty(account.uid) || string.IsNullOrEmpty(account.sessionId) || string.IsNullOrEmpty(account.nikename));
    }

    [Fact]
    public void The_account_ids_never_reach_the_journal_the_trace_or_the_log()
    {
        using World world = Start(new AccountSettings());
        // Switched on before the first SDK call, as the trace is expected to hold all of them.
        Trace.Enabled = true;
        var callbacks = new Callbacks();
        SDKAndroid.Instance.Init();
        SDKAndroid.Instance.OnUserAgreed();
        SDKAndroid.Instance.OnStartLogin(callbacks);
        world.RunFrames(60);
        MiAccountInfo account = callbacks.Logins[0].Account!;
        // Puts the account into the log through its ToString, the easiest way for game code to
        // leak the ids by accident.
        Log.Info("signed in as " + account);

        Assert.Equal(["0.000 account call Init", "0.000 account call OnUserAgreed", "0.000 account call OnStartLogin", "0.500 account callback FinishLoginProcess 0"], Trace.Lines);
        string everything = string.Join("\n", Trace.Lines.Concat(Log.Captured.Select(e => e.Message)).Concat(world.GetSystem<AccountService>().Journal.Entries.Select(e => e.ToString())));
        Assert.DoesNotContain(account.uid, everything);
        Assert.DoesNotContain(account.sessionId, everything);
        // Shows that the account did reach the joined text, so the two checks above are not
        // passing on text that never held it.
        Assert.Contains("Local Player", everything);
    }

    [Theory]
    [InlineData(ExitAnswer.Leave, false, null, AccountCodes.ExitConfirmed)]
    [InlineData(ExitAnswer.Stay, false, null, AccountCodes.ExitCancelled)]
    [InlineData(ExitAnswer.Ask, true, true, AccountCodes.ExitConfirmed)]
    [InlineData(ExitAnswer.Ask, true, false, AccountCodes.ExitCancelled)]
    [InlineData(ExitAnswer.Ask, false, null, null)]
    public void The_exit_flow_answers_the_preset_the_players_choice_in_the_dialog_or_nothing_without_a_window(ExitAnswer preset, bool window, bool? leave, int? code)
    {
        using World world = Start(new AccountSettings { Exit = preset, HasWindow = window });
        AccountService service = world.GetSystem<AccountService>();
        var callbacks = new Callbacks();
        SDKAndroid.Instance.OnAppExit(callbacks);
        world.RunFrames(2);
        // Only Ask with a window opens the dialog. The presets Leave and Stay are answered without
        // one.
        Assert.Equal(preset == ExitAnswer.Ask && window, service.IsExitDialogOpen);
        // Null stands for the cases with no dialog to answer.
        if (leave is bool answer) service.AnswerExit(answer);
        world.RunFrames(2);

        Assert.False(service.IsExitDialogOpen);
        Assert.Equal(code is int c ? [c] : [], callbacks.Exits);
        // Ask without a window gives no callback at all, and one warning is the only sign of it.
        // Answered cases must not warn.
        Assert.Equal(code is null ? 1 : 0, TestWorld.Messages(LogLevel.Warning).Length);
    }
}
