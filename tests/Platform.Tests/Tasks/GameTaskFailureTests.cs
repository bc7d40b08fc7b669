/*
 * Checks where the result or exception of a GameTask ends up. A failure goes to whoever awaits the
 * task or reads it, and a failure that nobody takes is logged once as an error. FailAfter produces
 * failures either inside the call or in a later frame, the tests then step the world by hand, and
 * LoggedFailures counts the matching log entries. Combined tasks and completions from another
 * thread are held to the same frame loop.
 */
using Platform.Scenes;
using Platform.Tasks;

namespace Platform.Tests.Tasks;

/// <summary>
/// The world, the clock and the captured log are shared static state, so these tests must not run
/// beside others that use a world.
/// </summary>
[Collection("World")]
public sealed class GameTaskFailureTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    private static int LoggedFailures(string message) =>
        Log.CapturedAtLeast(LogLevel.Error).Count(e => e.Message.Contains(message, StringComparison.Ordinal));

    private static async GameTask FailAfter(float seconds, string message)
    {
        // With zero seconds nothing is awaited and the exception is raised before the call
        // returns. As the method is async, it still lands in the returned task and is not thrown
        // at the caller.
        if (seconds > 0f) await GameTask.Delay(seconds);
        throw new InvalidOperationException(message);
    }

    private static async GameTask<int> Twice(GameTask<int> value) => 2 * await value;

    [Theory]
    [InlineData(0f)] // fails before its first wait, inside the call
    [InlineData(0.05f)] // fails in a later frame's task step
    public void AFailureNobodyAwaitsIsLoggedOnce(float seconds)
    {
        r_World.Step(TestWorld.Step);
        _ = FailAfter(seconds, "forgotten");

        // Ten frames last about 0.17 seconds, well past the 0.05 second delay, and would also
        // reveal a failure that is logged again in later frames.
        r_World.RunFrames(10);

        Assert.Equal(1, LoggedFailures("InvalidOperationException: forgotten"));
    }

    [Fact]
    public void AnAwaitedFailureReachesTheAwaiterAndIsNotLogged()
    {
        string? caught = null;
        async GameTask Caller()
        {
            try { await FailAfter(0.05f, "awaited"); }
            catch (InvalidOperationException e) { caught = e.Message; }
        }
        GameTask caller = Caller();
        r_World.RunFrames(10);

        Assert.Equal("awaited", caught);
        // Caller handles the exception itself, so its own task succeeds and there is nothing left
        // to log.
        Assert.True(caller.IsCompletedSuccessfully);
        Assert.Equal(0, LoggedFailures("awaited"));
    }

    [Fact]
    public void AFailurePassedUpAnUnawaitedChainIsLoggedOnlyAtItsTop()
    {
        // Each await takes the failure from the task below and passes it up, so only the task of
        // Top is left with a failure nobody took.
        async GameTask Middle() => await FailAfter(0.05f, "chained");
        async GameTask Top() => await Middle();
        GameTask top = Top();
        r_World.RunFrames(10);

        Assert.True(top.IsFaulted);
        Assert.IsType<InvalidOperationException>(top.Exception);
        Assert.Equal(1, LoggedFailures("chained"));
    }

    [Fact]
    public void AFailureTakenInTheFrameItHappenedIsNotLogged()
    {
        r_World.Step(TestWorld.Step);
        GameTask failed = FailAfter(0f, "read at once");
        // Reading Exception counts as taking the failure. It happens before another frame runs,
        // and so before the failure would be reported.
        Assert.NotNull(failed.Exception);
        r_World.RunFrames(3);
        Assert.Equal(0, LoggedFailures("read at once"));
    }

    [Fact]
    public void ResultsFlowThroughAwaitsAndFailuresKeepTheirType()
    {
        var source = new GameTaskCompletionSource<int>();
        GameTask<int> doubled = Twice(source.Task);
        Assert.False(doubled.IsCompleted);
        // Setting the result resumes Twice at once on this thread: 21 becomes 42 without a frame
        // being run.
        source.SetResult(21);
        Assert.Equal(42, doubled.Result);
        Assert.Throws<InvalidOperationException>(() => source.SetResult(1));

        var failing = new GameTaskCompletionSource<int>();
        GameTask<int> failed = Twice(failing.Task);
        failing.SetException(new FormatException("bad"));
        // Result throws the original exception, not one wrapped in an AggregateException as
        // Task.Result does.
        Assert.Throws<FormatException>(() => failed.Result);

        // Reading the result of an unfinished task throws instead of blocking, since blocking the
        // frame thread would also stop whatever could finish it.
        Assert.Throws<InvalidOperationException>(() => new GameTaskCompletionSource<int>().Task.Result);
    }

    [Fact]
    public void WhenAllWaitsForTheLastAndGathersEveryFailure()
    {
        r_World.Step(TestWorld.Step);
        var all = GameTask.WhenAll(GameTask.Delay(0.05f), GameTask.NextFrame(), GameTask.CompletedTask);
        // At 60 frames a second 0.05 seconds take three frames, so the combined task is still open
        // after two and done after the third.
        r_World.RunFrames(2);
        Assert.False(all.IsCompleted);
        r_World.Step(TestWorld.Step);
        Assert.True(all.IsCompletedSuccessfully);
        Assert.True(GameTask.WhenAll().IsCompletedSuccessfully);

        // Failures due after 0.02 and 0.03 seconds both come in the second frame, while the 0.05
        // second delay ends in the third.
        var one = GameTask.WhenAll(FailAfter(0.02f, "first"), GameTask.Delay(0.05f));
        var two = GameTask.WhenAll(FailAfter(0.02f, "a"), FailAfter(0.03f, "b"));
        r_World.RunFrames(2);
        Assert.False(one.IsCompleted); // a failure does not cut the wait short
        r_World.RunFrames(3);
        // A single failure keeps its own type; only two or more are gathered in an
        // AggregateException.
        Assert.Equal("first", Assert.IsType<InvalidOperationException>(one.Exception).Message);
        AggregateException both = Assert.IsType<AggregateException>(two.Exception);
        Assert.Equal(new[] { "a", "b" }, both.InnerExceptions.Select(e => e.Message));

        // The parts' failures went into the combined tasks, which nobody awaited: each combined task is
        // reported once, the parts not at all.
        Assert.Equal(2, Log.CapturedAtLeast(LogLevel.Error).Length);
        Assert.Equal(1, LoggedFailures("InvalidOperationException: first"));
        Assert.Equal(1, LoggedFailures("AggregateException"));
    }

    [Fact]
    public void WhenAnyCompletesWithTheFirstAndLeavesTheOthersFailuresReported()
    {
        r_World.Step(TestWorld.Step);
        GameTask slow = FailAfter(0.1f, "lost the race");
        var fast = GameTask.Delay(0.02f);
        var any = GameTask.WhenAny(slow, fast);
        // The fast delay ends in the second frame, while the slow task fails around the sixth.
        r_World.RunFrames(2);
        Assert.Same(fast, any.Result);

        r_World.RunFrames(10);
        // WhenAny does not take the failure of the task that lost, so it is still reported as
        // unawaited.
        Assert.Equal(1, LoggedFailures("lost the race"));

        GameTask done = GameTask.CompletedTask;
        // A task that is already finished wins at once, even as the second argument. With no tasks
        // there could be no winner, so the empty call throws.
        Assert.Same(done, GameTask.WhenAny(GameTask.NextFrame(), done).Result);
        Assert.Throws<ArgumentException>(() => GameTask.WhenAny());
    }

    [Fact]
    public void CompletionsFromOtherThreadsResumeOnTheFrameLoop()
    {
        r_World.Step(TestWorld.Step);
        int frameThread = Environment.CurrentManagedThreadId;
        var source = new GameTaskCompletionSource<string>();
        int resumedOn = -1, resumedFrame = -1;
        string? value = null;
        async GameTask Wait()
        {
            value = await source.Task;
            resumedOn = Environment.CurrentManagedThreadId;
            resumedFrame = Clock.FrameCount;
        }
        _ = Wait();

        // The starting values are the opposite of those expected, so the assertions pass only if
        // the thread has set both.
        bool claimed = false, claimedAgain = true;
        var other = new Thread(() =>
        {
            claimed = source.TrySetResult("from afar");
            claimedAgain = source.TrySetResult("too late");
        });
        other.Start();
        // Joining makes sure that the result was set before the next frame and that both flags are
        // visible here.
        other.Join();
        Assert.True(claimed);
        Assert.False(claimedAgain);
        Assert.Null(value); // nothing runs off the frame loop

        r_World.Step(TestWorld.Step);
        Assert.Equal("from afar", value);
        Assert.Equal(frameThread, resumedOn);
        // The result was set after frame 1, so the waiting method resumes in frame 2.
        Assert.Equal(2, resumedFrame);
    }
}
