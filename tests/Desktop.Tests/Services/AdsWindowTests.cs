/*
 * Plays the ads scene in a window and checks the privacy dialog, the banner, the interstitial and
 * the exit dialog by pixel colours, journals and tap counts. Each test launches a world on its own
 * temporary folder, then runs it with an AfterFrame hook that acts as a small state machine: it
 * waits for something to show, captures it, clicks and waits some frames for the click to arrive.
 * The presenter comes in through the Services hook and supplies the rectangles to click and
 * sample. Clicks go through an X connection that the test opens itself and closes in a finally
 * block.
 */
using System.Numerics;
using Content.AdsScene;
using Content.TestScene;
using Desktop.Cli;
using Desktop.Hosting;
using Desktop.Services;
using Platform.Persistence;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Services.Account;
using Platform.Services.Ads;
using Platform.UI;
using Raylib_cs;
using Texture2D = Platform.Rendering.Texture2D;

namespace Desktop.Tests.Services;

using static ServiceScreen;

/// <summary>The ad library's stand-in in the window, through the ads scene: what the player sees, and what a click does.</summary>
[Collection("World")]
public sealed class AdsWindowTests : IDisposable
{
    private readonly DisplayFixture r_Display;
    private readonly TempFolder r_Folder = new();

    public AdsWindowTests(DisplayFixture display) => r_Display = display;

    /// <summary>
    /// The world goes first, since it was created on the folder that is removed after it.
    /// </summary>
    public void Dispose()
    {
        World.Current?.Dispose();
        r_Folder.Dispose();
    }

    /// <summary>The ads scene with a quick network and short countdowns, so the tour gets through its steps fast.</summary>
    private World Launch()
    {
        // The settings are changed before the run starts, so the tour's first ads already use the
        // two-second countdowns and the short banner time.
        World world = HostRun.CreateWorld(r_Folder.Path, AdsScene.BuildList);
        world.GetSystem<AdLibrary>().Settings = new AdLibrarySettings { InterstitialSeconds = 2, RewardSeconds = 2 };
        world.FindFirstObjectOfType<AdsTour>()!.BannerSeconds = 0.6f;
        return world;
    }

    /// <summary>
    /// With "agree" the privacy question is answered up front; null leaves the dialog for the test
    /// to click. The 1500 frames are the upper limit for a run that doesn't quit by itself.
    /// </summary>
    private static DesktopOptions Options(string? consent = "agree") =>
        new() { Scene = "ads", Frames = 1500, Consent = consent, AdLatency = 0.05 };

    /// <summary>A click at a point of the window in pixels from its top left, as the services' layout has it.</summary>
    private static Vector2 TapButtonCentre()
    {
        Vector3[] corners = ((RectTransform)SceneObject.Find(AdsScene.ButtonName)!.Transform).GetWorldCorners();
        // Corners 0 and 2 lie diagonally opposite, so their average is the centre. World corners
        // count upwards from the bottom, hence the flip: in a window 960 high, corners at 400 and
        // 500 give 960 - 450 = 510 from the top, and Click turns that back into 450.
        return new Vector2((corners[0].X + corners[2].X) / 2f, Screen.Height - (corners[0].Y + corners[2].Y) / 2f);
    }

    private void RequireDisplay() => Assert.True(r_Display.Problem is null, r_Display.Problem);

    [WindowFact]
    public void The_privacy_dialog_shows_first_on_a_new_folder_and_a_click_on_Agree_answers_and_is_remembered()
    {
        RequireDisplay();
        World world = Launch();
        AdLibrary ads = world.GetSystem<AdLibrary>();
        ServicePresenter presenter = null!;
        Texture2D? shot = null;
        DialogLayout dialog = default;
        nint x = X11.OpenDisplay(null);
        try
        {
            // The frame on which the dialog was captured, not of a click; 0 means it hasn't been
            // seen. The later steps are offsets from it: 3 for the click beside the buttons, 8 for
            // Agree and 14 for quitting.
            int clicked = 0;
            var hooks = new HostHooks
            {
                Services = p => presenter = p,
                AfterFrame = frame =>
                {
                    if (clicked == 0 && presenter.Dialog is { } shown && frame >= 10)
                    {
                        // Kept for the later clicks and for the pixel checks, which run when the
                        // dialog has closed.
                        dialog = shown;
                        ScreenCapture.CaptureScreenshotAsTexture(t => shot = t);
                        clicked = frame;
                    }
                    else if (clicked > 0 && frame == clicked + 3)
                    {
                        // A click beside the buttons does nothing; one on Agree answers.
                        Click(x, new Vector2(dialog.Card.X + 12, dialog.Card.Y + dialog.Card.Height / 2f));
                    }
                    else if (clicked > 0 && frame == clicked + 8)
                    {
                        // Five frames after the click beside the buttons the dialog must still be
                        // open; this can only be checked here, before Agree closes it.
                        Assert.True(ads.Privacy.IsOpen);
                        Click(x, Centre(dialog.Primary));
                    }
                    else if (clicked > 0 && frame == clicked + 14) Application.Quit();
                },
            };

            Assert.Equal(0, WindowHost.Run(world, Options(consent: null), hooks));

            Assert.NotNull(shot);
            // Reads the button's fill 12 pixels in from its left edge at half height.
            Assert.True(Near(At(shot, dialog.Primary.X + 12, dialog.Primary.Y + dialog.Primary.Height / 2f), ServiceLook.Green), "no green Agree button");
            Assert.True(Near(At(shot, dialog.Card.X + 12, dialog.Card.Y + dialog.Card.Height / 2f), ServiceLook.White), "no white card");
            Color32 outside = At(shot, 4, 4);
            // The window's corner lies outside the card, and a blue value below 200 counts as
            // dimmed.
            Assert.True(outside.B < 200, $"the game behind the dialog is not dimmed: {outside}");
            Assert.False(ads.Privacy.IsOpen);
            Assert.Contains("OnUserConsent Privacy", ads.Journal.Callbacks);
            Assert.True(File.Exists(r_Folder[DataFolder.ConsentFileName]));
        }
        finally
        {
            X11.CloseDisplay(x);
        }
    }

    [WindowFact]
    public void A_banner_shows_at_the_bottom_then_at_the_top_over_the_game()
    {
        RequireDisplay();
        World world = Launch();
        AdNetworkSimulator network = world.GetSystem<AdLibrary>().Network;
        ServicePresenter presenter = null!;
        Texture2D? bottom = null, top = null;
        var hooks = new HostHooks
        {
            Services = p => presenter = p,
            AfterFrame = _ =>
            {
                if (!network.IsBannerVisible) return;
                // The null checks keep the first picture of each position. The two captures don't
                // depend on which position comes first.
                if (!network.IsBannerAtTop && bottom is null) ScreenCapture.CaptureScreenshotAsTexture(t => bottom = t);
                if (network.IsBannerAtTop && top is null) ScreenCapture.CaptureScreenshotAsTexture(t => top = t);
                // Without both pictures the run goes on to its frame limit, and the NotNull checks
                // below name the missing one.
                if (bottom is not null && top is not null) Application.Quit();
            },
        };

        Assert.Equal(0, WindowHost.Run(world, Options(), hooks));

        Assert.NotNull(bottom);
        Assert.NotNull(top);
        Rectangle low = presenter.Layout.Banner(atTop: false), high = presenter.Layout.Banner(atTop: true);
        // Three quarters across the 540 pixel window, which is x = 405.
        float x = 540 * 0.75f;
        // Each picture is checked at both edges, so a banner that was copied to the other edge
        // instead of moved would fail too.
        Assert.True(Near(At(bottom, x, low.Y + 3), ServiceLook.White), $"no banner at the bottom: {At(bottom, x, low.Y + 3)}");
        Assert.False(Near(At(bottom, x, high.Y + 3), ServiceLook.White), "a banner at the top too");
        Assert.True(Near(At(top, x, high.Y + 3), ServiceLook.White), $"no banner at the top: {At(top, x, high.Y + 3)}");
        Assert.False(Near(At(top, x, low.Y + 3), ServiceLook.White), "the bottom banner is still there");
    }

    [WindowFact]
    public void An_interstitial_counts_down_takes_every_click_and_closes_only_with_its_close_button_after_the_countdown()
    {
        RequireDisplay();
        World world = Launch();
        AdLibrary ads = world.GetSystem<AdLibrary>();
        TestSceneStatus status = world.FindFirstObjectOfType<TestSceneStatus>()!;
        ServicePresenter presenter = null!;
        Texture2D? counting = null, closable = null;
        // Starting at -1 makes the later comparison with (0, 0) fail if the ad never became
        // closable, instead of passing on untouched counters.
        int tapsUnderAd = -1, clicksUnderAd = -1;
        bool triedEarly = false, closed = false, tappedAfter = false;
        nint x = X11.OpenDisplay(null);
        try
        {
            // step is the next thing to wait for and since the frame of the last action that needs
            // a pause. A case whose condition doesn't hold leaves both alone and is tried again on
            // the next frame.
            int step = 0, since = 0;
            var hooks = new HostHooks
            {
                Services = p => presenter = p,
                AfterFrame = frame =>
                {
                    FullScreenAd? ad = ads.Network.FullScreen;
                    switch (step)
                    {
                        // Early in the two-second countdown, so the ad is on screen but can't be
                        // closed yet.
                        case 0 when ad is { Slot: AdSlot.Interstitial, Elapsed: > 0.3 }:
                            ScreenCapture.CaptureScreenshotAsTexture(t => counting = t);
                            // Right on the game's button and on the countdown: neither may do anything yet.
                            Click(x, TapButtonCentre());
                            step = 1;
                            since = frame;
                            break;
                        // Four frames let the click on the game's button be handled before the
                        // next one is sent.
                        case 1 when frame >= since + 4:
                            Click(x, Centre(presenter.Layout.AdClose));
                            triedEarly = true;
                            step = 2;
                            break;
                        // Reaching this step with the ad still there shows that the early click on
                        // the close button didn't close it. The counters are read now, before any
                        // click is meant to reach the game.
                        case 2 when ad is { CanClose: true }:
                            tapsUnderAd = status.Taps;
                            clicksUnderAd = status.ButtonClicks;
                            ScreenCapture.CaptureScreenshotAsTexture(t => closable = t);
                            step = 3;
                            since = frame;
                            break;
                        case 3 when frame >= since + 4:
                            // The countdown has been over for four frames and the ad is still up,
                            // so running out of time alone doesn't close it.
                            Assert.NotNull(ad);
                            Click(x, Centre(presenter.Layout.AdClose));
                            step = 4;
                            break;
                        case 4 when ad is null:
                            // Nothing is up now (the next ad is still loading): the same click reaches the game.
                            Click(x, TapButtonCentre());
                            step = 5;
                            since = frame;
                            break;
                        case 5 when frame >= since + 4:
                            closed = ads.Journal.Callbacks.Contains("OnAdClosed Interstitial");
                            // Exactly one tap and one button click: the click sent after the ad
                            // counts, and the one sent at the same point under the ad was
                            // swallowed rather than delivered late.
                            tappedAfter = status.Taps == 1 && status.ButtonClicks == 1;
                            Application.Quit();
                            break;
                    }
                },
            };

            Assert.Equal(0, WindowHost.Run(world, Options(), hooks));

            Assert.True(triedEarly);
            Assert.Equal((0, 0), (tapsUnderAd, clicksUnderAd));
            Assert.True(closed, string.Join(", ", ads.Journal.Callbacks));
            Assert.True(tappedAfter, $"after the ad: {status.Taps} taps, {status.ButtonClicks} clicks");
            Assert.NotNull(counting);
            Assert.NotNull(closable);
            Rectangle close = presenter.Layout.AdClose;
            // Inside the round button, left of its digit or cross: dark while counting, white once it closes the ad.
            Color32 early = At(counting, close.X + close.Width * 0.2f, close.Y + close.Height / 2f);
            Color32 late = At(closable, close.X + close.Width * 0.2f, close.Y + close.Height / 2f);
            // Both pictures are read at the same point, a fifth of the way into the button, so
            // only the change of colour tells them apart.
            Assert.True(early.R < 120 && !Near(early, ServiceLook.White), $"countdown {early}");
            Assert.True(Near(late, ServiceLook.White), $"close button {late}");
            // Half of the 540 pixel width, and 8 pixels below the card's top edge.
            Assert.True(Near(At(counting, 270, presenter.Layout.AdCard.Y + 8), ServiceLook.White), "no creative card");
        }
        finally
        {
            X11.CloseDisplay(x);
        }
    }

    [WindowFact]
    public void After_the_ads_the_exit_dialog_shows_and_a_click_on_Leave_ends_the_application()
    {
        RequireDisplay();
        World world = Launch();
        AdLibrary ads = world.GetSystem<AdLibrary>();
        AccountService account = world.GetSystem<AccountService>();
        ServicePresenter presenter = null!;
        Texture2D? shot = null;
        DialogLayout dialog = default;
        nint x = X11.OpenDisplay(null);
        try
        {
            // The frame on which the exit dialog was captured, 0 until then.
            int asked = 0;
            var hooks = new HostHooks
            {
                Services = p => presenter = p,
                AfterFrame = frame =>
                {
                    // Closes whichever full-screen ad is up once its countdown is over, so the
                    // tour can go on to the next. Clicking only on every tenth frame leaves time
                    // for one click to take effect before another is sent.
                    if (ads.Network.FullScreen is { CanClose: true } && frame % 10 == 0) Click(x, Centre(presenter.Layout.AdClose));
                    // The presenter's dialog alone doesn't say which dialog it is, so the account
                    // service is asked as well.
                    if (asked == 0 && presenter.Dialog is { } shown && account.IsExitDialogOpen)
                    {
                        dialog = shown;
                        asked = frame;
                        ScreenCapture.CaptureScreenshotAsTexture(t => shot = t);
                    }
                    else if (asked > 0 && frame == asked + 4) Click(x, Centre(dialog.Secondary));
                },
            };

            Assert.Equal(0, WindowHost.Run(world, Options(), hooks));

            // The hook never quits by itself, so this tells an exit through the Leave button from
            // a run that merely used up its 1500 frames.
            Assert.True(world.HasQuit);
            Assert.NotNull(shot);
            Assert.True(Near(At(shot, dialog.Primary.X + 12, dialog.Primary.Y + dialog.Primary.Height / 2f), ServiceLook.Green), "no green Stay button");
            Assert.True(Near(At(shot, dialog.Secondary.X + 12, dialog.Secondary.Y + dialog.Secondary.Height / 2f), ServiceLook.Light), "no Leave button");
            Assert.Equal("OnExit 10001", account.Journal.Callbacks.Last());
            // Banner closes are filtered out; what remains must be one interstitial and then one
            // rewarded ad, in that order and with no repeats.
            Assert.Equal(["OnAdClosed Interstitial", "OnAdClosed Reward"], ads.Journal.Callbacks.Where(c => c.StartsWith("OnAdClosed", StringComparison.Ordinal) && !c.EndsWith("Banner", StringComparison.Ordinal)));
        }
        finally
        {
            X11.CloseDisplay(x);
        }
    }
}
