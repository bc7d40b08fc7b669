using Platform.Scenes;

namespace Platform.Tweening;

/// <summary>
/// The timing core shared by every tween: delay, cycles and loop mode, play state and callbacks.
/// A tween's value is a function of its elapsed time, which is the engine clock minus the clock
/// reading at which the tween (re)started; nothing sums frame deltas, so a tween does not drift.
/// Elapsed time includes the delay; "position" is elapsed time minus the delay, clamped to the
/// full duration (every cycle together). Instances are pooled by the engine; a kill bumps
/// <see cref="m_Version"/>, which turns every handle to the old tween stale.
/// </summary>
internal abstract class TweenCore
{
    internal TweenEngine? m_Engine;
    internal int m_Version;
    internal bool m_IsAlive;
    internal SequenceCore? m_Parent;
    internal object? m_Target;

    internal float m_Delay;
    internal double m_Duration;
    internal int m_Loops = 1;
    internal LoopType m_LoopType;
    internal Ease m_Ease;
    internal bool m_AutoKill = true;
    internal bool m_Unscaled = true;

    // Read at every step, so kept here; the other callbacks wait apart (see TweenCallbacks).
    internal Callback<Tween> m_OnUpdate;
    private TweenCallbacks? m_Callbacks;

    internal bool m_IsPlaying;
    internal bool m_HasStarted;
    internal bool m_IsComplete;
    /// <summary>Start values were read (or set by a from-tween); they are kept across restarts.</summary>
    internal bool m_ValuesCaptured;
    internal double m_StartTime;
    internal double m_Elapsed;
    /// <summary>Last position applied to the target, or -1 when nothing has been applied since the start.</summary>
    internal double m_Position = -1;
    /// <summary>Where the engine's dense lane keeps this tween, or -1 (see TweenEngine.Dense).</summary>
    internal int m_DenseIndex = -1;

    internal bool IsEndless => m_Loops < 0;
    internal double FullDuration => m_Loops < 0 ? double.PositiveInfinity : m_Duration * m_Loops;

    /// <summary>Delay plus every cycle: how long this tween occupies a sequence.</summary>
    internal double Span => m_Delay + FullDuration;

    internal void SetCallback(TweenEvent kind, Callback<Tween> callback)
    {
        if (kind == TweenEvent.Update)
        {
            m_OnUpdate = callback;
            return;
        }
        if (m_Callbacks is null)
        {
            if (callback.IsEmpty) return;
            m_Callbacks = m_Engine?.RentCallbacks() ?? new TweenCallbacks();
        }
        switch (kind)
        {
            case TweenEvent.Start: m_Callbacks.m_OnStart = callback; break;
            case TweenEvent.Complete: m_Callbacks.m_OnComplete = callback; break;
            default: m_Callbacks.m_OnKill = callback; break;
        }
    }

    internal Callback<Tween> CallbackOf(TweenEvent kind) => kind switch
    {
        TweenEvent.Update => m_OnUpdate,
        _ when m_Callbacks is null => default,
        TweenEvent.Start => m_Callbacks.m_OnStart,
        TweenEvent.Complete => m_Callbacks.m_OnComplete,
        _ => m_Callbacks.m_OnKill,
    };

    /// <summary>Reads the start values from the target, once, when the tween first starts.</summary>
    protected abstract void CaptureStartValues();

    /// <summary>Writes the value at <paramref name="eased"/> progress of a cycle, after
    /// <paramref name="increments"/> whole changes already added by incremental loops.</summary>
    protected abstract void Apply(float eased, int increments);

    /// <summary>
    /// Turns this into a from-tween: the current value becomes the end, the tween's target value the start,
    /// and the target jumps to the start at once. False when the kind of tween has no such form.
    /// </summary>
    internal virtual bool MakeFrom() => false;

    /// <summary>Called by the engine when the tween goes back to its pool: drop references.</summary>
    internal virtual void ResetForPool()
    {
        if (m_Callbacks is not null)
        {
            m_Engine?.ReturnCallbacks(m_Callbacks);
            m_Callbacks = null;
        }
        m_Engine = null;
        m_Parent = null;
        m_Target = null;
        m_OnUpdate = default;
        m_Delay = 0f;
        m_Duration = 0;
        m_Loops = 1;
        m_LoopType = LoopType.Restart;
        m_Ease = Ease.Default;
        m_AutoKill = true;
        m_Unscaled = true;
        m_IsAlive = m_IsPlaying = m_HasStarted = m_IsComplete = m_ValuesCaptured = false;
        m_StartTime = m_Elapsed = 0;
        m_Position = -1;
        m_DenseIndex = -1;
    }

    /// <summary>Sequences drive children and never take the single-cycle shortcut of <see cref="Step"/>.</summary>
    protected bool b_HasTimeline;

    /// <summary>Called once a frame for a playing top-level tween.</summary>
    internal void Step(double now)
    {
        double elapsed = now - m_StartTime;
        // Most frames of most tweens: started, one cycle, somewhere inside it.
        if (m_HasStarted && m_Loops == 1 && !b_HasTimeline)
        {
            double position = elapsed - m_Delay;
            if (position >= 0 && position < m_Duration)
            {
                m_Elapsed = elapsed;
                m_Position = position;
                m_IsComplete = false;
                Apply(Easing.Evaluate(m_Ease, (float)(position / m_Duration)), 0);
                if (!m_OnUpdate.IsEmpty) Invoke(m_OnUpdate);
                return;
            }
        }
        SetElapsed(elapsed < 0 ? 0 : elapsed);
    }

    /// <summary>
    /// Brings the target to the state at <paramref name="elapsed"/> seconds (delay included): starts the tween
    /// when it leaves its delay, applies the value, and completes it at its end. A tween inside a sequence is
    /// driven only through this.
    /// </summary>
    internal void SetElapsed(double elapsed)
    {
        int version = m_Version;
        m_Elapsed = elapsed;
        if (elapsed < m_Delay)
        {
            // Only reached while rewinding (a sequence running backwards): show the start values once.
            if (m_HasStarted && m_Position != 0)
            {
                double before = m_Position;
                m_Position = 0;
                m_IsComplete = false;
                ApplyPosition(0, before);
            }
            return;
        }
        if (!m_HasStarted)
        {
            m_HasStarted = true;
            if (!m_ValuesCaptured)
            {
                m_ValuesCaptured = true;
                CaptureStartValues();
            }
            Invoke(CallbackOf(TweenEvent.Start));
            if (m_Version != version) return;
        }
        double full = FullDuration;
        double position = elapsed - m_Delay;
        bool reachedEnd = position >= full;
        if (reachedEnd) position = full;
        double previous = m_Position;
        m_Position = position;
        ApplyPosition(position, previous);
        if (m_Version != version) return;
        Invoke(m_OnUpdate);
        if (m_Version != version) return;
        if (reachedEnd)
        {
            if (!m_IsComplete)
            {
                m_IsComplete = true;
                Invoke(CallbackOf(TweenEvent.Complete));
            }
        }
        else m_IsComplete = false;
    }

    /// <summary>Applies the value at <paramref name="position"/>; sequences override it to drive their children.</summary>
    protected virtual void ApplyPosition(double position, double previous)
    {
        Decompose(position, out int loop, out double fraction);
        float eased = Easing.Evaluate(m_Ease, (float)fraction);
        Apply(eased, m_LoopType == LoopType.Incremental ? loop : 0);
    }

    /// <summary>
    /// Splits a position into the cycle it falls in and the fraction of that cycle, reversed on the backward
    /// cycles of a yoyo. A position exactly on a cycle boundary belongs to the next cycle, except at the end.
    /// </summary>
    internal void Decompose(double position, out int loop, out double fraction)
    {
        if (m_Duration <= 0)
        {
            loop = m_Loops > 0 ? m_Loops - 1 : 0;
            fraction = 1;
        }
        else
        {
            double cycles = position / m_Duration;
            double whole = Math.Floor(cycles);
            if (m_Loops > 0 && whole >= m_Loops)
            {
                loop = m_Loops - 1;
                fraction = 1;
            }
            else
            {
                loop = whole >= int.MaxValue ? int.MaxValue : (int)whole;
                fraction = cycles - whole;
            }
        }
        if (m_LoopType == LoopType.Yoyo && (loop & 1) == 1) fraction = 1 - fraction;
    }

    /// <summary>Goes back to the start values (when it had started) so the next run starts afresh.</summary>
    internal virtual void Rewind()
    {
        if (m_HasStarted && m_Position != 0)
        {
            double before = m_Position;
            m_Position = 0;
            ApplyPosition(0, before);
        }
        m_Position = -1;
        m_HasStarted = false;
        m_IsComplete = false;
    }

    /// <summary>Runs a user callback with a handle to this tween; a failure is logged and does not stop the frame.</summary>
    internal void Invoke(Callback<Tween> callback) => Invoke(callback, new Tween(this));

    internal static void Invoke(Callback<Tween> callback, Tween handle)
    {
        if (callback.IsEmpty) return;
        try
        {
            callback.Invoke(handle);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
