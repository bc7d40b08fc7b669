using Platform.Scenes;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class TweenTimingTests
{
    private readonly EngineRig m_Rig = new();
    private readonly Box m_Box = new();

    [Theory]
    [InlineData(LoopType.Restart, new[] { .25f, .5f, .75f, 0f, .25f, .5f, .75f, 0f, .25f, .5f, .75f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { .25f, .5f, .75f, 1f, .75f, .5f, .25f, 0f, .25f, .5f, .75f, 1f })]
    [InlineData(LoopType.Incremental, new[] { .25f, .5f, .75f, 1f, 1.25f, 1.5f, 1.75f, 2f, 2.25f, 2.5f, 2.75f, 3f })]
    public void LoopModeOverThreeCycles(LoopType loopType, float[] expected)
    {
        int completions = 0;
        var tween = m_Rig.Float(m_Box, 0f, 1f, 1f).SetEase(Ease.Linear).SetLoops(3, loopType).OnComplete(() => completions++);
        for (int frame = 0; frame < expected.Length; frame++)
        {
            m_Rig.Frame();
            Assert.Equal(expected[frame], m_Box.Value, 5);
            Assert.Equal(frame == expected.Length - 1 ? 1 : 0, completions);
        }
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void YoyoRunsBackAlongTheSameCurve()
    {
        m_Rig.Float(m_Box, 0f, 1f, 1f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
        m_Rig.Frames(5);
        // 1.25 s: a quarter into the backward cycle, i.e. the forward curve at 0.75.
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.75f), m_Box.Value, 5);
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        bool completed = false;
        var tween = m_Rig.Float(m_Box, 0f, 1f, 0.5f).SetLoops(-1).OnComplete(() => completed = true);
        m_Rig.Frames(400);
        tween.Complete();
        m_Rig.Frame();
        Assert.False(completed);
        Assert.True(tween.IsPlaying);
        Assert.Equal(-1, tween.Loops);
    }

    [Fact]
    public void CompletesOnTheFrameItsTimeIsReachedThenAutoKills()
    {
        int completions = 0, kills = 0;
        var tween = m_Rig.Float(m_Box, 0f, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completions++).OnKill(() => kills++);
        m_Rig.Frames(3);
        Assert.Equal(7.5f, m_Box.Value, 5);
        Assert.Equal((0, 0), (completions, kills));
        m_Rig.Frame();
        Assert.Equal(10f, m_Box.Value);
        Assert.Equal((1, 1), (completions, kills));
        Assert.False(tween.IsActive);
        int writes = m_Box.Writes;
        m_Rig.Frames(3);
        Assert.Equal(writes, m_Box.Writes);
        Assert.Equal(0, m_Rig.Engine.ActiveCount);
    }

    [Fact]
    public void UnsetEaseIsTheDefaultOutQuad()
    {
        m_Rig.Float(m_Box, 0f, 10f, 1f);
        m_Rig.Frames(2);
        Assert.Equal(7.5f, m_Box.Value, 5);
    }

    [Fact]
    public void DelayWaitsAndStartValueIsReadWhenTheDelayEnds()
    {
        m_Box.Value = 2f;
        int writes = m_Box.Writes;
        int starts = 0;
        m_Rig.FloatFromCurrent(m_Box, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);
        m_Rig.Frame();
        Assert.Equal((writes, 0), (m_Box.Writes, starts));
        m_Box.Value = 4f; // changed by someone else while the tween waits
        m_Rig.Frame();
        Assert.Equal(1, starts);
        Assert.Equal(4f, m_Box.Value);
        m_Rig.Frames(2);
        Assert.Equal(7f, m_Box.Value, 5);
        m_Rig.Frames(2);
        Assert.Equal(10f, m_Box.Value);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void PauseHoldsTheValueAndPlayResumesWhereItStood()
    {
        var tween = m_Rig.Float(m_Box, 0f, 1f, 1f).SetEase(Ease.Linear);
        m_Rig.Frame();
        tween.Pause();
        m_Rig.Frames(4);
        Assert.Equal(0.25f, m_Box.Value, 5);
        Assert.False(tween.IsPlaying);
        tween.Play();
        m_Rig.Frame();
        Assert.Equal(0.5f, m_Box.Value, 5);
        Assert.Equal(0.5f, tween.Elapsed, 5);
    }

    [Fact]
    public void WithoutAutoKillACompletedTweenStaysAtItsEndAndRestartsWithItsDelay()
    {
        int starts = 0, completions = 0;
        var tween = m_Rig.Float(m_Box, 0f, 1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).SetAutoKill(false)
            .OnStart(() => starts++).OnComplete(() => completions++);
        m_Rig.Frames(6);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        Assert.Equal(1f, m_Box.Value);
        tween.Play();
        m_Rig.Frame();
        Assert.True(tween.IsComplete);

        tween.Restart();
        Assert.Equal(0f, m_Box.Value);
        float[] expected = { 0f, 0f, 0.5f, 1f };
        foreach (float value in expected)
        {
            m_Rig.Frame();
            Assert.Equal(value, m_Box.Value, 5);
        }
        Assert.Equal((2, 2), (starts, completions));

        tween.Restart(includeDelay: false);
        m_Rig.Frame();
        Assert.Equal(0.5f, m_Box.Value, 5);
    }

    [Fact]
    public void GotoShowsATimeWithoutPlayingAndGoingToTheEndCompletes()
    {
        int completions = 0;
        var tween = m_Rig.Float(m_Box, 0f, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.25f).OnComplete(() => completions++);
        tween.Goto(0.5f);
        Assert.Equal(0.5f, m_Box.Value, 5);
        m_Rig.Frames(3);
        Assert.Equal(0.5f, m_Box.Value, 5);
        Assert.False(tween.IsPlaying);
        tween.Goto(0f, andPlay: true);
        Assert.Equal(0f, m_Box.Value);
        m_Rig.Frame();
        Assert.Equal(0.25f, m_Box.Value, 5);
        tween.Goto(5f);
        Assert.Equal(1f, m_Box.Value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    public enum Ending { Complete, KillCompleting, Kill }

    [Theory]
    [InlineData(Ending.Complete, 1f, 1)]
    [InlineData(Ending.KillCompleting, 1f, 1)]
    [InlineData(Ending.Kill, 0.5f, 0)]
    public void EndingATweenEarly(Ending ending, float expectedValue, int expectedCompletions)
    {
        int completions = 0, kills = 0;
        var tween = m_Rig.Float(m_Box, 0f, 1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completions++).OnKill(() => kills++);
        m_Rig.Frames(2);
        switch (ending)
        {
            case Ending.Complete: tween.Complete(); break;
            case Ending.KillCompleting: tween.Kill(complete: true); break;
            case Ending.Kill: tween.Kill(); break;
        }
        m_Rig.Frames(2);
        Assert.Equal(expectedValue, m_Box.Value, 5);
        Assert.Equal((expectedCompletions, 1), (completions, kills));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void AKilledHandleDoesNotActOnTheRecycledTween()
    {
        var old = m_Rig.Float(m_Box, 0f, 1f, 1f);
        old.Kill();
        m_Rig.Frame(); // the killed tween goes back to its pool here
        var other = new Box();
        var fresh = m_Rig.Float(other, 0f, 1f, 1f).SetEase(Ease.Linear);
        Assert.Same(old.r_Core, fresh.r_Core);

        old.Pause().SetEase(Ease.InExpo).Kill();
        old.Goto(1f);
        m_Rig.Frame();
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
        var ofA = m_Rig.Float(m_Box, 0f, 1f, 1f).SetTarget(a);
        var child = m_Rig.Float(new Box(), 0f, 1f, 1f).SetTarget(a);
        var sequence = m_Rig.Engine.CreateSequence().Append(child);
        var ofB = m_Rig.Float(boxB, 0f, 1f, 1f).SetEase(Ease.Linear).SetTarget(b);
        m_Rig.Frame();

        Assert.Equal(2, m_Rig.Engine.CountTarget(a));
        Assert.Equal(2, m_Rig.Engine.KillTarget(a, complete: false));
        m_Rig.Frame();
        Assert.False(ofA.IsActive);
        Assert.False(sequence.IsActive);
        Assert.False(child.IsActive);
        Assert.True(ofB.IsActive);
        Assert.Equal(0, m_Rig.Engine.CountTarget(a));
        Assert.Equal(0.5f, boxB.Value, 5);
    }

    [Fact]
    public void ATweenCreatedByACallbackStartsInTheSameFrame()
    {
        var next = new Box();
        Tween second = default;
        m_Rig.Float(m_Box, 0f, 1f, 0.5f).OnComplete(() =>
            second = m_Rig.Float(next, 5f, 6f, 1f).SetEase(Ease.Linear));
        m_Rig.Frames(2);
        Assert.True(second.IsActive);
        Assert.Equal((5f, 1), (next.Value, next.Writes));
        m_Rig.Frame();
        Assert.Equal(5.25f, next.Value, 5);
    }

    [Fact]
    public void FailuresAreLoggedAndAFailingSetterDropsItsTween()
    {
        var failing = m_Rig.Engine.CreateFloat(null, _ => throw new InvalidOperationException("setter broke 41"), 0f, 1f, 1f);
        var healthy = m_Rig.Float(m_Box, 0f, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("callback broke 42"));
        m_Rig.Frames(2);
        Assert.False(failing.IsActive);
        Assert.True(healthy.IsActive);
        Assert.True(m_Box.Value > 0f);
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("setter broke 41"));
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("callback broke 42"));
    }

    [Fact]
    public void FromSwapsTheEndsAndJumpsToTheStartAtOnce()
    {
        m_Box.Value = 1f;
        var tween = m_Rig.FloatFromCurrent(m_Box, 0.1f, 1f).SetEase(Ease.Linear).SetAutoKill(false).From();
        Assert.Equal(0.1f, m_Box.Value);
        m_Rig.Frames(4);
        Assert.Equal(1f, m_Box.Value);
        tween.Restart();
        Assert.Equal(0.1f, m_Box.Value);
        m_Rig.Frames(2);
        Assert.Equal(0.55f, m_Box.Value, 5);
        Assert.Throws<InvalidOperationException>(() => tween.From());
    }
}
