using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Platform.Scenes;

namespace Platform.Tasks;

/// <summary>
/// An awaitable piece of work that resumes on the frame loop. Waits (<see cref="NextFrame"/>, <see cref="Delay"/>,
/// <see cref="WaitFor"/>) complete in the <see cref="FramePhase.Routines"/> phase of a later frame, after the timed
/// routines have run; what awaits them then continues right there, on the main thread, never on a thread of its
/// own. A method declared <c>async GameTask</c> runs synchronously up to its first unfinished wait.
/// A task that fails while nobody awaits it has its failure written to the log at the first task step after
/// the failure, unless someone has taken it by then (see <see cref="GameTaskSystem"/>), so a started-and-forgotten
/// task cannot fail unseen.
/// </summary>
[AsyncMethodBuilder(typeof(GameTaskMethodBuilder))]
public partial class GameTask
{
    private enum State : byte
    {
        Pending,
        Succeeded,
        Faulted,
    }

    private State m_State;
    private ExceptionDispatchInfo? m_Failure;
    private Action? m_Continuation;
    private List<Action>? m_MoreContinuations;
    private bool m_Observed;

    internal GameTask()
    {
    }

    public bool IsCompleted => m_State != State.Pending;

    public bool IsCompletedSuccessfully => m_State == State.Succeeded;

    public bool IsFaulted => m_State == State.Faulted;

    /// <summary>The failure of a faulted task, else null. Reading it counts as observing the failure.</summary>
    public Exception? Exception
    {
        get
        {
            if (m_Failure is null) return null;
            m_Observed = true;
            return m_Failure.SourceException;
        }
    }

    public GameTaskAwaiter GetAwaiter() => new(this);

    internal bool TrySucceed()
    {
        if (m_State != State.Pending) return false;
        m_State = State.Succeeded;
        RunContinuations();
        return true;
    }

    internal bool TryFail(Exception exception)
    {
        if (m_State != State.Pending) return false;
        m_State = State.Faulted;
        m_Failure = ExceptionDispatchInfo.Capture(exception);
        if (!m_Observed) GameTaskSystem.TrackUnobserved(this);
        RunContinuations();
        return true;
    }

    /// <summary>True once an awaiter, a combinator or a reader of <see cref="Exception"/> has taken the outcome.</summary>
    internal bool IsObserved => m_Observed;

    internal void MarkObserved() => m_Observed = true;

    /// <summary>
    /// Runs <paramref name="continuation"/> when the task completes, or at once if it has. An awaiter takes the
    /// outcome (<paramref name="observes"/>); a combinator that only watches for completion does not.
    /// </summary>
    internal void AddContinuation(Action continuation, bool observes = true)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        if (observes) m_Observed = true;
        if (m_State != State.Pending)
        {
            Run(continuation);
            return;
        }
        if (m_Continuation is null) m_Continuation = continuation;
        else (m_MoreContinuations ??= new List<Action>()).Add(continuation);
    }

    /// <summary>Ends an await: rethrows the failure with its original stack.</summary>
    internal void GetResultCore()
    {
        if (m_State == State.Pending) throw new InvalidOperationException("The task has not completed; await it instead of reading its result.");
        m_Observed = true;
        m_Failure?.Throw();
    }

    private void RunContinuations()
    {
        Action? first = m_Continuation;
        List<Action>? more = m_MoreContinuations;
        m_Continuation = null;
        m_MoreContinuations = null;
        if (first is not null) Run(first);
        if (more is null) return;
        foreach (Action continuation in more) Run(continuation);
    }

    // Continuations of async methods catch their own failures; this guards hand-written ones.
    private static void Run(Action continuation)
    {
        try { continuation(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
