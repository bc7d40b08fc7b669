/*
 * Checks in which frame a GameTask wait resumes, for delays, next-frame waits and waits on
 * routines. The tests step a world by hand at a fixed 60 frames a second and compare the frame
 * counts at asking and resuming. Their tasks are discarded or polled, not awaited, because nothing
 * moves unless the test itself steps the world. TaskHost supplies the routines and a journal of
 * its own frame steps to compare against.
 */
using Platform.Scenes;
using Platform.Tasks;

namespace Platform.Tests.Tasks;

[Collection("World")]
public sealed class GameTaskTimingTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    /// <summary>
    /// The wait is passed as a function so that it is created only after the asked entry is
    /// written. Everything up to the await runs inside the call.
    /// </summary>
    private static async GameTask Journal(List<string> journal, Func<GameTask> wait)
    {
        journal.Add("asked " + Clock.FrameCount);
        await wait();
        journal.Add("resumed " + Clock.FrameCount);
    }

    [Fact]
    public void ResumesInTheFrameLoopAfterPerFrameStepsAndBeforeLateSteps()
    {
        TaskHost host = new SceneObject("host").AddComponent<TaskHost>();
        r_World.Step(TestWorld.Step);
        // Entries from frame 1 are dropped so that the journal starts with the request.
        host.Journal.Clear();

        _ = Journal(host.Journal, GameTask.NextFrame);
        r_World.RunFrames(2);

        Assert.Equal(new[] { "asked 1", "update 2", "resumed 2", "late 2", "update 3", "late 3" }, host.Journal);
    }

    /// <summary>Frames after the asking one in which a delay resumes, at 60 frames a second.</summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-3f, 1)]
    [InlineData(0.001f, 1)] // a millisecond: the next frame
    [InlineData(1f / 60f, 1)]
    [InlineData(0.05f, 3)] // due exactly on the third frame
    [InlineData(0.051f, 4)]
    [InlineData(1f, 60)]
    public void DelaysEndInTheSameFrameAsAScaledRoutineWait(float seconds, int frames)
    {
        TaskHost host = new SceneObject("host").AddComponent<TaskHost>();
        r_World.RunFrames(5);
        int asked = Clock.FrameCount;
        // A delay ends in the first frame that reaches its due time: 0.05 seconds are three steps
        // of 1/60, while 0.051 seconds need a fourth. Zero and negative delays still wait one
        // frame.
        var delay = GameTask.Delay(seconds);
        Routine routine = host.StartRoutine(TaskHost.Seconds(Math.Max(0f, seconds)));

        int resumed = -1, ended = -1;
        // The limit of 100 steps ends the loop if a wait never finishes. The count then stays at
        // -1 and the assertions fail.
        for (int i = 0; i < 100 && (resumed < 0 || ended < 0); i++)
        {
            r_World.Step(TestWorld.Step);
            if (resumed < 0 && delay.IsCompleted) resumed = Clock.FrameCount;
            if (ended < 0 && !routine.IsRunning) ended = Clock.FrameCount;
        }
        Assert.Equal(asked + frames, resumed);
        Assert.Equal(ended, resumed);
    }

    [Fact]
    public void WaitsAskedDuringAFramesUpdateDoNotCountThatFrame()
    {
        TaskHost host = new SceneObject("host").AddComponent<TaskHost>();
        r_World.RunFrames(3);
        var resumed = new Dictionary<string, int>();
        async GameTask Note(string name, GameTask wait)
        {
            await wait;
            resumed[name] = Clock.FrameCount;
        }
        // The expected frames hold only if this action runs once, since a second run in frame 5
        // would overwrite the next-frame entry with 6.
        host.OnUpdateAction = () =>
        {
            _ = Note("next frame", GameTask.NextFrame());
            _ = Note("1 ms", GameTask.Delay(0.001f));
            _ = Note("2 frames", GameTask.Delay(2f / 60f));
        };
        r_World.RunFrames(3); // asked in frame 4

        Assert.Equal(5, resumed["next frame"]);
        // Although a millisecond is shorter than a frame, a wait asked in the update of frame 4
        // does not end in that frame's task step.
        Assert.Equal(5, resumed["1 ms"]);
        Assert.Equal(6, resumed["2 frames"]);
    }

    [Fact]
    public void DelaysStandStillWhileTheGameIsPaused()
    {
        r_World.Step(TestWorld.Step);
        var shortDelay = GameTask.Delay(0.001f);
        var longDelay = GameTask.Delay(0.1f);
        var nextFrame = GameTask.NextFrame();
        Clock.TimeScale = 0f;
        r_World.RunFrames(30);
        // NextFrame counts frames and passes during a pause, while delays count scaled time and do
        // not move.
        Assert.True(nextFrame.IsCompleted);
        Assert.False(shortDelay.IsCompleted);
        Assert.False(longDelay.IsCompleted);

        Clock.TimeScale = 1f;
        r_World.Step(TestWorld.Step);
        Assert.True(shortDelay.IsCompleted);
        // The delay of 0.1 seconds needs six running frames. One has passed since the pause, these
        // make five, and the step below is the sixth.
        r_World.RunFrames(4);
        Assert.False(longDelay.IsCompleted);
        r_World.Step(TestWorld.Step);
        Assert.True(longDelay.IsCompleted);
    }

    [Fact]
    public void AwaitingARoutineResumesInTheFrameItEnds()
    {
        TaskHost host = new SceneObject("host").AddComponent<TaskHost>();
        r_World.Step(TestWorld.Step);
        var journal = new List<string>();

        // A request that sends one frame later, awaited as a placement's load does.
        async GameTask Load()
        {
            journal.Add("load " + Clock.FrameCount);
            // The routine ends in frame 2 and the method resumes in that same frame, without
            // losing another one.
            await host.StartRoutine(TaskHost.Frames(1));
            journal.Add("loaded " + Clock.FrameCount);
        }
        GameTask load = Load();
        Assert.False(load.IsCompleted);
        r_World.Step(TestWorld.Step);
        Assert.True(load.IsCompletedSuccessfully);
        Assert.Equal(new[] { "load 1", "loaded 2" }, journal);

        // A routine that ended inside StartRoutine does not wait at all.
        Assert.True(GameTask.WaitFor(host.StartRoutine(TaskHost.Frames(0))).IsCompleted);
    }

    [Fact]
    public void AwaitingARoutineEndsWhenItsHostIsDestroyed()
    {
        TaskHost host = new SceneObject("host").AddComponent<TaskHost>();
        // A thousand frames cannot pass in this test, so only destroying the host can end the
        // wait.
        var wait = GameTask.WaitFor(host.StartRoutine(TaskHost.Frames(1000)));
        r_World.RunFrames(3);
        Assert.False(wait.IsCompleted);

        EngineObject.Destroy(host.SceneObject);
        r_World.RunFrames(2);
        // The wait ends as a success, not as a failure, so awaiting code goes on running after its
        // host is gone.
        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void WaitsDueTogetherResumeInTheOrderAskedAndNewWaitsWaitAFrame()
    {
        r_World.Step(TestWorld.Step);
        var order = new List<string>();
        async GameTask Chain(string name, float seconds)
        {
            await GameTask.Delay(seconds);
            order.Add(name + " " + Clock.FrameCount);
            await GameTask.NextFrame();
            order.Add(name + " again " + Clock.FrameCount);
        }
        // Waiting b before a shows that the due time decides first. Waits due in the same frame, b
        // and c, then resume in the order asked.
        _ = Chain("b", 2f / 60f);
        _ = Chain("a", 1f / 60f);
        _ = Chain("c", 2f / 60f);
        r_World.RunFrames(4);

        // The second wait of a is asked in frame 2 and resumes in frame 3 after b and c, because
        // those were asked earlier.
        Assert.Equal(new[] { "a 2", "b 3", "c 3", "a again 3", "b again 4", "c again 4" }, order);
    }

    [Fact]
    public void FrameLoopWaitsNeedAWorldButFinishedTasksDoNot()
    {
        // The test class disposes the world again afterwards, so World.Dispose has to accept a
        // second call.
        r_World.Dispose();
        // Without a world the call itself throws and returns no task that could never finish.
        // Tasks that are already complete need no frame loop.
        Assert.Throws<InvalidOperationException>(() => GameTask.Delay(1f));
        Assert.Throws<InvalidOperationException>(() => GameTask.NextFrame());
        Assert.Equal(5, GameTask.FromResult(5).Result);
        Assert.True(GameTask.CompletedTask.IsCompletedSuccessfully);
    }
}
