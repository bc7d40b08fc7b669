using Platform.Scenes;

namespace Platform.Services;

/// <summary>
/// The answers that outside services (the Java side of the ad library, the account service) give the game. A
/// service posts each answer with a delay in unscaled seconds; the queue delivers it at the start of the first
/// frame whose unscaled time has reached its due time, before device input, on the main thread. So no answer
/// ever runs inside the call that caused it or in the middle of a frame, and a paused game (time scale 0) still
/// hears its ads close. Answers due at the same time arrive in the order they were posted; an answer posted
/// while the queue is being drained waits for the next frame.
/// </summary>
public sealed class ServiceCallbacks : WorldSystem
{
    private readonly PriorityQueue<Action, (double Due, long Sequence)> r_Pending = new();
    private long m_Posted;

    public override FramePhase Phase => FramePhase.Input;

    // Before the input devices, so that a frame sees the services' answers and the player's taps in that order.
    public override int Order => -100;

    public int PendingCount => r_Pending.Count;

    /// <summary>Queues <paramref name="callback"/> to run between frames, <paramref name="delaySeconds"/> of unscaled time from now.</summary>
    public void Post(double delaySeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!(delaySeconds >= 0) || double.IsInfinity(delaySeconds))
            throw new ArgumentOutOfRangeException(nameof(delaySeconds), delaySeconds, "A delay is a finite number of seconds, at least 0.");
        r_Pending.Enqueue(callback, (Clock.UnscaledTimeAsDouble + delaySeconds, m_Posted++));
    }

    protected internal override void Step()
    {
        long postedBefore = m_Posted;
        double now = Clock.UnscaledTimeAsDouble + 5e-7;
        while (r_Pending.TryPeek(out Action? callback, out (double Due, long Sequence) key) && key.Due <= now && key.Sequence < postedBefore)
        {
            r_Pending.Dequeue();
            // A failing handler is the game's fault; it must not cost the other answers of this frame.
            try { callback(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
