using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Tweening;

/// <summary>
/// The dense lane: most live tweens of a busy scene are plain float tweens somewhere inside their one cycle, and for
/// those a frame is a subtraction, a division, an ease and a setter call. Such a tween's timing and values are kept
/// beside it in the engine's own list, where the frame loop reads them in one pass without visiting the tween object.
/// A tween joins after a step that found it inside its cycle with nothing else to do (no update callback, no
/// target, no sequence, not paused), and leaves as soon as anything else may happen: its cycle ends or has not
/// begun, a handle reaches it (every call through <see cref="Tween"/> passes <see cref="Tween.Core"/>), or the engine
/// pauses, plays, restarts, moves, completes or kills it. Leaving writes back the elapsed time (and so the position)
/// of the last step, so the tween object is then exactly as the ordinary step would have left it. Tweens keep their
/// order. An entry is 64 bytes: the lane streams a cache line per tween.
/// </summary>
internal sealed partial class TweenEngine
{
    /// <summary>A top-level tween in creation order, with its dense-lane copy while <see cref="Dense"/> is set.</summary>
    private struct Entry
    {
        public TweenCore Core;
        public bool Dense;
        public bool Unscaled;
        public Ease Ease;
        public float From;
        public float Change;
        public double StartTime;
        public double Delay;
        public double Duration;
        public double Elapsed;
        public Action<float>? Setter;
    }

    /// <summary>One frame of a dense tween; false (and the tween back out of the lane) when the ordinary step must run.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool StepDense(ref Entry entry)
    {
        double elapsed = (entry.Unscaled ? m_UnscaledClock : m_ScaledClock) - entry.StartTime;
        double position = elapsed - entry.Delay;
        if (!(position >= 0 && position < entry.Duration))
        {
            Demote(entry.Core);
            return false;
        }
        entry.Elapsed = elapsed;
        float t = (float)(position / entry.Duration);
        // The default ease and the linear one in place, the others through the table; the same formulas either way.
        Ease ease = entry.Ease;
        float eased = ease is Ease.Default or Ease.OutQuad ? Easing.OutQuad(t) : ease == Ease.Linear ? t : Easing.Evaluate(ease, t);
        // As the value core applies it: from, change and the eased progress after no whole increments.
        entry.Setter!(TweenMath.At(entry.From, entry.Change, 0 + eased));
        return true;
    }

    /// <summary>Puts the tween at <paramref name="index"/> in the lane when its last step was a plain one inside its cycle.</summary>
    private void TryPromote(int index)
    {
        ref Entry entry = ref CollectionsMarshal.AsSpan(r_Active)[index];
        if (entry.Dense || entry.Core is not ValueTweenCore<float, TweenMath, DelegateAccess<float>> core) return;
        if (!core.m_IsAlive || !core.m_IsPlaying || !core.m_HasStarted || core.m_IsComplete || core.m_Loops != 1
            || core.m_Parent != null || core.m_Target != null || !core.m_OnUpdate.IsEmpty) return;
        if (!(core.m_Position >= 0 && core.m_Position < core.m_Duration && core.m_Elapsed - core.m_Delay == core.m_Position)) return;
        entry.Dense = true;
        entry.Unscaled = core.m_Unscaled;
        entry.Ease = core.m_Ease;
        entry.From = core.From;
        entry.Change = core.Change;
        entry.StartTime = core.m_StartTime;
        entry.Delay = core.m_Delay;
        entry.Duration = core.m_Duration;
        entry.Elapsed = core.m_Elapsed;
        entry.Setter = core.Access.Setter;
        core.m_DenseIndex = index;
    }

    /// <summary>Takes <paramref name="core"/> out of the lane, writing back what its last dense step did.</summary>
    internal void Demote(TweenCore core)
    {
        int index = core.m_DenseIndex;
        if (index < 0) return;
        core.m_DenseIndex = -1;
        ref Entry entry = ref CollectionsMarshal.AsSpan(r_Active)[index];
        core.m_Elapsed = entry.Elapsed;
        // As the ordinary step computes it.
        core.m_Position = entry.Elapsed - entry.Delay;
        entry.Dense = false;
        entry.Setter = null;
    }
}
