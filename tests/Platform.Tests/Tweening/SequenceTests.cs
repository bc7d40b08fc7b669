/*
 * Checks how a sequence places its children and callbacks on one timeline and drives them, using
 * an EngineRig stepped by hand in quarter seconds. Most tests build a sequence, step the rig and
 * compare the boxes with values worked out for each frame. Others cover ownership: a child added
 * to a sequence is advanced and killed through it, and unsuitable children or late additions
 * throw. Quarter-second steps are exact in binary, which is why many comparisons here need no
 * tolerance.
 */
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class SequenceTests
{
    private readonly EngineRig r_Rig = new();

    /// <summary>
    /// Running from 0 to 1 on a linear ease makes the box's value the fraction of the child's
    /// duration that has passed, so expected values can be read straight off the timeline.
    /// </summary>
    private Tween Linear(Box box, float duration) => r_Rig.Float(box, 0f, 1f, duration).SetEase(Ease.Linear);

    [Fact]
    public void AppendInsertJoinAndCallbacksRunAtTheirTimes()
    {
        Box a = new(), b = new(), c = new(), d = new();
        var fired = new List<(string, double)>();
        // Append puts a at 0 to 1 s and b at 1 to 1.5 s. Insert puts c at 0.25 to 0.75 s, and Join
        // starts d together with c, the child added just before it, so d runs from 0.25 to 0.5 s.
        // Neither Insert nor Join moves the end here, which stays at 1.5 s.
        Sequence sequence = r_Rig.Engine.CreateSequence()
            .Append(Linear(a, 1f))
            .Append(Linear(b, 0.5f))
            .Insert(0.25f, Linear(c, 0.5f))
            .Join(Linear(d, 0.25f))
            .InsertCallback(0f, () => fired.Add(("zero", r_Rig.Time)))
            .InsertCallback(1f, () => fired.Add(("one", r_Rig.Time)))
            .AppendCallback(() => fired.Add(("end", r_Rig.Time)))
            .OnComplete(() => fired.Add(("complete", r_Rig.Time)));
        Assert.Equal(1.5f, sequence.Duration);

        (float, float, float, float)[] expected = new[]
        {
            // a, b, c, d after each quarter second
            (.25f, 0f, 0f, 0f),
            (.5f, 0f, .5f, 1f),
            (.75f, 0f, 1f, 1f),
            (1f, 0f, 1f, 1f),
            (1f, .5f, 1f, 1f),
            (1f, 1f, 1f, 1f),
        };
        foreach ((float va, float vb, float vc, float vd) in expected)
        {
            r_Rig.Frame();
            Assert.Equal((va, vb, vc, vd), (a.Value, b.Value, c.Value, d.Value));
        }
        Assert.Equal(3, b.Writes); // untouched until its start at 1 s, then written at 1, 1.25 and 1.5
        // The callback at 0 is seen at 0.25 because the first frame is the first to move the
        // sequence. At 1.5 s the appended callback comes before the sequence's own completion.
        Assert.Equal(new[] { ("zero", .25), ("one", 1.0), ("end", 1.5), ("complete", 1.5) }, fired);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void ALaterChildOnTheSamePropertyStartsFromWhereTheEarlierOneEnded()
    {
        var y = new Box();
        // Both children read their start through the getter. The second must do so when its turn
        // comes at 0.5 s, where it finds 2 and runs down to 0; read at creation, its start would
        // be 0 and it would not move.
        r_Rig.Engine.CreateSequence()
            .Append(r_Rig.FloatFromCurrent(y, 2f, 0.5f).SetEase(Ease.Linear))
            .Append(r_Rig.FloatFromCurrent(y, 0f, 0.5f).SetEase(Ease.Linear));
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            r_Rig.Frame();
            seen.Add(y.Value);
        }
        Assert.Equal(new[] { 1f, 2f, 1f, 0f }, seen);
    }

    [Theory]
    // first child, second child after each quarter second; the second starts a quarter into each cycle
    [InlineData(LoopType.Restart, new[] { 1f, 0f, 0f, 0f, 1f, 0f, 1f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 1f, 0f, 1f, 1f, 1f, 0f, 0f, 0f })]
    public void SequenceLoops(LoopType loopType, float[] expected)
    {
        Box first = new(), second = new();
        int calls = 0;
        r_Rig.Engine.CreateSequence()
            .Append(Linear(first, 0.25f))
            .Append(Linear(second, 0.25f))
            .InsertCallback(0f, () => calls++)
            .SetLoops(2, loopType);
        for (int i = 0; i < expected.Length; i += 2)
        {
            r_Rig.Frame();
            // A cycle lasts 0.5 s, so the second frame lands on the boundary. Restart already
            // shows the start of the next cycle there, (0, 0), while Yoyo shows the turning point,
            // (1, 1).
            Assert.Equal((expected[i], expected[i + 1]), (first.Value, second.Value));
        }
        // Restart cycles cross 0 going forward twice; a yoyo arrives back at 0 going backward.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void ASequenceCanHoldASequence()
    {
        Box a = new(), b = new(), c = new();
        int innerKills = 0;
        Sequence inner = r_Rig.Engine.CreateSequence().Append(Linear(a, 0.25f)).Append(Linear(b, 0.25f)).OnKill(() => innerKills++);
        // The inner sequence counts as one child of 0.5 s: 0.25 of interval, 0.5 of inner and 0.5
        // of c give 1.25 s.
        Sequence outer = r_Rig.Engine.CreateSequence().AppendInterval(0.25f).Append(inner).Append(Linear(c, 0.5f));
        Assert.Equal(1.25f, outer.Duration);
        var seen = new List<(float, float, float)>();
        for (int i = 0; i < 5; i++)
        {
            r_Rig.Frame();
            seen.Add((a.Value, b.Value, c.Value));
        }
        Assert.Equal(new[] { (0f, 0f, 0f), (1f, 0f, 0f), (1f, 1f, 0f), (1f, 1f, .5f), (1f, 1f, 1f) }, seen);
        Assert.False(outer.IsActive);
        // The inner sequence has its own kill callback, which must run once when the outer one
        // ends, not a second time when its own children finish.
        Assert.Equal(1, innerKills);
    }

    [Fact]
    public void AnEmptySequenceCompletesAtOnce()
    {
        int completions = 0;
        Sequence sequence = r_Rig.Engine.CreateSequence().OnComplete(() => completions++);
        // With a duration of 0 there is nothing to wait for, so a single frame both completes the
        // sequence and kills it.
        r_Rig.Frame();
        Assert.Equal(1, completions);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void RestartAndGotoZeroRewindChildrenToTheirStartValues()
    {
        // A pop-up: a move, a scale from 0 alongside it, and a delayed retraction of the same scale.
        Box x = new(), scale = new() { Value = 1f };
        // From turns the scale child round, so it grows from 0 to the current 1 and writes that 0
        // at once, before any frame. The retraction is appended at 0.5 s, waits 0.25 s and runs
        // 0.5 s, giving 1.25 s in all. Without SetAutoKill(false) the sequence would be gone
        // before the Restart below.
        Sequence sequence = r_Rig.Engine.CreateSequence()
            .Append(Linear(x, 0.5f))
            .Insert(0f, r_Rig.FloatFromCurrent(scale, 0f, 0.5f).SetEase(Ease.Linear).From())
            .Append(r_Rig.FloatFromCurrent(scale, 0f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f))
            .SetAutoKill(false);
        Assert.Equal(1.25f, sequence.Duration);
        Assert.Equal(0f, scale.Value);

        var firstRun = new List<(float, float)>();
        for (int i = 0; i < 5; i++)
        {
            r_Rig.Frame();
            firstRun.Add((x.Value, scale.Value));
        }
        Assert.Equal(new[] { (.5f, .5f), (1f, 1f), (1f, 1f), (1f, .5f), (1f, 0f) }, firstRun);
        Assert.True(sequence.IsComplete);

        sequence.Restart();
        // Two children share the scale, and the earlier one's start of 0 has to win over the
        // retraction's start of 1. The values must be back before the next frame runs.
        Assert.Equal((0f, 0f), (x.Value, scale.Value));
        for (int i = 0; i < 5; i++)
        {
            r_Rig.Frame();
            Assert.Equal(firstRun[i], (x.Value, scale.Value));
        }

        sequence.Goto(0f);
        Assert.Equal((0f, 0f), (x.Value, scale.Value));
        // This jumps over the whole of the first two children, which must still be left at their
        // ends. The retraction is just coming out of its delay, so the scale is 1.
        sequence.Goto(0.75f);
        Assert.Equal((1f, 1f), (x.Value, scale.Value));
    }

    [Fact]
    public void KillingASequenceKillsItsChildren()
    {
        int childKills = 0;
        Tween child = Linear(new Box(), 1f).OnKill(() => childKills++);
        Sequence sequence = r_Rig.Engine.CreateSequence().Append(child);
        r_Rig.Frame();
        // The child has run for a quarter of its second, so its kill callback can only come from
        // the sequence's kill.
        sequence.Kill();
        Assert.False(child.IsActive);
        Assert.Equal(1, childKills);
    }

    [Fact]
    public void AChildIsDrivenOnlyByItsSequence()
    {
        var box = new Box();
        Tween child = Linear(box, 1f);
        r_Rig.Engine.CreateSequence().Append(child);
        Assert.True(child.IsInSequence);
        // Pause and Kill through the handle of an owned child are ignored without an error,
        // whereas SetDelay below throws, since it would shift a timeline already laid out.
        child.Pause().Kill();
        r_Rig.Frame();
        Assert.Equal(0.25f, box.Value, 5);
        Assert.True(child.IsActive);
        Assert.Throws<InvalidOperationException>(() => child.SetDelay(1f));
        // The child is still active but is not counted on its own; the one active tween is the
        // sequence.
        Assert.Equal(1, r_Rig.Engine.ActiveCount);
    }

    [Fact]
    public void InvalidChildrenAndLateChangesAreRefused()
    {
        Sequence sequence = r_Rig.Engine.CreateSequence();
        Tween killed = Linear(new Box(), 1f);
        killed.Kill();
        // Four children are refused with ArgumentException: one already killed, one that loops
        // forever and so has no end, the sequence itself, and one that another sequence owns.
        Assert.Throws<ArgumentException>(() => sequence.Append(killed));
        Assert.Throws<ArgumentException>(() => sequence.Append(Linear(new Box(), 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        Tween owned = Linear(new Box(), 1f);
        sequence.Append(owned);
        Assert.Throws<ArgumentException>(() => r_Rig.Engine.CreateSequence().Append(owned));

        // The owned child lasts 1 s, so the sequence is still running after this frame. The
        // refusal below is therefore about having started and not about having ended.
        r_Rig.Frame();
        Assert.Throws<InvalidOperationException>(() => sequence.Append(Linear(new Box(), 1f)));
    }
}
