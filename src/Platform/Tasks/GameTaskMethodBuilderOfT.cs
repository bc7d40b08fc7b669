using System.Runtime.CompilerServices;

namespace Platform.Tasks;

/// <summary>Builds the <see cref="GameTask{T}"/> of an <c>async GameTask&lt;T&gt;</c> method (used by the compiler).</summary>
public struct GameTaskMethodBuilder<T>
{
    private GameTask<T>? m_Task;
    private Action? m_MoveNext;

    public static GameTaskMethodBuilder<T> Create() => default;

    public GameTask<T> Task => m_Task ??= new GameTask<T>();

    public void Start<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine =>
        stateMachine.MoveNext();

    public void SetStateMachine(IAsyncStateMachine stateMachine)
    {
        // Boxing is done by this builder itself on the first wait; nothing to record.
    }

    public void SetResult(T result)
    {
        if (m_Task is null) m_Task = new GameTask<T>(result);
        else m_Task.TrySucceed(result);
    }

    public void SetException(Exception exception) => Task.TryFail(exception);

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion where TStateMachine : IAsyncStateMachine =>
        awaiter.OnCompleted(MoveNextOf(ref stateMachine));

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion where TStateMachine : IAsyncStateMachine =>
        awaiter.UnsafeOnCompleted(MoveNextOf(ref stateMachine));

    private Action MoveNextOf<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine
    {
        if (m_MoveNext is not null) return m_MoveNext;
        _ = Task;
        var box = new StateMachineBox<TStateMachine>();
        // This builder lives inside the state machine: set the fields before the copy so the boxed copy carries them.
        m_MoveNext = box.MoveNext;
        box.StateMachine = stateMachine;
        return m_MoveNext;
    }
}
