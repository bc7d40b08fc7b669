/*
 * Runs the game in a window through WindowHost.Run and checks its ads from the AfterFrame hook,
 * which reads the state, clicks and takes screenshots while the loop is running. The Services hook
 * hands over the presenter, which both tests read for the layout of the ads. The values needed
 * later are kept in locals, because the state under an ad is gone once the run is over; the
 * asserts on them follow after Run returns 0. One test plays through the consent dialog and an
 * interstitial, the other looks for a banner at a given window size.
 */
using System.Globalization;
using System.Numerics;
using Desktop.Cli;
using Desktop.Hosting;
using Desktop.Services;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Services.Ads;
using Raylib_cs;
using Zelvo.Engine.Essential;
using Texture2D = Platform.Rendering.Texture2D;

namespace Desktop.Tests.Services;

using static ServiceScreen;

/// <summary>The game's own ads in the window, with game time stepped so that a minute passes in seconds.</summary>
[Collection("World")]
public sealed class AdsGameWindowTests : IDisposable
{
    /// <summary>
    /// Game seconds per frame: the 2400 frames of the interstitial test cover up to 240 seconds of
    /// play, and the 300 of a banner test up to 30.
    /// </summary>
    private const float c_Step = 0.1f;

    private readonly DisplayFixture r_Display;
    private readonly TestGame r_Game = new();

    public AdsGameWindowTests(DisplayFixture display) => r_Display = display;

    public void Dispose() => r_Game.Dispose();

    // The window's host sets the privacy dialog's answer from its options, whatever the kit's launch preset.
    private World Launch(int width, int height) => r_Game.Start(seed: 7, width, height);

    [WindowFact]
    public void On_a_new_folder_the_consent_dialog_comes_first_and_after_a_minute_an_interstitial_between_levels_pauses_the_game_and_gives_it_back()
    {
        Assert.True(r_Display.Problem is null, r_Display.Problem);
        World world = Launch(540, 960);
        world.GetSystem<Content.Autoplay.AutoplayBot>();
        AdLibrary ads = world.GetSystem<AdLibrary>();
        ServicePresenter presenter = null!;
        Texture2D? dialogShot = null, adShot = null;
        string? stateAtDialog = null, stateUnderAd = null;
        float scaleUnderAd = -1f;
        bool gaveBack = false;
        nint x = X11.OpenDisplay(null);
        try
        {
            // Holds the frame of the click on the dialog, with 0 for not yet clicked; the wait for
            // frame 20 keeps a real value from being 0.
            int answeredAt = 0;
            var hooks = new HostHooks
            {
                Services = p => presenter = p,
                AfterFrame = frame =>
                {
                    if (answeredAt == 0 && presenter.Dialog is { } dialog && frame >= 20)
                    {
                        // State, picture and click belong to the same frame, so the state is the
                        // one from before the answer can take effect.
                        stateAtDialog = GameStateInfo.Singleton.State.ToString();
                        ScreenCapture.CaptureScreenshotAsTexture(t => dialogShot = t);
                        Click(x, Centre(dialog.Primary));
                        answeredAt = frame;
                    }
                    // Waits until the ad has been up for more than a second, and adShot ends the
                    // sampling once the picture has arrived.
                    if (ads.Network.FullScreen is { Slot: AdSlot.Interstitial, Elapsed: > 1 } && adShot is null)
                    {
                        stateUnderAd = GameStateInfo.Singleton.State.ToString();
                        scaleUnderAd = Clock.TimeScale;
                        ScreenCapture.CaptureScreenshotAsTexture(t => adShot = t);
                    }
                    // Needs the picture first, so the levels played before the ad can't count as
                    // the game being given back.
                    if (adShot is not null && ads.Network.FullScreen is null && GameStateInfo.Singleton.State == GameState.Playing)
                    {
                        gaveBack = Clock.TimeScale == 1f;
                        Application.Quit();
                    }
                },
            };

            // If the last step is never reached, the run stops at its 2400 frames, and the asserts
            // below on the pictures and gaveBack tell which step was missed.
            Assert.Equal(0, WindowHost.Run(world, new DesktopOptions { Frames = 2400, Autoplay = true, Step = c_Step }, hooks));
        }
        finally
        {
            X11.CloseDisplay(x);
        }

        Assert.NotNull(dialogShot);
        Assert.Equal("Ready", stateAtDialog);
        Assert.NotNull(adShot);
        Assert.True(stateUnderAd is "Restart" or "Ready", "the interstitial came in " + stateUnderAd);
        Assert.Equal(0f, scaleUnderAd);
        Assert.True(gaveBack, "the next level did not start at full speed after the ad");
        // The bot waited while the dialog was up.
        var lines = Trace.Lines.ToList();
        Assert.True(lines.FindIndex(l => l.EndsWith(" ad callback OnUserConsent Privacy", StringComparison.Ordinal))
            < lines.FindIndex(l => l.EndsWith(" state Playing", StringComparison.Ordinal)));
        // The first word of a trace line is its time, so the first interstitial must have been
        // asked for after more than 60 seconds.
        string shown = Trace.Lines.First(l => l.EndsWith(" ad call ShowInterstitial", StringComparison.Ordinal));
        Assert.True(double.Parse(shown.Split(' ')[0], CultureInfo.InvariantCulture) > 60, shown);
        Rectangle card = presenter.Layout.AdCard;
        Assert.True(Near(At(adShot, card.X + card.Width / 2f, card.Y + 8), ServiceLook.White), "no ad on screen");
    }

    [WindowFact]
    public void A_window_of_a_tall_phones_shape_shows_a_banner_at_the_edge_of_the_marker() => Banner(450, 1000, shown: true);

    [WindowFact]
    public void The_default_window_is_too_wide_for_a_banner_and_asks_for_none() => Banner(540, 960, shown: false);

    /// <summary>
    /// Runs the scene with consent given up front and takes one picture, either when a banner
    /// appears or at frame 150, which is 15 game seconds in. The same checks then serve both cases,
    /// with shown as the expected answer.
    /// </summary>
    private void Banner(int width, int height, bool shown)
    {
        Assert.True(r_Display.Problem is null, r_Display.Problem);
        World world = Launch(width, height);
        AdLibrary ads = world.GetSystem<AdLibrary>();
        ServicePresenter presenter = null!;
        Texture2D? shot = null;
        bool visible = false, atTop = true;
        var hooks = new HostHooks
        {
            Services = p => presenter = p,
            AfterFrame = frame =>
            {
                // The run ends on a frame after the picture has arrived, so the capture isn't cut
                // off by the quit.
                if (shot is not null) Application.Quit();
                else if (!visible && (ads.Network.IsBannerVisible || frame == 150))
                {
                    // Seen now: quitting destroys every ad.
                    (visible, atTop) = (ads.Network.IsBannerVisible, ads.Network.IsBannerAtTop);
                    ScreenCapture.CaptureScreenshotAsTexture(t => shot = t);
                }
            },
        };

        Assert.Equal(0, WindowHost.Run(world, new DesktopOptions { Frames = 300, Consent = "agree", Width = width, Height = height, Step = c_Step }, hooks));

        Assert.NotNull(shot);
        Assert.Equal(shown, ads.Journal.Calls.Contains("LoadBanner"));
        Assert.Equal(shown, visible);
        // The marker sits at the bottom of the ads canvas.
        Assert.False(shown && atTop);
        Rectangle strip = presenter.Layout.Banner(atTop: false);
        // Looks three pixels below the strip's top edge at three quarters of the width, which is x
        // = 337 in a window 450 wide.
        Assert.Equal(shown, Near(At(shot, width * 0.75f, strip.Y + 3), ServiceLook.White));
    }
}
