using Platform.Scenes;

namespace Platform.Tasks;

public partial class GameTask
{
    /// <summary>A task that has already succeeded.</summary>
    public static GameTask CompletedTask { get; } = CreateCompleted();

    public static GameTask<T> FromResult<T>(T result) => new(result);

    public static GameTask FromException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var task = new GameTask();
        task.TryFail(exception);
        return task;
    }

    /// <summary>Completes in the next frame's task step.</summary>
    public static GameTask NextFrame() => System.NextFrame();

    /// <summary>
    /// Completes once the scaled frame steps since this call add up to <paramref name="seconds"/>: counted from the
    /// next frame on, so it never completes in the frame that asked, and not at all while the time scale is 0.
    /// A delay of 0 or less completes in the next frame.
    /// </summary>
    public static GameTask Delay(float seconds) => System.Delay(seconds);

    /// <summary>Completes when the routine has ended (finished, stopped, or its host destroyed); at once if it already has.</summary>
    public static GameTask WaitFor(Routine routine) => System.WaitFor(routine);

    /// <summary>
    /// Completes when every task has; faults with the failure of the one that failed, or with an
    /// <see cref="AggregateException"/> in argument order when several did.
    /// </summary>
    public static GameTask WhenAll(params GameTask[] tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        var all = new GameTask();
        int pending = tasks.Length;
        if (pending == 0)
        {
            all.TrySucceed();
            return all;
        }
        var snapshot = (GameTask[])tasks.Clone();
        foreach (GameTask task in snapshot) ArgumentNullException.ThrowIfNull(task, nameof(tasks));
        foreach (GameTask task in snapshot)
        {
            task.AddContinuation(() =>
            {
                if (--pending == 0) FinishAll(all, snapshot);
            });
        }
        return all;
    }

    /// <summary>
    /// Completes with the first of the tasks to complete (the earliest in argument order if several already have);
    /// it succeeds even when that task failed, so await the returned task to take its failure.
    /// </summary>
    public static GameTask<GameTask> WhenAny(params GameTask[] tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        if (tasks.Length == 0) throw new ArgumentException("WhenAny needs at least one task.", nameof(tasks));
        foreach (GameTask task in tasks) ArgumentNullException.ThrowIfNull(task, nameof(tasks));
        var any = new GameTask<GameTask>();
        foreach (GameTask task in tasks)
        {
            GameTask candidate = task;
            // Watching is not taking: a task that loses the race and fails unawaited is still reported.
            task.AddContinuation(() => any.TrySucceed(candidate), observes: false);
        }
        return any;
    }

    private static void FinishAll(GameTask all, GameTask[] tasks)
    {
        List<Exception>? failures = null;
        foreach (GameTask task in tasks)
            if (task.m_Failure is { } failure) (failures ??= new List<Exception>()).Add(failure.SourceException);
        if (failures is null) all.TrySucceed();
        else all.TryFail(failures.Count == 1 ? failures[0] : new AggregateException(failures));
    }

    private static GameTask CreateCompleted()
    {
        var task = new GameTask();
        task.TrySucceed();
        return task;
    }

    private static GameTaskSystem System
    {
        get
        {
            World world = World.Current ?? throw new InvalidOperationException("Frame-loop waits need a running world.");
            return world.GetSystem<GameTaskSystem>();
        }
    }
}
