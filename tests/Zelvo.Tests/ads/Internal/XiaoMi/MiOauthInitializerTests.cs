/*
 * Checks the component that handles XiaoMi sign-in and the exit on a double press of back. The
 * timing rule is tested by calling IsDoubleTap with made-up times, and the sign-in and exit
 * answers by passing result codes directly to their handlers. The last test goes the whole way,
 * from Escape key events through the account service to the application quitting.
 */
using Platform.Input;
using Platform.Scenes;
using Platform.Services.Account;
using Zelvo.Business.Ads;
using Zelvo.Business.Ads.Internal.XiaoMi;

namespace Zelvo.Tests.Ads.Internal.XiaoMi;

using XiaoMi = Zelvo.Business.Ads.Internal.XiaoMi;

[Collection("World")]
public sealed class MiOauthInitializerTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    /// <summary>Presses at these game times, with a frame every 0.1 s between them, and the times at which a double press was seen.</summary>
    private static float[] DoublePresses(params float[] presses)
    {
        MiOauthInitializer initializer = new SceneObject("login").AddComponent<MiOauthInitializer>();
        var seen = new List<float>();
        int next = 0;
        for (int tick = 0; tick <= 40; tick++)
        {
            // Computed from the tick instead of being added up, so rounding errors do not
            // accumulate. A press must lie on a tenth of a second between 0 and 4, in ascending
            // order, or it is never matched.
            float now = tick / 10f;
            bool pressed = next < presses.Length && MathF.Abs(presses[next] - now) < 1e-4f;
            if (pressed) next++;
            if (initializer.IsDoubleTap(pressed, now)) seen.Add(now);
        }
        return seen.ToArray();
    }

    /// <summary>
    /// Each row gives the presses and the expected double presses. A gap of exactly 1.0 still
    /// counts, as 0.5 to 1.5 shows. After 0.5 and 2.0, too far apart, 2.0 starts a new count and
    /// pairs with 2.5. A completed pair is used up: 0.7 closes the first, so 0.9 opens another that
    /// 1.2 completes.
    /// </summary>
    public static TheoryData<float[], float[]> Presses => new()
    {
        { [0.5f, 1.0f], [1.0f] },
        { [0.5f, 1.5f], [1.5f] },
        { [0.5f, 2.0f], [] },
        { [0.5f, 2.0f, 2.5f], [2.5f] },
        { [0.5f, 0.7f, 0.9f], [0.7f] },
        { [0.5f, 0.7f, 0.9f, 1.2f], [0.7f, 1.2f] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Two_back_presses_within_one_second_make_a_double_press_and_a_later_press_starts_a_new_count(float[] presses, float[] doubles)
    {
        Assert.Equal(doubles, DoublePresses(presses));
    }

    /// <summary>
    /// Code 0 alone means success; positive and negative codes alike leave SignIn unraised.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(-3, 0)]
    public void Only_a_successful_sign_in_is_announced(int code, int signIns)
    {
        int heard = 0;
        AndroidPrivacyDialog.Singleton.SignIn += () => heard++;
        MiOauthInitializer initializer = new SceneObject("login").AddComponent<MiOauthInitializer>();

        initializer.FinishLoginProcess(code, null);

        Assert.Equal(signIns, heard);
    }

    [Theory]
    [InlineData(10001, true)]
    [InlineData(10002, false)]
    [InlineData(0, false)]
    public void Only_a_confirmed_exit_quits(int code, bool quits)
    {
        MiOauthInitializer initializer = new SceneObject("login").AddComponent<MiOauthInitializer>();

        initializer.OnExit(code);
        // The quit is checked after a frame has run, and only code 10001 leads to it.
        r_World.Step(TestWorld.Step);

        Assert.Equal(quits, r_World.HasQuit);
    }

    [Fact]
    public void Escape_pressed_twice_half_a_second_apart_opens_the_exit_flow_once_and_a_confirmed_exit_quits()
    {
        AccountService account = r_World.GetSystem<AccountService>();
        // Makes the account service answer the exit question with leaving; it is set before the
        // key presses that bring the question up.
        account.Settings = account.Settings with { Exit = ExitAnswer.Leave };
        MiOauthInitializer.Lay();
        r_World.Step(TestWorld.Step);
        Assert.True(SceneObject.Find(MiOauthInitializer.c_ObjName)!.IsPersistent);

        // Each press goes down and up before any frame runs, and the 30 frames after it put half a
        // second between the two, inside the one-second limit.
        foreach (int frames in new[] { 30, 30 })
        {
            InputFeed.Key(Key.Escape, true);
            InputFeed.Key(Key.Escape, false);
            r_World.RunFrames(frames);
        }

        // The complete list is compared, so a second exit request from the same pair of presses
        // would fail the test.
        Assert.Equal(["Init", "OnAppExit"], account.Journal.Calls);
        Assert.True(r_World.HasQuit);
    }
}
