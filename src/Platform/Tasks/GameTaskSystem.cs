using System.Collections.Concurrent;
using Platform.Scenes;

namespace Platform.Tasks;

/// <summary>
/// The frame loop's side of <see cref="GameTask"/>: it completes waits once a frame, in the
/// <see cref="FramePhase.Routines"/> phase, so a task resumes after that frame's timed routines (a routine that
/// ended this frame releases its waiters this frame) and before tweens. Each step, in order:
/// <list type="number">
/// <item>completions handed over from other threads run (see <see cref="GameTaskCompletionSource"/>);</item>
/// <item>failures of tasks that nobody awaited by now are written to the log, once each;</item>
/// <item>due waits complete, in the order they were asked for: a next-frame wait asked for in an earlier frame;
///   a delay whose scaled time, summed from each frame's step after the one that asked, has run out; a routine
///   wait whose routine has ended.</item>
/// </list>
/// A task system rather than a synchronisation context: continuations never depend on what context a thread
/// happens to have (test runners install their own), nothing is handed to the thread pool, and an unobserved
/// failure is reported at a fixed point of the frame instead of whenever a finaliser runs.
/// </summary>
public sealed class GameTaskSystem : WorldSystem
{
    private enum WaitKind : byte
    {
        NextFrame,
        Delay,
        Routine,
    }

    private struct PendingWait
    {
        public GameTask Task;
        public WaitKind Kind;
        public int Frame;
        public double Remaining;
        public Routine? Routine;
    }

    private readonly List<PendingWait> r_Waits = new();
    private readonly List<GameTask> r_Due = new();
    private readonly List<GameTask> r_Unobserved = new();
    private readonly ConcurrentQueue<Action> r_Handed = new();
    private int m_ThreadId;

    public override FramePhase Phase => FramePhase.Routines;

    /// <summary>Waits not yet completed.</summary>
    public int PendingCount => r_Waits.Count;

    /// <summary>True on the thread that runs this world's frames.</summary>
    internal bool IsFrameThread => Environment.CurrentManagedThreadId == m_ThreadId;

    protected internal override void OnAttached() => m_ThreadId = Environment.CurrentManagedThreadId;

    internal GameTask NextFrame() => Add(WaitKind.NextFrame, 0.0, null);

    internal GameTask Delay(float seconds)
    {
        if (float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is a number of seconds.");
        return Add(WaitKind.Delay, Math.Max(0.0, seconds), null);
    }

    internal GameTask WaitFor(Routine routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return routine.IsRunning ? Add(WaitKind.Routine, 0.0, routine) : GameTask.CompletedTask;
    }

    /// <summary>Runs <paramref name="action"/> at the start of the next task step; callable from any thread.</summary>
    internal void Hand(Action action) => r_Handed.Enqueue(action);

    /// <summary>Called when a task faults without a waiter; its failure is logged at the next step unless someone takes it first.</summary>
    internal static void TrackUnobserved(GameTask task)
    {
        World? world = World.Current;
        if (world is null || world.IsDisposed)
        {
            task.MarkObserved();
            Log.Exception(task.Exception!);
        }
        else world.GetSystem<GameTaskSystem>().r_Unobserved.Add(task);
    }

    protected internal override void Step()
    {
        while (r_Handed.TryDequeue(out Action? action))
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e); }
        }

        ReportUnobserved();

        int frame = Clock.FrameCount;
        double delta = Clock.DeltaTime;
        int count = r_Waits.Count;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            PendingWait wait = r_Waits[i];
            if (IsDue(ref wait, frame, delta)) r_Due.Add(wait.Task);
            else r_Waits[kept++] = wait;
        }
        r_Waits.RemoveRange(kept, count - kept);

        // Continuations run here and may ask for new waits; those join the list for the next frame.
        for (int i = 0; i < r_Due.Count; i++) r_Due[i].TrySucceed();
        r_Due.Clear();
    }

    protected internal override void OnWorldDisposed()
    {
        ReportUnobserved();
        r_Waits.Clear();
        r_Handed.Clear();
    }

    private static bool IsDue(ref PendingWait wait, int frame, double delta)
    {
        switch (wait.Kind)
        {
            case WaitKind.NextFrame:
                return frame > wait.Frame;
            case WaitKind.Delay:
                if (frame <= wait.Frame) return false;
                wait.Remaining -= delta;
                // The routines' tolerance, so a delay and a routine wait of the same length end in the same frame.
                return wait.Remaining <= RoutineRunner.c_DueTolerance;
            default:
                return wait.Routine is null || !wait.Routine.IsRunning;
        }
    }

    private GameTask Add(WaitKind kind, double seconds, Routine? routine)
    {
        var task = new GameTask();
        r_Waits.Add(new PendingWait { Task = task, Kind = kind, Frame = Clock.FrameCount, Remaining = seconds, Routine = routine });
        return task;
    }

    private void ReportUnobserved()
    {
        int count = r_Unobserved.Count;
        for (int i = 0; i < count; i++)
        {
            GameTask task = r_Unobserved[i];
            if (task.IsObserved) continue;
            task.MarkObserved();
            Log.Exception(task.Exception!);
        }
        r_Unobserved.RemoveRange(0, count);
    }
}
