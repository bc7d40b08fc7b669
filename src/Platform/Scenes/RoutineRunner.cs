namespace Platform.Scenes;

/// <summary>Runs the timed routines of one world, once a frame after the per-frame steps.</summary>
internal sealed class RoutineRunner
{
    // Half a microsecond absorbs the rounding of summed frame steps, so a wait due exactly on a frame fires in it.
    internal const double c_DueTolerance = 5e-7;

    private readonly List<Routine> r_Running = new();

    public int Count => r_Running.Count;

    public Routine Start(Behaviour host, IEnumerator<Wait> body)
    {
        var routine = new Routine(host, body);
        if (host.IsDestroyed || host.m_SceneObject is not { ActiveInHierarchy: true })
        {
            Log.Error($"Routine not started: '{host.Name}' ({host.GetType().Name}) is inactive or destroyed.");
            routine.Stop();
            return routine;
        }
        r_Running.Add(routine);
        Advance(routine);
        return routine;
    }

    // By index over the routines present at the call: stopping runs a routine's finally blocks, which may start others.
    public void StopAll(Behaviour host)
    {
        int count = r_Running.Count;
        for (int i = 0; i < count; i++)
            if (r_Running[i].Host == host) r_Running[i].Stop();
    }

    public void StopAllOn(SceneObject sceneObject)
    {
        int count = r_Running.Count;
        for (int i = 0; i < count; i++)
            if (r_Running[i].Host.m_SceneObject == sceneObject) r_Running[i].Stop();
    }

    /// <summary>Resumes every routine whose wait is over; routines started during the pass wait for the next frame.</summary>
    public void Step()
    {
        int count = r_Running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = r_Running[i];
            if (routine.IsRunning && IsReady(routine)) Advance(routine);
        }
        r_Running.RemoveAll(static r => !r.IsRunning);
    }

    private static bool IsReady(Routine routine)
    {
        if (Clock.FrameCount <= routine.m_YieldFrame) return false;
        Wait wait = routine.m_Wait;
        return wait.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Seconds => Clock.TimeAsDouble >= routine.m_Due - c_DueTolerance,
            WaitKind.UnscaledSeconds => Clock.UnscaledTimeAsDouble >= routine.m_Due - c_DueTolerance,
            WaitKind.Routine => wait.Other is null || !wait.Other.IsRunning,
            WaitKind.Until => wait.Condition is null || ConditionHolds(routine, wait.Condition),
            _ => true,
        };
    }

    // The condition is game code: a failure in it ends its routine like a failing step, not the frame.
    private static bool ConditionHolds(Routine routine, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            routine.Stop();
            return false;
        }
    }

    private static void Advance(Routine routine)
    {
        IEnumerator<Wait>? body = routine.m_Body;
        if (body is null) return;
        bool more;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            routine.Stop();
            return;
        }
        if (!more)
        {
            routine.Stop();
            return;
        }
        if (routine.m_Body is null) return; // stopped from inside its own step
        Wait wait = body.Current;
        routine.m_Wait = wait;
        routine.m_YieldFrame = Clock.FrameCount;
        routine.m_Due = wait.Kind switch
        {
            WaitKind.Seconds => Clock.TimeAsDouble + wait.Duration,
            WaitKind.UnscaledSeconds => Clock.UnscaledTimeAsDouble + wait.Duration,
            _ => 0d,
        };
    }
}
