using Platform.Scenes;

namespace Platform.Tasks;

/// <summary>Lets a task await a timed routine: <c>await host.StartRoutine(Request());</c></summary>
public static class RoutineEx
{
    public static GameTaskAwaiter GetAwaiter(this Routine routine) => GameTask.WaitFor(routine).GetAwaiter();
}
