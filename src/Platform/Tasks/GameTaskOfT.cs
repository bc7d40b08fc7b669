using System.Runtime.CompilerServices;

namespace Platform.Tasks;

/// <summary>A <see cref="GameTask"/> that completes with a value.</summary>
[AsyncMethodBuilder(typeof(GameTaskMethodBuilder<>))]
public sealed class GameTask<T> : GameTask
{
    private T m_Result = default!;

    internal GameTask()
    {
    }

    internal GameTask(T result)
    {
        m_Result = result;
        TrySucceed();
    }

    /// <summary>The value of a task that completed successfully; rethrows the failure of a faulted one.</summary>
    public T Result
    {
        get
        {
            GetResultCore();
            return m_Result;
        }
    }

    public new GameTaskAwaiter<T> GetAwaiter() => new(this);

    internal bool TrySucceed(T result)
    {
        if (IsCompleted) return false;
        m_Result = result;
        return TrySucceed();
    }
}
