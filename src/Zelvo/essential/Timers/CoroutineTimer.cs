using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// A one-shot timer: calls its callback once after an interval of scaled game time (so it stands still while the
/// game is paused), then destroys itself. An interval of 0 calls at once, inside <see cref="Create(float, Action)"/>.
/// A callback is only called when it is bound to a target object; a static function is never called. The state
/// form (<see cref="Create{TState}(float, Action{CoroutineTimer, TState}, TState)"/>) is the exception made for the
/// callers that must not allocate: its static function is called with the timer and the object it works on, which
/// stands in for the target. Timers live on the persistent [BehaviourTimer] host, not on the object that asked for them.
/// </summary>
public class CoroutineTimer : Behaviour
{
    private float m_Interval;
    private Routine? m_TimerCoroutine;
    private Callback<CoroutineTimer> m_StateElapsed;

    /// <summary>What the non-generic form calls when the interval has passed.</summary>
    public Action? Elapsed;

    public float Interval => m_Interval;

    /// <summary>Null, creating nothing, for a negative or NaN interval or a null callback.</summary>
    public static CoroutineTimer? Create(float interval, Action elapsed)
    {
        if (!(interval >= 0f) || elapsed is null) return null;
        CoroutineTimer timer = CreateCoroutineTimer(interval);
        timer.Elapsed = elapsed;
        timer.Begin();
        return timer;
    }

    /// <summary>As <see cref="Create(float, Action)"/>, calling <paramref name="elapsed"/> with <paramref name="param"/>.</summary>
    public static CoroutineTimer? Create<T>(float interval, Action<T> elapsed, T param)
    {
        if (!(interval >= 0f) || elapsed is null) return null;
        CoroutineTimer timer = CreateCoroutineTimer(interval);
        timer.Begin(elapsed, param);
        return timer;
    }

    /// <summary>
    /// As <see cref="Create(float, Action)"/>, calling <paramref name="elapsed"/> with the timer and <paramref name="state"/>:
    /// a static function and its object (<c>Create(0.5f, static (_, hero) => hero.PlayRun(), this)</c>), so that the
    /// call binds no delegate. A null state is like a callback without a target: the timer runs but never calls.
    /// </summary>
    public static CoroutineTimer? Create<TState>(float interval, Action<CoroutineTimer, TState> elapsed, TState state) where TState : class
    {
        if (!(interval >= 0f) || elapsed is null) return null;
        CoroutineTimer timer = CreateCoroutineTimer(interval);
        timer.m_StateElapsed = Callback<CoroutineTimer>.Of(elapsed, state);
        timer.Begin();
        return timer;
    }

    public static CoroutineTimer CreateCoroutineTimer(float interval) => AddToHost<CoroutineTimer>(interval);

    private protected static TTimer AddToHost<TTimer>(float interval) where TTimer : CoroutineTimer, new()
    {
        BehaviourTimer host = SingletonComponent<BehaviourTimer>.Singleton
            ?? throw new InvalidOperationException("The timer host is gone.");
        TTimer timer = host.SceneObject.AddComponent<TTimer>();
        timer.m_Interval = interval;
        return timer;
    }

    public void Begin()
    {
        if (m_Interval > 0f)
        {
            m_TimerCoroutine = StartRoutine(TimerElapsed());
            return;
        }
        // A failing callback leaves the timer in place: the destroy comes after the call.
        InvokeElapsed();
        Destroy(this);
    }

    public void Begin<T>(Action<T> elapsed, T param)
    {
        var invoker = new ElapsedInvokerT<T>(elapsed, param);
        if (m_Interval > 0f)
        {
            m_TimerCoroutine = StartRoutine(TimerElapsed(invoker));
            return;
        }
        invoker.Invoke();
        Destroy(this);
    }

    /// <summary>The waiting routine: one wait of the interval, then the call, then the timer destroys itself.</summary>
    protected virtual IEnumerator<Wait> TimerElapsed()
    {
        yield return Wait.Seconds(m_Interval);
        InvokeElapsed();
        Destroy(this);
    }

    protected IEnumerator<Wait> TimerElapsed<T>(ElapsedInvokerT<T>? invoker)
    {
        yield return Wait.Seconds(m_Interval);
        invoker?.Invoke();
        Destroy(this);
    }

    public void InvokeElapsed()
    {
        Action? elapsed = Elapsed;
        if (elapsed?.Target is not null) elapsed();
        // The state stands in for the target object of the plain form: without one, nothing is called.
        if (m_StateElapsed.HasState) m_StateElapsed.Invoke(this);
    }

    /// <summary>Cancels the timer before it fires and destroys it; its callback is never called.</summary>
    public void Stop()
    {
        if (m_TimerCoroutine is not null)
        {
            StopRoutine(m_TimerCoroutine);
            m_TimerCoroutine = null;
        }
        Destroy(this);
    }

    // A repeat never takes the call-at-once path of Begin: its routine decides what a zero interval does.
    private protected void StartRepeating() => m_TimerCoroutine = StartRoutine(TimerElapsed());

    /// <summary>The callback and argument of the generic form.</summary>
    public sealed class ElapsedInvokerT<T>
    {
        private T m_Param;

        public ElapsedInvokerT(Action<T> elapsed, T param)
        {
            Elapsed = elapsed;
            m_Param = param;
        }

        public Action<T>? Elapsed;

        public void Invoke()
        {
            Action<T>? elapsed = Elapsed;
            if (elapsed?.Target is not null) elapsed(m_Param);
        }
    }
}
