/*
 * Lets a callback finish a task with a value or a failure: the first attempt to flip the claim
 * flag wins, then completes the task directly or queues that work for the system's next step.
 */
using Platform.Scenes;

namespace Platform.Tasks;

/// <summary>A <see cref="GameTask{T}"/> completed by hand; see <see cref="GameTaskCompletionSource"/> for the threading rule.</summary>
public sealed class GameTaskCompletionSource<T>
{
    private readonly GameTaskSystem? r_System;
    private int m_Claimed;

    public GameTaskCompletionSource()
    {
        World? world = World.Current;
        // With no live world there is no step to queue to, so completion runs on whichever thread
        // calls it.
        r_System = world is null || world.IsDisposed ? null : world.GetSystem<GameTaskSystem>();
    }

    public GameTask<T> Task { get; } = new();

    public bool TrySetResult(T result) => Claim() && Complete(task => task.TrySucceed(result));

    public bool TrySetException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        return Claim() && Complete(task => task.TryFail(exception));
    }

    public void SetResult(T result)
    {
        if (!TrySetResult(result)) throw new InvalidOperationException("The task has already been completed.");
    }

    public void SetException(Exception exception)
    {
        if (!TrySetException(exception)) throw new InvalidOperationException("The task has already been completed.");
    }

    private bool Claim() => Interlocked.Exchange(ref m_Claimed, 1) == 0;

    private bool Complete(Func<GameTask<T>, bool> complete)
    {
        if (r_System is null || r_System.IsFrameThread) complete(Task);
        else
        {
            GameTask<T> task = Task;
            r_System.Hand(() => complete(task));
        }
        // True means the claim was won; a queued task still reads as pending until the next step.
        return true;
    }
}
