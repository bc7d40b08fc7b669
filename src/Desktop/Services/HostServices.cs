using Desktop.Cli;
using Platform.Scenes;
using Platform.Services.Account;
using Platform.Services.Ads;

namespace Desktop.Services;

/// <summary>Hands the command line's answers and knobs to the world's ad library and account service.</summary>
internal static class HostServices
{
    public static void Configure(World world, DesktopOptions options, bool windowed)
    {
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
            // Nobody presses a close button without a window, or while the bot plays in it.
            ClosesByItself = !windowed || options.Autoplay,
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
