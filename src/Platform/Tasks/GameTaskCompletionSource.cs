using Platform.Scenes;

namespace Platform.Tasks;

/// <summary>
/// A <see cref="GameTask"/> completed by hand, typically from a callback. Create it on the frame thread; it may be
/// completed from any thread: off the frame thread the first completion claims the task at once and is carried
/// out at the start of the next task step, so what awaits the task still resumes on the frame loop.
/// </summary>
public sealed class GameTaskCompletionSource
{
    private readonly GameTaskSystem? r_System;
    private int m_Claimed;

    public GameTaskCompletionSource()
    {
        World? world = World.Current;
        r_System = world is null || world.IsDisposed ? null : world.GetSystem<GameTaskSystem>();
    }

    public GameTask Task { get; } = new();

    public bool TrySetResult() => Claim() && Complete(static task => task.TrySucceed());

    public bool TrySetException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        return Claim() && Complete(task => task.TryFail(exception));
    }

    public void SetResult()
    {
        if (!TrySetResult()) throw new InvalidOperationException("The task has already been completed.");
    }

    public void SetException(Exception exception)
    {
        if (!TrySetException(exception)) throw new InvalidOperationException("The task has already been completed.");
    }

    private bool Claim() => Interlocked.Exchange(ref m_Claimed, 1) == 0;

    private bool Complete(Func<GameTask, bool> complete)
    {
        if (r_System is null || r_System.IsFrameThread) complete(Task);
        else
        {
            GameTask task = Task;
            r_System.Hand(() => complete(task));
        }
        return true;
    }
}
