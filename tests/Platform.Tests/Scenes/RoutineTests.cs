/*
 * Checks how routines and delayed calls on a Behaviour advance with the frames of a world. A test
 * puts a Host on a scene object, starts an enumerator of Wait values or a call by method name,
 * then steps frames and looks at what has run. Time moves only through Step and RunFrames, so the
 * asserts are frame counts in disguise: a frame is 1/60 s and the first one is at time 0. xUnit
 * builds a new instance of the class for each test, so r_World is never carried from one test to
 * the next.
 */
using Platform.Scenes;

namespace Platform.Tests.Scenes;

public sealed class Host : Behaviour
{
    public int Calls;
    public void Ping() => Calls++;
}

/// <summary>
/// Tests of one xUnit collection do not run in parallel. That matters here because Clock, Log and
/// the current world are reached through statics.
/// </summary>
[Collection("World")]
public sealed class RoutineTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    /// <summary>
    /// Notes the time at the start, after one frame and after the scaled wait, so times.Count tells
    /// how far the routine has got.
    /// </summary>
    private static IEnumerator<Wait> Sequence(List<float> times, float seconds)
    {
        times.Add(Clock.Time);
        yield return Wait.NextFrame;
        times.Add(Clock.Time);
        yield return Wait.Seconds(seconds);
        times.Add(Clock.Time);
    }

    [Fact]
    public void RoutineRunsFirstStepAtOnceThenWaitsFramesAndScaledSeconds()
    {
        Host host = new SceneObject("h").AddComponent<Host>();
        r_World.Step(TestWorld.Step); // frame 1, time 0
        var times = new List<float>();
        Routine routine = host.StartRoutine(Sequence(times, 0.5f));
        // StartRoutine runs the body up to its first yield before it returns, so one time is there
        // without a frame.
        Assert.Single(times);
        r_World.Step(TestWorld.Step);
        Assert.Equal(2, times.Count);
        // 0.5 s after time 1/60: due at 31/60, reached exactly on a frame boundary.
        r_World.RunFrames(29);
        Assert.Equal(2, times.Count);
        r_World.Step(TestWorld.Step);
        Assert.Equal(3, times.Count);
        Assert.Equal(31f / 60f, times[2], 4);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void ScaledWaitsAndDelayedCallsStandStillAtTimeScaleZero()
    {
        Host host = new SceneObject("h").AddComponent<Host>();
        var times = new List<float>();
        host.StartRoutine(Sequence(times, 0.1f));
        host.Invoke(nameof(Host.Ping), 0.1f);
        // Frame 1 is at time 0. It ends the NextFrame wait, which makes the second entry, and
        // begins the 0.1 s wait.
        r_World.Step(TestWorld.Step);
        Clock.TimeScale = 0f;
        r_World.RunFrames(120);
        Assert.Equal(2, times.Count);
        Assert.Equal(0, host.Calls);
        Assert.True(host.IsInvoking(nameof(Host.Ping)));
        Clock.TimeScale = 1f;
        // Six frames of 1/60 s make 0.1 s; the seventh leaves room for rounding.
        r_World.RunFrames(7);
        Assert.Equal(3, times.Count);
        Assert.Equal(1, host.Calls);
        Assert.False(host.IsInvoking(nameof(Host.Ping)));
    }

    [Fact]
    public void CancelledAndRepeatingDelayedCalls()
    {
        Host host = new SceneObject("h").AddComponent<Host>();
        host.Invoke(nameof(Host.Ping), 0.05f);
        host.CancelInvoke(nameof(Host.Ping));
        // Ten frames go well past 0.05 s, so a call that was still pending would have been
        // counted.
        r_World.RunFrames(10);
        Assert.Equal(0, host.Calls);

        host.InvokeRepeating(nameof(Host.Ping), 0f, 0.1f);
        r_World.RunFrames(31); // calls at about 0, 0.1, 0.2, 0.3, 0.4, 0.5 of the elapsed time
        // Rounding may push the call due at about 0.5 s past the last frame, hence a range and not
        // an exact count.
        Assert.InRange(host.Calls, 5, 6);
        host.CancelInvoke();
        int calls = host.Calls;
        r_World.RunFrames(30);
        Assert.Equal(calls, host.Calls);

        // An unknown name is logged by Invoke itself and does not throw: no frame is run before
        // the check.
        host.Invoke("NoSuchMethod", 0f);
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("NoSuchMethod"));
    }

    [Fact]
    public void RoutinesStopWhenHostIsDestroyedOrDeactivatedAndCanWaitOnEachOther()
    {
        Host host = new SceneObject("h").AddComponent<Host>();
        var times = new List<float>();
        Routine inner = host.StartRoutine(Sequence(times, 0.1f));
        bool outerDone = false;
        IEnumerator<Wait> Outer()
        {
            // Resumes once inner has ended. Inner needs a little over 0.1 s, and the 12 frames
            // below reach 11/60 s.
            yield return Wait.For(inner);
            outerDone = true;
        }
        host.StartRoutine(Outer());
        r_World.RunFrames(12);
        Assert.True(outerDone);

        Host second = new SceneObject("s").AddComponent<Host>();
        var stopped = new List<float>();
        // A wait of 5 s cannot run out in this test, so only the host's state can end the routine.
        Routine r = second.StartRoutine(Sequence(stopped, 5f));
        second.SceneObject.SetActive(false);
        // Deactivation stops the routine at once, while the destruction below is checked only
        // after a frame.
        Assert.False(r.IsRunning);
        second.SceneObject.SetActive(true);
        Routine r2 = second.StartRoutine(Sequence(stopped, 5f));
        EngineObject.Destroy(second.SceneObject);
        r_World.Step(TestWorld.Step);
        Assert.False(r2.IsRunning);
    }

    [Fact]
    public void AFailingWaitConditionIsLoggedEndsItsRoutineAndTheFrameGoesOn()
    {
        Host host = new SceneObject("h").AddComponent<Host>();
        bool resumed = false;
        IEnumerator<Wait> Failing()
        {
            yield return Wait.Until(() => throw new InvalidOperationException("condition broke"));
            resumed = true;
        }
        Routine failing = host.StartRoutine(Failing());
        host.Invoke(nameof(Host.Ping), 0f);

        // The exception must not leave Step, or the test would end here.
        r_World.Step(TestWorld.Step);

        Assert.False(failing.IsRunning);
        Assert.False(resumed);
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("condition broke"));
        Assert.Equal(1, host.Calls); // the delayed calls of the same frame still ran
    }

    [Fact]
    public void ARoutineWhoseCleanUpStartsAnotherIsStoppedWithoutBreakingTheFrame()
    {
        Host doomed = new SceneObject("doomed").AddComponent<Host>();
        Host other = new SceneObject("other").AddComponent<Host>();
        bool followUpRan = false;
        IEnumerator<Wait> FollowUp()
        {
            yield return Wait.NextFrame;
            followUpRan = true;
        }
        IEnumerator<Wait> WithCleanUp()
        {
            // C# runs the finally block of a suspended iterator only when the iterator is
            // disposed. With 5 s still to wait, reaching it proves the routine was stopped and
            // cleaned up.
            try { yield return Wait.Seconds(5f); }
            finally { other.StartRoutine(FollowUp()); }
        }
        // FollowUp is started on the other host, since a routine on the doomed one would end with
        // it.
        doomed.StartRoutine(WithCleanUp());
        r_World.Step(TestWorld.Step);

        EngineObject.Destroy(doomed.SceneObject); // stopping its routine runs the finally block
        // This frame carries out the destruction and so starts FollowUp; the next one lets it pass
        // its NextFrame wait.
        r_World.Step(TestWorld.Step);
        r_World.Step(TestWorld.Step);

        Assert.True(doomed.IsMissing());
        Assert.True(followUpRan);
    }
}
