using Platform.Scenes;

namespace Platform.Tweening;

/// <summary>
/// A tween that drives other tweens and callbacks placed on its own timeline. Children keep their own
/// delay, duration, loops and ease; the sequence's ease warps its timeline (linear unless set).
/// Each step moves the timeline from the previous position to the new one and brings along exactly the
/// children whose span that move touches: in start order going forward, in reverse going backward, so
/// that of two children on one property the later one wins. A callback fires when the move crosses its
/// time (forward crossing includes a callback at 0 on the first move of a run).
/// On a restart, and between cycles of a restart loop, the children are rewound in reverse order to their
/// start values. When one frame skips whole cycles of a short looping sequence, those cycles are not replayed.
/// Incremental loops have no meaning for a timeline of other tweens and run as restart loops.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private struct Entry
    {
        public double Start;
        public TweenCore? Tween;
        public Callback<Tween> Callback;
    }

    private readonly List<Entry> r_Entries = new();
    private double m_LastStart;

    public SequenceCore()
    {
        m_Ease = Ease.Linear;
        b_HasTimeline = true;
    }

    internal void Append(TweenCore child) => Insert(m_Duration, child);

    /// <summary>Places a tween to start together with the one added last.</summary>
    internal void Join(TweenCore child) => Insert(m_LastStart, child);

    internal void AppendInterval(float interval)
    {
        EnsureEditable();
        if (interval > 0) m_Duration += interval;
    }

    internal void AppendCallback(Callback<Tween> callback) => InsertCallback((float)m_Duration, callback);

    internal void InsertCallback(float time, Callback<Tween> callback)
    {
        EnsureEditable();
        if (callback.IsEmpty) throw new ArgumentNullException(nameof(callback));
        double start = Math.Max(0, time);
        Add(new Entry { Start = start, Callback = callback });
        m_Duration = Math.Max(m_Duration, start);
    }

    internal void Insert(double time, TweenCore child)
    {
        EnsureEditable();
        if (child == this) throw new ArgumentException("a sequence cannot contain itself");
        if (!child.m_IsAlive) throw new ArgumentException("the tween was killed");
        if (child.m_Parent != null) throw new ArgumentException("the tween already belongs to a sequence");
        if (child.m_HasStarted) throw new ArgumentException("the tween has already started");
        if (child.IsEndless) throw new ArgumentException("an endless tween has no place in a sequence");
        double start = Math.Max(0, time);
        child.m_Parent = this;
        child.m_IsPlaying = false;
        m_Engine?.OnAdopted();
        Add(new Entry { Start = start, Tween = child });
        m_LastStart = start;
        m_Duration = Math.Max(m_Duration, start + child.Span);
    }

    private void EnsureEditable()
    {
        if (m_HasStarted) throw new InvalidOperationException("a sequence cannot change once it has started");
    }

    // Stable by start time, so entries at the same time run in the order they were added.
    private void Add(Entry entry)
    {
        int index = r_Entries.Count;
        while (index > 0 && r_Entries[index - 1].Start > entry.Start) index--;
        r_Entries.Insert(index, entry);
    }

    internal bool HasChildTargeting(object target)
    {
        foreach (Entry entry in r_Entries)
        {
            TweenCore? child = entry.Tween;
            if (child == null) continue;
            if (ReferenceEquals(child.m_Target, target)) return true;
            if (child is SequenceCore nested && nested.HasChildTargeting(target)) return true;
        }
        return false;
    }

    internal void KillChildren()
    {
        foreach (Entry entry in r_Entries)
            if (entry.Tween != null) m_Engine!.Kill(entry.Tween, false);
    }

    internal override void ResetForPool()
    {
        base.ResetForPool();
        r_Entries.Clear();
        m_LastStart = 0;
        m_Ease = Ease.Linear;
    }

    protected override void CaptureStartValues()
    {
        // The children read their own start values when the timeline reaches them.
    }

    protected override void Apply(float eased, int increments)
    {
        // Never called: the timeline is driven through ApplyPosition.
    }

    protected override void ApplyPosition(double position, double previous)
    {
        int version = m_Version;
        Decompose(position, out int loop, out double fraction);
        double time = TimelineTime(fraction);
        if (previous < 0)
        {
            EnterLoop(loop);
            if (m_Version == version) MoveTimeline(IsBackward(loop) ? m_Duration : -1, time);
            return;
        }
        Decompose(previous, out int previousLoop, out double previousFraction);
        double previousTime = TimelineTime(previousFraction);
        if (loop == previousLoop)
        {
            MoveTimeline(previousTime, time);
            return;
        }
        if (loop > previousLoop)
        {
            // Run out the cycle the last step was in.
            double previousEnd = IsBackward(previousLoop) ? 0 : m_Duration;
            MoveTimeline(previousTime, previousEnd);
            if (m_Version != version) return;
            if (m_LoopType == LoopType.Yoyo)
            {
                // Yoyo cycles meet end to end: carry on from where the new cycle begins.
                double loopStart = IsBackward(loop) ? m_Duration : 0;
                MoveTimeline(previousEnd, loopStart);
                if (m_Version == version) MoveTimeline(loopStart, time);
                return;
            }
        }
        RewindChildren();
        EnterLoop(loop);
        if (m_Version == version) MoveTimeline(IsBackward(loop) ? m_Duration : -1, time);
    }

    // From a rewound timeline, a backward cycle first needs everything laid out to its end.
    private void EnterLoop(int loop)
    {
        if (IsBackward(loop)) MoveTimeline(-1, m_Duration);
    }

    private bool IsBackward(int loop) => m_LoopType == LoopType.Yoyo && (loop & 1) == 1;

    private double TimelineTime(double fraction)
    {
        if (m_Duration <= 0) return 0;
        double eased = m_Ease == Ease.Linear ? fraction : Easing.Evaluate(m_Ease, (float)fraction);
        return Math.Clamp(eased, 0, 1) * m_Duration;
    }

    /// <summary>Moves the timeline from <paramref name="from"/> to <paramref name="to"/>; -1 means "before the start".</summary>
    private void MoveTimeline(double from, double to)
    {
        int version = m_Version;
        if (to >= from)
        {
            for (int i = 0; i < r_Entries.Count; i++)
            {
                Entry entry = r_Entries[i];
                if (entry.Start > to) break;
                if (!entry.Callback.IsEmpty)
                {
                    if (entry.Start > from) Invoke(entry.Callback);
                }
                else
                {
                    TweenCore child = entry.Tween!;
                    if (entry.Start + child.Span <= from && child.m_IsComplete) continue;
                    child.SetElapsed(Math.Min(to - entry.Start, child.Span));
                }
                if (m_Version != version) return;
            }
        }
        else
        {
            for (int i = r_Entries.Count - 1; i >= 0; i--)
            {
                Entry entry = r_Entries[i];
                if (entry.Start > from) continue;
                if (!entry.Callback.IsEmpty)
                {
                    if (entry.Start >= to && entry.Start < from) Invoke(entry.Callback);
                }
                else
                {
                    TweenCore child = entry.Tween!;
                    if (entry.Start + child.Span < to) continue;
                    child.SetElapsed(Math.Max(to - entry.Start, 0));
                }
                if (m_Version != version) return;
            }
        }
    }

    private void RewindChildren()
    {
        for (int i = r_Entries.Count - 1; i >= 0; i--)
            r_Entries[i].Tween?.Rewind();
    }

    internal override void Rewind()
    {
        RewindChildren();
        m_Position = -1;
        m_HasStarted = false;
        m_IsComplete = false;
    }
}
