using System.Runtime.InteropServices;
using Platform.Scenes;

namespace Platform.Tweening;

/// <summary>
/// Owns every live tween of a world: two clocks (scaled and unscaled, both already multiplied by the
/// library's time scale), the list of top-level tweens in creation order, and pools of tween objects.
/// <see cref="Update"/> steps the playing tweens in creation order; a tween created during the frame
/// starts at the current clock reading, so its first step shows its start (elapsed 0).
/// Killed tweens leave the list and return to their pool at the end of the next update, never earlier, so a
/// tween killed from inside its own callbacks (or its sequence's) is not reset while it is still running.
/// </summary>
internal sealed partial class TweenEngine
{
    private readonly List<Entry> r_Active = new(256);
    private readonly List<TweenCore> r_Dead = new(64);
    private readonly Dictionary<Type, Stack<TweenCore>> r_Pools = new();
    private readonly Stack<TweenCallbacks> r_FreeCallbacks = new();
    private double m_ScaledClock;
    private double m_UnscaledClock;
    private bool m_NeedsCompaction;

    internal double Now(bool unscaled) => unscaled ? m_UnscaledClock : m_ScaledClock;

    /// <summary>Top-level tweens that are alive (sequence children are not counted).</summary>
    internal int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (Entry entry in r_Active)
                if (entry.Core.m_IsAlive && entry.Core.m_Parent == null) count++;
            return count;
        }
    }

    /// <summary>Moves both clocks forward; the deltas already carry every time scale that applies.</summary>
    internal void Advance(double scaledDelta, double unscaledDelta)
    {
        if (scaledDelta > 0) m_ScaledClock += scaledDelta;
        if (unscaledDelta > 0) m_UnscaledClock += unscaledDelta;
    }

    internal T Rent<T>() where T : TweenCore, new()
    {
        if (r_Pools.TryGetValue(typeof(T), out Stack<TweenCore>? pool) && pool.Count > 0) return (T)pool.Pop();
        return new T();
    }

    internal TweenCallbacks RentCallbacks() => r_FreeCallbacks.Count > 0 ? r_FreeCallbacks.Pop() : new TweenCallbacks();

    internal void ReturnCallbacks(TweenCallbacks callbacks)
    {
        callbacks.Clear();
        r_FreeCallbacks.Push(callbacks);
    }

    /// <summary>Adds a freshly built tween, playing, with its clock starting now.</summary>
    internal Tween Register(TweenCore core)
    {
        core.m_Engine = this;
        core.m_IsAlive = true;
        core.m_IsPlaying = true;
        core.m_StartTime = Now(core.m_Unscaled);
        r_Active.Add(new Entry { Core = core });
        return new Tween(core);
    }

    /// <summary>A float from <paramref name="from"/>, or from what <paramref name="getter"/> reads at the start, to <paramref name="to"/>.</summary>
    internal Tween CreateFloat(Func<float>? getter, Action<float> setter, float from, float to, float duration) =>
        ValueTweenCore<float, TweenMath, DelegateAccess<float>>.Start(this, new DelegateAccess<float>(getter, setter), null, from, to, duration);

    internal Sequence CreateSequence()
    {
        SequenceCore core = Rent<SequenceCore>();
        Register(core);
        return new Sequence(core);
    }

    internal void Update()
    {
        int i = 0;
        // Tweens created by callbacks during the pass are appended and stepped in the same pass.
        while (i < r_Active.Count)
        {
            try
            {
                Span<Entry> active = CollectionsMarshal.AsSpan(r_Active);
                int count = active.Length;
                for (; i < count; i++)
                {
                    if (active[i].Dense && StepDense(ref active[i]))
                    {
                        if (r_Active.Count == count) continue;
                        i++;
                        break;
                    }
                    StepOne(active[i].Core);
                    // A callback that made tweens may have moved the list's storage: take it afresh.
                    if (r_Active.Count != count)
                    {
                        TryPromote(i++);
                        break;
                    }
                    TryPromote(i);
                }
            }
            catch (Exception exception)
            {
                // A target that throws would throw every frame: report once and drop the tween.
                Log.Exception(exception);
                Kill(r_Active[i].Core, false);
                i++;
            }
        }
        if (m_NeedsCompaction) Compact();
    }

    private void StepOne(TweenCore core)
    {
        if (!core.m_IsAlive || core.m_Parent != null) return;
        if (core.m_Target is EngineObject { IsDestroyed: true })
        {
            Kill(core, false);
            return;
        }
        if (!core.m_IsPlaying) return;
        core.Step(core.m_Unscaled ? m_UnscaledClock : m_ScaledClock);
        if (core.m_IsComplete && core.m_IsAlive) OnCompleted(core);
    }

    private void OnCompleted(TweenCore core)
    {
        core.m_IsPlaying = false;
        if (core.m_AutoKill) Kill(core, false);
    }

    private void Compact()
    {
        m_NeedsCompaction = false;
        int write = 0;
        for (int read = 0; read < r_Active.Count; read++)
        {
            Entry entry = r_Active[read];
            TweenCore core = entry.Core;
            if (!core.m_IsAlive || core.m_Parent != null) continue;
            if (core.m_DenseIndex >= 0) core.m_DenseIndex = write;
            r_Active[write++] = entry;
        }
        r_Active.RemoveRange(write, r_Active.Count - write);
        foreach (TweenCore dead in r_Dead)
        {
            dead.ResetForPool();
            if (!r_Pools.TryGetValue(dead.GetType(), out Stack<TweenCore>? pool))
            {
                pool = new Stack<TweenCore>();
                r_Pools[dead.GetType()] = pool;
            }
            pool.Push(dead);
        }
        r_Dead.Clear();
    }

    /// <summary>Called when a tween joins a sequence: it leaves the top-level list.</summary>
    internal void OnAdopted() => m_NeedsCompaction = true;

    internal void Kill(TweenCore core, bool complete)
    {
        if (!core.m_IsAlive) return;
        Demote(core);
        if (complete && core.m_Parent == null && !core.IsEndless && !core.m_IsComplete)
        {
            Complete(core);
            if (!core.m_IsAlive) return;
        }
        // The kill callback gets a handle to the tween it was on, which the kill has just made stale.
        var killed = new Tween(core);
        core.m_IsAlive = false;
        core.m_IsPlaying = false;
        core.m_Version++;
        r_Dead.Add(core);
        m_NeedsCompaction = true;
        if (core is SequenceCore sequence) sequence.KillChildren();
        TweenCore.Invoke(core.CallbackOf(TweenEvent.Kill), killed);
    }

    internal void Pause(TweenCore core)
    {
        Demote(core);
        if (!core.m_IsPlaying || core.m_Parent != null) return;
        core.m_Elapsed = Now(core.m_Unscaled) - core.m_StartTime;
        core.m_IsPlaying = false;
    }

    internal void Play(TweenCore core)
    {
        Demote(core);
        if (core.m_IsPlaying || core.m_IsComplete || core.m_Parent != null) return;
        core.m_StartTime = Now(core.m_Unscaled) - core.m_Elapsed;
        core.m_IsPlaying = true;
    }

    /// <summary>Back to the start values and playing from the beginning, its delay included unless told otherwise.</summary>
    internal void Restart(TweenCore core, bool includeDelay)
    {
        Demote(core);
        if (core.m_Parent != null) return;
        try
        {
            core.Rewind();
        }
        catch (Exception exception)
        {
            Fail(core, exception);
            return;
        }
        core.m_Elapsed = includeDelay ? 0 : core.m_Delay;
        core.m_StartTime = Now(core.m_Unscaled) - core.m_Elapsed;
        core.m_IsPlaying = true;
    }

    /// <summary>Shows the state at <paramref name="time"/> seconds after the delay; plays on only when asked.</summary>
    internal void Goto(TweenCore core, float time, bool andPlay)
    {
        Demote(core);
        if (core.m_Parent != null) return;
        double position = Math.Clamp((double)time, 0, core.FullDuration);
        double elapsed = core.m_Delay + position;
        if (!TrySetElapsed(core, elapsed) || !core.m_IsAlive) return;
        core.m_Elapsed = elapsed;
        core.m_StartTime = Now(core.m_Unscaled) - elapsed;
        core.m_IsPlaying = andPlay;
        if (core.m_IsComplete) OnCompleted(core);
    }

    /// <summary>Jumps to the end, as if the time had run out. Endless tweens have no end and stay as they are.</summary>
    internal void Complete(TweenCore core)
    {
        Demote(core);
        if (core.m_Parent != null || core.IsEndless || core.m_IsComplete) return;
        double end = core.m_Delay + core.FullDuration;
        if (!TrySetElapsed(core, end) || !core.m_IsAlive) return;
        core.m_Elapsed = end;
        if (core.m_IsComplete) OnCompleted(core);
    }

    internal void SetUnscaled(TweenCore core, bool unscaled)
    {
        Demote(core);
        if (core.m_Unscaled == unscaled) return;
        double elapsed = Now(core.m_Unscaled) - core.m_StartTime;
        core.m_Unscaled = unscaled;
        core.m_StartTime = Now(unscaled) - elapsed;
    }

    /// <summary>Kills every top-level tween whose target is <paramref name="target"/>, or that holds a child
    /// tween of it (a sequence is killed whole). Returns how many were killed.</summary>
    internal int KillTarget(object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < r_Active.Count; i++)
        {
            TweenCore core = r_Active[i].Core;
            if (!core.m_IsAlive || core.m_Parent != null) continue;
            if (!Targets(core, target)) continue;
            Kill(core, complete);
            killed++;
        }
        return killed;
    }

    internal int CountTarget(object target)
    {
        int count = 0;
        foreach (Entry entry in r_Active)
            if (entry.Core.m_IsAlive && entry.Core.m_Parent == null && Targets(entry.Core, target)) count++;
        return count;
    }

    internal void KillAll()
    {
        for (int i = 0; i < r_Active.Count; i++)
        {
            TweenCore core = r_Active[i].Core;
            if (core.m_IsAlive && core.m_Parent == null) Kill(core, false);
        }
    }

    private static bool Targets(TweenCore core, object target) =>
        ReferenceEquals(core.m_Target, target) || (core is SequenceCore sequence && sequence.HasChildTargeting(target));

    private bool TrySetElapsed(TweenCore core, double elapsed)
    {
        try
        {
            core.SetElapsed(elapsed);
            return true;
        }
        catch (Exception exception)
        {
            Fail(core, exception);
            return false;
        }
    }

    private void Fail(TweenCore core, Exception exception)
    {
        Log.Exception(exception);
        Kill(core, false);
    }
}
