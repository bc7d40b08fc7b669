/*
 * Carries the await of a task with a value: registering a continuation marks the outcome as
 * observed, and GetResult returns the stored value or rethrows the failure.
 */
using System.Runtime.CompilerServices;

namespace Platform.Tasks;

/// <summary>What <c>await</c> uses on a <see cref="GameTask{T}"/>.</summary>
public readonly struct GameTaskAwaiter<T> : ICriticalNotifyCompletion
{
    private readonly GameTask<T> r_Task;

    internal GameTaskAwaiter(GameTask<T> task) => r_Task = task;

    public bool IsCompleted => r_Task.IsCompleted;

    public T GetResult() => r_Task.Result;

    public void OnCompleted(Action continuation) => r_Task.AddContinuation(continuation);

    public void UnsafeOnCompleted(Action continuation) => r_Task.AddContinuation(continuation);
}
