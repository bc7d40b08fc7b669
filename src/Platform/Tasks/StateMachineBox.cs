using System.Runtime.CompilerServices;

namespace Platform.Tasks;

/// <summary>
/// Holds an async method's state machine once it first waits, so that the continuation handed to awaiters is one
/// delegate made once per call.
/// </summary>
internal sealed class StateMachineBox<TStateMachine> where TStateMachine : IAsyncStateMachine
{
    public TStateMachine StateMachine = default!;

    public void MoveNext() => StateMachine.MoveNext();
}
