using Desktop.Cli;
using Desktop.Recording;
using Platform.Scenes;
using Platform.Services.Account;
using Platform.Services.Ads;

namespace Desktop.Services;

/// <summary>Hands the command line's answers and knobs to the world's ad library and account service.</summary>
internal static class HostServices
{
    /// <summary>
    /// Sets up the services for a run in a window or not; for a replay of <paramref name="replayed"/>, as the
    /// recorded run had them, with every answer and every close of an ad coming from the record.
    /// </summary>
    public static void Configure(World world, DesktopOptions options, bool windowed, RecordHeader? replayed = null)
    {
        // Nobody presses a close button without a window, or while the bot plays in it. A replay's closes are the
        // record's, unless it is of a layout that kept none.
        bool closesByItself = replayed is null ? !windowed || options.Autoplay : !replayed.HasAnswers;
        // The dialogs open (or stay unanswered) as they did where the run was recorded, whatever hosts the replay.
        if (replayed is not null) windowed = replayed.Window;
        AdLibrary ads = world.GetSystem<AdLibrary>();
        AdLibrarySettings adSettings = ads.Settings;
        ads.Settings = adSettings with
        {
            Mode = options.Ads switch
            {
                "fail-start" => AdMode.FailStart,
                "no-fill" => AdMode.NoFill,
                "fail-show" => AdMode.FailShow,
                "silent" => AdMode.Silent,
                _ => AdMode.Normal,
            },
            LoadLatency = options.AdLatency ?? adSettings.LoadLatency,
            FillRate = options.AdFill ?? adSettings.FillRate,
            Consent = options.Consent switch
            {
                "agree" => ConsentAnswer.Agree,
                "decline" => ConsentAnswer.Decline,
                _ => ConsentAnswer.Ask,
            },
            HasWindow = windowed,
            ClosesByItself = closesByItself,
        };

        AccountService account = world.GetSystem<AccountService>();
        account.Settings = account.Settings with
        {
            SignInFails = options.SignIn == "fail",
            Exit = options.ExitConfirm switch
            {
                "yes" => ExitAnswer.Leave,
                "no" => ExitAnswer.Stay,
                _ => ExitAnswer.Ask,
            },
            HasWindow = windowed,
        };
    }
}
