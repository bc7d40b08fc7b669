/*
 * Checks one-shot timers and repeats against a clock advanced by hand in quarter-second frames.
 * The constructor steps the world once, which leaves the clock at 0, so a timer made at the start
 * of a test with interval 0.5 is due on the second frame of Run. OnElapsed records the clock time
 * of each call, which lets a test assert both how often and when a callback ran. Callbacks that
 * must stay silent throw, and the tests then look for logged errors.
 */
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Essential.Timers;

[Collection("World")]
public sealed class TimerTests : IDisposable
{
    private const float c_Step = 0.25f; // exact in binary, so due times land exactly on frames

    private readonly World r_World;
    /// <summary>
    /// Holds the clock time of each call rather than a count, so a late or early call fails as well
    /// as a missing one.
    /// </summary>
    private readonly List<float> r_Calls = new();

    public TimerTests()
    {
        r_World = TestWorld.Create(TestWorld.Scenes("Main", "Level_1"));
        r_World.Step(c_Step);
    }

    public void Dispose() => r_World.Dispose();

    private void OnElapsed() => r_Calls.Add(Clock.Time);

    /// <summary>
    /// Throwing makes an unwanted call visible: a timer logs an exception from its callback, and
    /// the test asserts that no error was logged.
    /// </summary>
    private static void StaticCallback() => throw new InvalidOperationException("a static callback must never be called");

    private static void StaticCallback(int _) => StaticCallback();

    private void Run(int frames) => r_World.RunFrames(frames, c_Step);

    [Fact]
    public void A_zero_interval_calls_before_create_returns_and_the_timer_goes_at_the_end_of_the_frame()
    {
        // The call happens inside Create, at time 0, before the caller has the timer in hand. The
        // object is still returned and only goes with the frame that follows.
        var timer = CoroutineTimer.Create(0f, OnElapsed);

        Assert.Equal(new[] { 0f }, r_Calls);
        Assert.NotNull(timer);
        Run(1);
        Assert.True(timer!.IsDestroyed);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void A_negative_or_nan_interval_creates_nothing(float interval)
    {
        Assert.Null(CoroutineTimer.Create(interval, OnElapsed));
        Assert.Null(CoroutineTimer.Create(interval, (int _) => OnElapsed(), 1));
        Run(8);
        Assert.Empty(r_Calls);
        // Null alone could hide a leftover object, so the world is searched as well.
        Assert.Null(r_World.FindFirstObjectOfType<CoroutineTimer>());
    }

    [Fact]
    public void A_timer_fires_in_the_first_frame_whose_time_reaches_its_due_time_and_then_removes_itself()
    {
        CoroutineTimer timer = CoroutineTimer.Create(0.5f, OnElapsed)!;
        Assert.Equal("[BehaviourTimer]", timer.SceneObject.Name);

        // The clock reads 0.25 here, short of 0.5, so nothing may have been called yet.
        Run(1);
        Assert.Empty(r_Calls);
        Run(1);
        Assert.Equal(new[] { 0.5f }, r_Calls);
        Run(1);
        Assert.True(timer.IsDestroyed);
    }

    [Fact]
    public void The_generic_form_passes_its_argument()
    {
        var received = new List<string>();
        CoroutineTimer.Create(0.25f, received.Add, "payload");

        // Due on the first of these frames; the second shows that the argument is not delivered
        // twice.
        Run(2);

        Assert.Equal(new[] { "payload" }, received);
    }

    /// <summary>
    /// Unlike the plain forms, this one does call a function without a target, handing it the timer
    /// and the state.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]     // called inside Create
    [InlineData(0.5f, 2)]   // due on the second frame
    public void The_state_form_calls_its_static_function_with_the_timer_and_the_state(float interval, int framesToCall)
    {
        var owner = new List<CoroutineTimer>();
        CoroutineTimer timer = CoroutineTimer.Create(interval, static (t, calls) => calls.Add(t), owner)!;

        Run(framesToCall - 1);
        // With interval 0 no frame has run yet and the call is already recorded; with 0.5 one
        // frame has run and the list is empty. The next frame must leave exactly one entry in both
        // cases.
        Assert.Equal(interval == 0f ? new[] { timer } : Array.Empty<CoroutineTimer>(), owner);
        Run(1);
        Assert.Equal(new[] { timer }, owner);
        Run(1);
        Assert.True(timer.IsDestroyed);
    }

    [Fact]
    public void The_state_form_without_a_state_or_stopped_in_time_never_calls()
    {
        // The missing state is what silences this timer. Had its callback run, the exception would
        // appear among the errors checked below.
        CoroutineTimer.Create<List<CoroutineTimer>>(0.25f, static (_, _) => throw new InvalidOperationException("called without a state"), null!);
        var owner = new List<CoroutineTimer>();
        CoroutineTimer.Create(1f, static (t, calls) => calls.Add(t), owner)!.Stop();

        Run(8);

        Assert.Empty(owner);
        Assert.Empty(Log.CapturedAtLeast(LogLevel.Error));
    }

    [Fact]
    public void A_stopped_timer_never_calls()
    {
        CoroutineTimer timer = CoroutineTimer.Create(2f, OnElapsed)!;
        Run(2);

        timer.Stop();
        // The timer was due after 8 frames and was stopped after 2; 20 more go well past that
        // time.
        Run(20);

        Assert.Empty(r_Calls);
        Assert.True(timer.IsDestroyed);
    }

    [Fact]
    public void A_callback_bound_to_a_static_function_is_never_called()
    {
        CoroutineTimer.Create(0f, StaticCallback);
        CoroutineTimer.Create(0.25f, StaticCallback);
        // The explicit type argument selects the overload that takes an int, so both static forms
        // are covered.
        CoroutineTimer.Create<int>(0.25f, StaticCallback, 0);

        Run(4);

        Assert.Empty(Log.CapturedAtLeast(LogLevel.Error));
    }

    [Fact]
    public void A_timer_survives_a_scene_load_and_still_calls_its_scene_less_target()
    {
        // The owner belongs to the scene being left and is destroyed with it, while the timer
        // lives on. Its method touches nothing but a plain field, so it can still be called and
        // counted afterwards.
        CallbackOwner owner = new SceneObject("owner").AddComponent<CallbackOwner>();
        CoroutineTimer.Create(1f, owner.OnElapsed);

        SceneList.LoadScene(1);
        Run(1);
        Assert.True(owner.IsDestroyed);
        Assert.Equal("Level_1", SceneList.GetActiveScene().Name);

        // One frame has passed, so the timer is due on the third of these four; the last shows it
        // does not call again.
        Run(4);
        Assert.Equal(1, owner.Calls);
    }

    [Fact]
    public void A_timer_stands_still_while_the_time_scale_is_zero()
    {
        CoroutineTimer.Create(0.5f, OnElapsed);
        Run(1);

        Clock.TimeScale = 0f;
        // Forty frames would be 10 seconds at normal speed. The clock stays at 0.25, so a single
        // frame after the restart reaches 0.5.
        Run(40);
        Assert.Empty(r_Calls);

        Clock.TimeScale = 1f;
        Run(1);
        Assert.Equal(new[] { 0.5f }, r_Calls);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_leaves_its_timer_in_place()
    {
        CoroutineTimer timer = CoroutineTimer.Create(0.25f, () => throw new InvalidOperationException("boom"))!;

        Run(3);

        Assert.Contains(Log.CapturedAtLeast(LogLevel.Error), e => e.Message.Contains("boom"));
        // The timer removes itself only after its callback returns normally, so one that throws
        // stays in the world.
        Assert.False(timer.IsDestroyed);
    }

    [Fact]
    public void A_repeat_calls_every_interval_until_stopped()
    {
        CoroutineRepeat repeat = CoroutineRepeat.Create(0.5f, OnElapsed)!;

        // Six frames make 1.5 seconds, which allows three calls; the six after the stop must add
        // none.
        Run(6);
        repeat.Stop();
        Run(6);

        Assert.Equal(new[] { 0.5f, 1f, 1.5f }, r_Calls);
        Assert.True(repeat.IsDestroyed);
    }

    [Fact]
    public void A_repeat_with_a_zero_interval_never_calls_and_stays_until_stopped()
    {
        // Zero means something else here than for a one-shot timer: no call at all, neither inside
        // Create nor later, and the object waits for Stop.
        CoroutineRepeat repeat = CoroutineRepeat.Create(0f, OnElapsed)!;

        Run(8);
        Assert.Empty(r_Calls);
        Assert.False(repeat.IsDestroyed);
        repeat.Stop();
        Run(1);

        Assert.Empty(r_Calls);
        Assert.True(repeat.IsDestroyed);
    }

    public sealed class CallbackOwner : Behaviour
    {
        public int Calls;

        public void OnElapsed() => Calls++;
    }
}
