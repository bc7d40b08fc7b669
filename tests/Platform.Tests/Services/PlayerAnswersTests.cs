/*
 * Checks that a player's answer to a consent dialog, an exit prompt or an ad is held until the
 * next frame, applied once there, and dropped if its screen is not up. Open brings up the screen
 * that belongs to an answer, and Callbacks joins the journals of the ad library and the account
 * service, so that one theory can cover both sources.
 */
using Platform.Scenes;
using Platform.Services;
using Platform.Services.Account;
using Platform.Services.Ads;
using Platform.Tests.Services.Ads;
using Xiaomi.GameSDK;

namespace Platform.Tests.Services;

[Collection("World")]
public class PlayerAnswersTests
{
    private sealed class Exit : IMiSDKExitCallback
    {
        /// <summary>
        /// The test reads the exit code from the account service's journal, so the callback itself
        /// has nothing to do.
        /// </summary>
        public void OnExit(int code) { }
    }

    /// <summary>Puts up the screen that <paramref name="answer"/> is given on, and lets it settle.</summary>
    private static void Open(World world, PlayerAnswer answer)
    {
        switch (answer)
        {
            case PlayerAnswer.Agree or PlayerAnswer.Decline:
                Wire.Privacy.Call(AdWire.ShowDialog, new AdCallbackRecorder(AdWire.PrivacyCallback));
                break;
            case PlayerAnswer.Leave or PlayerAnswer.Stay:
                SDKAndroid.Instance.OnAppExit(new Exit());
                break;
            case PlayerAnswer.CloseAd:
                Wire.StartSdk();
                Wire.Init(AdWire.InitInterstitial, AdWire.InterstitialCallback);
                Wire.MiMo.Call(AdWire.LoadInterstitial);
                // Even with zero latency the load is answered in a later frame, so frames must run
                // before the ad can be shown.
                world.RunFrames(2);
                Wire.MiMo.Call(AdWire.ShowInterstitial);
                break;
            case PlayerAnswer.CloseBanner:
                Wire.StartSdk();
                Wire.InitBanner(atTop: false);
                Wire.MiMo.Call(AdWire.LoadBanner);
                world.RunFrames(2);
                Wire.MiMo.Call(AdWire.ShowBanner);
                break;
        }
        world.RunSeconds(1);
    }

    /// <summary>
    /// The entries are joined by source, not by time. Skipping an earlier count yields the new
    /// callbacks only while a case adds to just one of the journals.
    /// </summary>
    private static string[] Callbacks(World world) =>
        world.Library().Journal.Callbacks.Concat(world.GetSystem<AccountService>().Journal.Callbacks).ToArray();

    public static TheoryData<PlayerAnswer, string> Answers => new()
    {
        { PlayerAnswer.Agree, "OnUserConsent Privacy" },
        { PlayerAnswer.Decline, "OnUserNotConsent Privacy" },
        { PlayerAnswer.Leave, "OnExit 10001" },
        { PlayerAnswer.Stay, "OnExit 10002" },
        { PlayerAnswer.CloseAd, "OnAdClosed Interstitial" },
        { PlayerAnswer.CloseBanner, "OnAdClosed Banner" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_answer_given_between_frames_takes_effect_in_the_next_frame_is_reported_there_and_does_nothing_once_its_screen_is_gone(
        PlayerAnswer answer, string callback)
    {
        using World world = Wire.Start(new AdLibrarySettings { LoadLatency = 0, InterstitialSeconds = 0.5, HasWindow = true, ClosesByItself = false });
        world.GetSystem<AccountService>().Settings = new AccountSettings { HasWindow = true };
        PlayerAnswers answers = world.GetSystem<PlayerAnswers>();
        var heard = new List<(PlayerAnswer, int)>();
        answers.Applied += a => heard.Add((a, Clock.FrameCount));

        // Before its screen is up, an answer finds nothing to answer.
        answers.Give(answer);
        // These frames use up the early answer before the screen opens. If it were kept, it would
        // show up in the list checked below.
        world.RunFrames(2);
        Open(world, answer);
        int before = Callbacks(world).Length;

        answers.Give(answer);
        // Both answers wait for the same frame: the first takes the screen down and the second
        // finds none, so one event and one callback remain.
        answers.Give(answer);
        Assert.Empty(heard);
        world.Step(TestWorld.Step);
        int frame = Clock.FrameCount;
        world.RunFrames(3);

        Assert.Equal([(answer, frame)], heard);
        Assert.Equal([callback], Callbacks(world).Skip(before));
    }

    [Fact]
    public void Something_that_is_not_an_answer_is_refused_when_given()
    {
        using World world = Wire.Start();
        // None is a named value but no answer, and 42 is not named at all. Both must throw in Give
        // itself, not in the frame that would apply them.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.GetSystem<PlayerAnswers>().Give(PlayerAnswer.None));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.GetSystem<PlayerAnswers>().Give((PlayerAnswer)42));
    }
}
