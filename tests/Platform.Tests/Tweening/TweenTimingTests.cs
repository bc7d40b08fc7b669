/*
 * Checks the life of a single tween frame by frame: loops, delay, pause, seeking, completion,
 * killing, callbacks and the reuse of killed tweens. Each test makes tweens through the EngineRig,
 * steps it by 0.25 s a frame and reads the box and the callback counters. Unlike a world, the rig
 * gives its first frame a full step, so n frames mean n * 0.25 s. Several tests depend on killed
 * tweens returning to the pool during the next update, which is why a frame is run between the
 * kill and the next creation.
 */
using Platform.Scenes;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the engine, its clock, its
    /// pool and the box below start fresh every time.
    /// </summary>
    private readonly EngineRig r_Rig = new();
    private readonly Box r_Box = new();

    [Theory]
    [InlineData(LoopType.Restart, new[] { .25f, .5f, .75f, 0f, .25f, .5f, .75f, 0f, .25f, .5f, .75f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { .25f, .5f, .75f, 1f, .75f, .5f, .25f, 0f, .25f, .5f, .75f, 1f })]
    [InlineData(LoopType.Incremental, new[] { .25f, .5f, .75f, 1f, 1.25f, 1.5f, 1.75f, 2f, 2.25f, 2.5f, 2.75f, 3f })]
    public void LoopModeOverThreeCycles(LoopType loopType, float[] expected)
    {
        int completions = 0;
        // At an inner cycle boundary Restart shows 0 and not 1, but the very last frame shows the
        // end value, as the tween completes there. Incremental adds the whole change once per
        // cycle and so ends at 3.
        Tween tween = r_Rig.Float(r_Box, 0f, 1f, 1f).SetEase(Ease.Linear).SetLoops(3, loopType).OnComplete(() => completions++);
        for (int frame = 0; frame < expected.Length; frame++)
        {
            r_Rig.Frame();
            Assert.Equal(expected[frame], r_Box.Value, 5);
            Assert.Equal(frame == expected.Length - 1 ? 1 : 0, completions);
        }
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void YoyoRunsBackAlongTheSameCurve()
    {
        // An uneven ease is needed to tell the two readings apart: running back along the curve
        // gives 0.9375 at 1.25 s, while easing the way back afresh would give 0.5625.
        r_Rig.Float(r_Box, 0f, 1f, 1f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
        r_Rig.Frames(5);
        // 1.25 s: a quarter into the backward cycle, i.e. the forward curve at 0.75.
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.75f), r_Box.Value, 5);
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        bool completed = false;
        Tween tween = r_Rig.Float(r_Box, 0f, 1f, 0.5f).SetLoops(-1).OnComplete(() => completed = true);
        r_Rig.Frames(400);
        // An endless tween has no end to jump to, so Complete leaves it playing and does not run
        // the callback.
        tween.Complete();
        r_Rig.Frame();
        Assert.False(completed);
        Assert.True(tween.IsPlaying);
        Assert.Equal(-1, tween.Loops);
    }

    [Fact]
    public void CompletesOnTheFrameItsTimeIsReachedThenAutoKills()
    {
        int completions = 0, kills = 0;
        Tween tween = r_Rig.Float(r_Box, 0f, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completions++).OnKill(() => kills++);
        r_Rig.Frames(3);
        Assert.Equal(7.5f, r_Box.Value, 5);
        Assert.Equal((0, 0), (completions, kills));
        r_Rig.Frame();
        Assert.Equal(10f, r_Box.Value);
        // Completion and the automatic kill both happen in the fourth frame, the one that reaches
        // 1 s, with no extra frame between them.
        Assert.Equal((1, 1), (completions, kills));
        Assert.False(tween.IsActive);
        int writes = r_Box.Writes;
        r_Rig.Frames(3);
        // The write count shows that the setter is no longer called, which an unchanged value
        // alone would not prove.
        Assert.Equal(writes, r_Box.Writes);
        Assert.Equal(0, r_Rig.Engine.ActiveCount);
    }

    [Fact]
    public void UnsetEaseIsTheDefaultOutQuad()
    {
        r_Rig.Float(r_Box, 0f, 10f, 1f);
        r_Rig.Frames(2);
        // Half the time gives 0.75 of the way on OutQuad; a linear default would give 5.
        Assert.Equal(7.5f, r_Box.Value, 5);
    }

    [Fact]
    public void DelayWaitsAndStartValueIsReadWhenTheDelayEnds()
    {
        r_Box.Value = 2f;
        // Taken after the line above, so that the setup's own write is not counted against the
        // tween.
        int writes = r_Box.Writes;
        int starts = 0;
        r_Rig.FloatFromCurrent(r_Box, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);
        r_Rig.Frame();
        Assert.Equal((writes, 0), (r_Box.Writes, starts));
        r_Box.Value = 4f; // changed by someone else while the tween waits
        // This frame reaches 0.5 s, the end of the delay, so the tween starts and reads 4 with no
        // time left to move.
        r_Rig.Frame();
        Assert.Equal(1, starts);
        Assert.Equal(4f, r_Box.Value);
        r_Rig.Frames(2);
        // Half of the way from 4 to 10 is 7. Had the start been read at creation, the value would
        // be 6.
        Assert.Equal(7f, r_Box.Value, 5);
        r_Rig.Frames(2);
        Assert.Equal(10f, r_Box.Value);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void PauseHoldsTheValueAndPlayResumesWhereItStood()
    {
        Tween tween = r_Rig.Float(r_Box, 0f, 1f, 1f).SetEase(Ease.Linear);
        r_Rig.Frame();
        tween.Pause();
        // These four frames add up to 1 s, enough to finish the tween if the pause did not hold
        // its time.
        r_Rig.Frames(4);
        Assert.Equal(0.25f, r_Box.Value, 5);
        Assert.False(tween.IsPlaying);
        tween.Play();
        r_Rig.Frame();
        Assert.Equal(0.5f, r_Box.Value, 5);
        Assert.Equal(0.5f, tween.Elapsed, 5);
    }

    [Fact]
    public void WithoutAutoKillACompletedTweenStaysAtItsEndAndRestartsWithItsDelay()
    {
        int starts = 0, completions = 0;
        Tween tween = r_Rig.Float(r_Box, 0f, 1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).SetAutoKill(false)
            .OnStart(() => starts++).OnComplete(() => completions++);
        // Delay and duration together take four frames, so the tween has been sitting at its end
        // for two more.
        r_Rig.Frames(6);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        Assert.Equal(1f, r_Box.Value);
        // Play does not replay a completed tween; Restart is needed for that.
        tween.Play();
        r_Rig.Frame();
        Assert.True(tween.IsComplete);

        tween.Restart();
        Assert.Equal(0f, r_Box.Value);
        // The delay counts again after Restart: one frame waits, the next ends the delay and
        // starts at 0, and the last two run the 0.5 s.
        float[] expected = { 0f, 0f, 0.5f, 1f };
        foreach (float value in expected)
        {
            r_Rig.Frame();
            Assert.Equal(value, r_Box.Value, 5);
        }
        Assert.Equal((2, 2), (starts, completions));

        tween.Restart(includeDelay: false);
        // With the delay skipped, the first frame already covers half the duration.
        r_Rig.Frame();
        Assert.Equal(0.5f, r_Box.Value, 5);
    }

    [Fact]
    public void GotoShowsATimeWithoutPlayingAndGoingToTheEndCompletes()
    {
        int completions = 0;
        Tween tween = r_Rig.Float(r_Box, 0f, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.25f).OnComplete(() => completions++);
        // Times given to Goto are counted from the end of the delay, so 0.5 is halfway along the
        // curve even though no frame has run. Without andPlay the tween is left paused, which the
        // next three frames confirm.
        tween.Goto(0.5f);
        Assert.Equal(0.5f, r_Box.Value, 5);
        r_Rig.Frames(3);
        Assert.Equal(0.5f, r_Box.Value, 5);
        Assert.False(tween.IsPlaying);
        tween.Goto(0f, andPlay: true);
        Assert.Equal(0f, r_Box.Value);
        // Going to 0 does not bring the delay back, so this frame moves the value straight away.
        r_Rig.Frame();
        Assert.Equal(0.25f, r_Box.Value, 5);
        // A time beyond the end is treated as the end: the value becomes 1, the completion
        // callback runs and the automatic kill follows within the call, without waiting for a
        // frame.
        tween.Goto(5f);
        Assert.Equal(1f, r_Box.Value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Has to be public because a public test method takes it as a parameter.
    /// </summary>
    public enum Ending { Complete, KillCompleting, Kill }

    [Theory]
    [InlineData(Ending.Complete, 1f, 1)]
    [InlineData(Ending.KillCompleting, 1f, 1)]
    [InlineData(Ending.Kill, 0.5f, 0)]
    public void EndingATweenEarly(Ending ending, float expectedValue, int expectedCompletions)
    {
        int completions = 0, kills = 0;
        Tween tween = r_Rig.Float(r_Box, 0f, 1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completions++).OnKill(() => kills++);
        r_Rig.Frames(2);
        switch (ending)
        {
            // Complete and Kill with complete: true both write the end value and run OnComplete
            // once, while a plain Kill leaves the box at the 0.5 it had reached. In all three
            // cases OnKill runs once.
            case Ending.Complete: tween.Complete(); break;
            case Ending.KillCompleting: tween.Kill(complete: true); break;
            case Ending.Kill: tween.Kill(); break;
        }
        r_Rig.Frames(2);
        Assert.Equal(expectedValue, r_Box.Value, 5);
        Assert.Equal((expectedCompletions, 1), (completions, kills));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void StateCallbacksGetTheTweensHandleAndTheirState()
    {
        var seen = new List<(string Moment, Tween Handle)>();
        // The lambdas are static and capture nothing, so the list reaches them as the state
        // argument, beside the tween's handle.
        Tween tween = r_Rig.Float(r_Box, 0f, 1f, 0.5f)
            .OnStart(static (t, log) => log.Add(("start", t)), seen)
            .OnUpdate(static (t, log) => log.Add(("update", t)), seen)
            .OnComplete(static (t, log) => log.Add(("complete", t)), seen)
            .OnKill(static (t, log) => log.Add(("kill", t)), seen);

        // The tween lasts two frames, hence two updates. The third frame checks that nothing more
        // is reported after the kill.
        r_Rig.Frames(3);

        Assert.Equal(new[] { "start", "update", "update", "complete", "kill" }, seen.Select(s => s.Moment));
        Assert.All(seen, s => Assert.Equal(tween, s.Handle));
        Assert.False(seen[^1].Handle.IsActive); // the kill callback's handle is already stale
    }

    [Fact]
    public void ARecycledTweenCarriesNoCallbackOfItsLastLife()
    {
        var calls = new List<string>();
        Tween old = r_Rig.Float(r_Box, 0f, 1f, 1f)
            .OnStart(static (_, log) => log.Add("start"), calls)
            .OnComplete(static (_, log) => log.Add("complete"), calls)
            .OnKill(static (_, log) => log.Add("kill"), calls);
        // Killed before any frame, the tween never starts, so of its three callbacks just the kill
        // one is recorded.
        old.Kill();
        r_Rig.Frame(); // the killed tween goes back to its pool here

        Tween fresh = r_Rig.Float(new Box(), 0f, 1f, 0.25f).OnKill(static (_, log) => log.Add("fresh kill"), calls);
        // Shows that the object really was reused, without which the list compared below would
        // prove nothing.
        Assert.Same(old.r_Core, fresh.r_Core);
        r_Rig.Frames(2);

        Assert.Equal(new[] { "kill", "fresh kill" }, calls);
    }

    [Fact]
    public void ASequencesStateCallbacksGetTheSequencesHandle()
    {
        var seen = new List<Tween>();
        // The callbacks stand at 0.25 s and at the end, 0.5 s. Both must receive the handle of the
        // sequence they belong to and not that of the child it is playing.
        Sequence sequence = r_Rig.Engine.CreateSequence()
            .Append(r_Rig.Float(r_Box, 0f, 1f, 0.5f))
            .InsertCallback(0.25f, static (t, log) => log.Add(t), seen)
            .AppendCallback(static (t, log) => log.Add(t), seen);

        r_Rig.Frames(3);

        Assert.Equal(new Tween[] { sequence, sequence }, seen);
    }

    [Fact]
    public void AKilledHandleDoesNotActOnTheRecycledTween()
    {
        Tween old = r_Rig.Float(r_Box, 0f, 1f, 1f);
        old.Kill();
        r_Rig.Frame(); // the killed tween goes back to its pool here
        var other = new Box();
        Tween fresh = r_Rig.Float(other, 0f, 1f, 1f).SetEase(Ease.Linear);
        Assert.Same(old.r_Core, fresh.r_Core);

        // Calls on a stale handle do nothing but still return something to chain on. Any that got
        // through would show: InExpo would give about 0.0055 at 0.25, and Goto or Kill would end
        // the new tween.
        old.Pause().SetEase(Ease.InExpo).Kill();
        old.Goto(1f);
        r_Rig.Frame();
        Assert.True(fresh.IsActive);
        Assert.False(old.IsActive);
        Assert.NotEqual(old, fresh);
        Assert.Equal(0.25f, other.Value, 5);
    }

    [Fact]
    public void KillTargetKillsItsTweensAndTheSequencesHoldingThem()
    {
        object a = new(), b = new();
        var boxB = new Box();
        Tween ofA = r_Rig.Float(r_Box, 0f, 1f, 1f).SetTarget(a);
        Tween child = r_Rig.Float(new Box(), 0f, 1f, 1f).SetTarget(a);
        Sequence sequence = r_Rig.Engine.CreateSequence().Append(child);
        Tween ofB = r_Rig.Float(boxB, 0f, 1f, 1f).SetEase(Ease.Linear).SetTarget(b);
        r_Rig.Frame();

        Assert.Equal(2, r_Rig.Engine.CountTarget(a));
        // The two are the free tween and the child inside the sequence. Killing by target reaches
        // into sequences and takes the holder down too, unlike Kill on an owned child's own
        // handle.
        Assert.Equal(2, r_Rig.Engine.KillTarget(a, complete: false));
        r_Rig.Frame();
        Assert.False(ofA.IsActive);
        Assert.False(sequence.IsActive);
        Assert.False(child.IsActive);
        Assert.True(ofB.IsActive);
        Assert.Equal(0, r_Rig.Engine.CountTarget(a));
        Assert.Equal(0.5f, boxB.Value, 5);
    }

    [Fact]
    public void ATweenCreatedByACallbackStartsInTheSameFrame()
    {
        var next = new Box();
        Tween second = default;
        r_Rig.Float(r_Box, 0f, 1f, 0.5f).OnComplete(() =>
            second = r_Rig.Float(next, 5f, 6f, 1f).SetEase(Ease.Linear));
        r_Rig.Frames(2);
        Assert.True(second.IsActive);
        // The new tween is created while the second frame is being updated and starts within it,
        // but is given none of that frame's time: one write, at its start value. The next frame
        // then moves it by a quarter.
        Assert.Equal((5f, 1), (next.Value, next.Writes));
        r_Rig.Frame();
        Assert.Equal(5.25f, next.Value, 5);
    }

    [Fact]
    public void FailuresAreLoggedAndAFailingSetterDropsItsTween()
    {
        Tween failing = r_Rig.Engine.CreateFloat(null, _ => throw new InvalidOperationException("setter broke 41"), 0f, 1f, 1f);
        // A throwing callback is logged and the tween goes on, whereas a throwing setter, as in
        // the tween above, is logged and ends the tween.
        Tween healthy = r_Rig.Float(r_Box, 0f, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("callback broke 42"));
        r_Rig.Frames(2);
        Assert.False(failing.IsActive);
        Assert.True(healthy.IsActive);
        Assert.True(r_Box.Value > 0f);
        // Looks for the message among the captured entries and not for an exact count, as the
        // callback fails again in each frame.
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("setter broke 41"));
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("callback broke 42"));
    }

    [Fact]
    public void FromSwapsTheEndsAndJumpsToTheStartAtOnce()
    {
        r_Box.Value = 1f;
        // Called FromCurrent with 0.1 while the box is at 1, the tween would run down to 0.1; From
        // swaps the ends, so it runs from 0.1 up to 1.
        Tween tween = r_Rig.FloatFromCurrent(r_Box, 0.1f, 1f).SetEase(Ease.Linear).SetAutoKill(false).From();
        Assert.Equal(0.1f, r_Box.Value);
        r_Rig.Frames(4);
        Assert.Equal(1f, r_Box.Value);
        tween.Restart();
        Assert.Equal(0.1f, r_Box.Value);
        r_Rig.Frames(2);
        // Halfway between 0.1 and 1 is 0.55, so the restart kept the swapped ends and did not read
        // the box again.
        Assert.Equal(0.55f, r_Box.Value, 5);
        Assert.Throws<InvalidOperationException>(() => tween.From());
    }
}
