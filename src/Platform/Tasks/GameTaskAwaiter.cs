/*
 * Forwards an await to the wrapped task: an unfinished one stores the continuation, and GetResult
 * rethrows the failure of a faulted task or throws InvalidOperationException while it is pending.
 */
using System.Runtime.CompilerServices;

namespace Platform.Tasks;

/// <summary>What <c>await</c> uses on a <see cref="GameTask"/>.</summary>
public readonly struct GameTaskAwaiter : ICriticalNotifyCompletion
{
    private readonly GameTask r_Task;

    internal GameTaskAwaiter(GameTask task) => r_Task = task;

    public bool IsCompleted => r_Task.IsCompleted;

    public void GetResult() => r_Task.GetResultCore();

    public void OnCompleted(Action continuation) => r_Task.AddContinuation(continuation);

    public void UnsafeOnCompleted(Action continuation) => r_Task.AddContinuation(continuation);
}
