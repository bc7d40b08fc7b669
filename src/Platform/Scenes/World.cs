using System.Reflection;

namespace Platform.Scenes;

/// <summary>
/// One running game: its objects, scenes, time and engine services. <see cref="Step"/> is the frame loop's
/// entry point; one frame does, in this order:
/// <list type="number">
/// <item>time advances (the first frame runs at time 0), then systems of <see cref="FramePhase.Input"/>;</item>
/// <item>fixed physics steps for the scaled time that has built up: behaviours' fixed steps, then
///   <see cref="FramePhase.FixedStep"/> systems (physics and trigger contacts);</item>
/// <item>first-frame steps of behaviours that have not started;</item>
/// <item>per-frame steps in creation order;</item>
/// <item>timed routines, delayed calls and due delayed destructions, then <see cref="FramePhase.Routines"/> systems;</item>
/// <item><see cref="FramePhase.Tweens"/> systems;</item>
/// <item>after-per-frame steps, then <see cref="FramePhase.LateUpdate"/> and <see cref="FramePhase.EndOfFrame"/> systems;</item>
/// <item>destruction of what was destroyed during the frame;</item>
/// <item>a requested scene load, then a requested quit.</item>
/// </list>
/// After <see cref="Step"/> returns the host may draw; while it draws (<see cref="BeginDraw"/>) the object lists
/// are locked and any change to them fails.
/// <para>A world owns the state of its run (<see cref="WorldState"/>: time, random sequence, screen, log, ...); the
/// static facades that game code calls pass through to the current world (see <see cref="Current"/>), so two worlds
/// side by side keep their own time, random sequence and screen. Worlds run on one thread.</para>
/// </summary>
public sealed partial class World : IDisposable
{
    private const int c_MaxFixedStepsPerFrame = 8;

    // The innermost world whose own code (a frame, boot, pause, quit, dispose) is running, and the world made last.
    private static World? s_Running;
    private static World? s_Newest;

    private readonly WorldState r_State;
    private readonly Dictionary<Type, WorldSystem> r_Systems = new();
    private readonly List<WorldSystem>[] r_SystemsByPhase;
    private double m_FixedAccumulator;
    private bool m_Booted;
    private bool m_Disposed;
    private bool m_Drawing;

    internal RoutineRunner Routines { get; } = new();
    internal InvokeScheduler Invokes { get; } = new();

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        r_SystemsByPhase = new List<WorldSystem>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < r_SystemsByPhase.Length; i++) r_SystemsByPhase[i] = new List<WorldSystem>();
        r_Updaters = new DispatchList(static b => b.m_UpdateSlot, static (b, s) => b.m_UpdateSlot = s);
        r_FixedUpdaters = new DispatchList(static b => b.m_FixedSlot, static (b, s) => b.m_FixedSlot = s);
        r_LateUpdaters = new DispatchList(static b => b.m_LateSlot, static (b, s) => b.m_LateSlot = s);
        m_ActiveScene = new Scene(string.Empty, -1);
        r_PersistentScene = new Scene("Persistent", -1);

        r_State = new WorldState(this, Options);

        s_Newest = this;
        using WorldScope scope = Enter();
        Created?.Invoke(this);
    }

    /// <summary>
    /// The current world: the one whose <see cref="Step"/> (or boot, pause, quit or dispose) is running, else the one
    /// made last; null when that one is disposed. A disposed world stays the one the facades read (its log, trace,
    /// time and preferences) until another world is made, so what a finished run left can still be checked, but it
    /// is no longer current: it takes no new objects and cannot step.
    /// </summary>
    public static World? Current => WorldState.s_Current.r_World is { m_Disposed: false } world ? world : null;

    /// <summary>The state of this world's run, which the static facades read while it is current.</summary>
    internal WorldState State => r_State;

    /// <summary>Raised when a world is created, so services can attach (for example the preferences store).</summary>
    public static event Action<World>? Created;

    public WorldOptions Options { get; }

    public IReadOnlyList<SceneDefinition> BuildList => Options.BuildList;

    public bool IsBooted => m_Booted;

    public bool IsDisposed => m_Disposed;

    /// <summary>Returns the world's instance of a system, creating and registering it on the first call.</summary>
    public T GetSystem<T>() where T : WorldSystem, new()
    {
        if (r_Systems.TryGetValue(typeof(T), out WorldSystem? existing)) return (T)existing;
        return (T)Attach(new T { World = this });
    }

    // Kept apart from GetSystem so that the lookup, which facades make on every call, allocates nothing:
    // a lambda capturing a local makes the compiler allocate its closure on entry to the method.
    private WorldSystem Attach(WorldSystem system)
    {
        r_Systems.Add(system.GetType(), system);
        List<WorldSystem> phase = r_SystemsByPhase[(int)system.Phase];
        int index = phase.FindIndex(s => s.Order > system.Order);
        phase.Insert(index < 0 ? phase.Count : index, system);
        system.OnAttached();
        return system;
    }

    public bool TryGetSystem<T>(out T system) where T : WorldSystem
    {
        bool found = r_Systems.TryGetValue(typeof(T), out WorldSystem? existing);
        system = (T)existing!;
        return found;
    }

    /// <summary>Runs the before-scene initialisers, loads build index 0 and runs the after-scene initialisers.</summary>
    public void Boot()
    {
        if (m_Booted) return;
        m_Booted = true;
        using WorldScope scope = Enter();
        List<(LoadPhase Phase, MethodInfo Method)> initialisers = LoadTimeInitializers.Find(Options.InitializerAssemblies);
        RunInitialisers(initialisers, LoadPhase.BeforeFirstScene);
        if (BuildList.Count > 0) LoadSceneNow(0, adoptCurrent: true);
        RunInitialisers(initialisers, LoadPhase.AfterFirstScene);
    }

    /// <summary>One frame of <paramref name="step"/> seconds since the previous frame (see the class comment for the order).</summary>
    public void Step(float step)
    {
        if (m_Disposed) throw new ObjectDisposedException(nameof(World));
        if (!(step >= 0f) || float.IsInfinity(step)) throw new ArgumentOutOfRangeException(nameof(step), step, "A frame step is a finite number of seconds, at least 0.");
        if (HasQuit) return;
        using WorldScope scope = Enter();
        if (!m_Booted) Boot();

        r_State.r_Clock.BeginFrame(step);
        StepSystems(FramePhase.Input);
        RunFixedSteps();

        RunStarts();
        r_Updaters.RunUpdate();

        Routines.Step();
        Invokes.Step();
        ReleaseDueDelayedDestroys();
        StepSystems(FramePhase.Routines);
        StepSystems(FramePhase.Tweens);

        r_LateUpdaters.RunLateUpdate();
        StepSystems(FramePhase.LateUpdate);
        StepSystems(FramePhase.EndOfFrame);

        ProcessDestroyQueue();
        r_Updaters.Compact();
        r_FixedUpdaters.Compact();
        r_LateUpdaters.Compact();
        CompactComponents();

        if (m_PendingSceneLoad is int index)
        {
            m_PendingSceneLoad = null;
            LoadSceneNow(index, adoptCurrent: false);
        }
        if (IsQuitRequested) QuitNow();
        FrameEnded?.Invoke();
    }

    /// <summary>Raised at the very end of each frame (the preferences store writes pending changes here).</summary>
    public event Action? FrameEnded;

    public void RunFrames(int frames, float step = 1f / 60f)
    {
        for (int i = 0; i < frames && !HasQuit; i++) Step(step);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked after each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float step = 1f / 60f)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int i = 0; i < maxFrames && !HasQuit; i++)
        {
            Step(step);
            if (condition()) return true;
        }
        return condition();
    }

    /// <summary>Locks the object lists while the host draws.</summary>
    public void BeginDraw() => m_Drawing = true;

    public void EndDraw() => m_Drawing = false;

    internal void CheckNotDrawing()
    {
        if (m_Drawing) throw new InvalidOperationException("The scene cannot change while the frame is being drawn.");
    }

    public void Dispose()
    {
        if (m_Disposed) return;
        m_Disposed = true;
        using WorldScope scope = Enter();
        foreach (WorldSystem system in r_Systems.Values)
        {
            try { system.OnWorldDisposed(); }
            catch (Exception e) { Log.Exception(e); }
        }
        Disposing?.Invoke();
    }

    /// <summary>Raised when the world is disposed.</summary>
    public event Action? Disposing;

    // Makes this world current while its own code runs; Leave gives the place back to the world that was running
    // (a world stepped from inside another's frame), else to the one made last.
    private WorldScope Enter()
    {
        World? outer = s_Running;
        s_Running = this;
        WorldState.s_Current = r_State;
        return new WorldScope(outer);
    }

    internal static void Leave(World? outer)
    {
        s_Running = outer;
        WorldState.s_Current = (outer ?? s_Newest!).r_State;
    }

    private void StepSystems(FramePhase phase)
    {
        List<WorldSystem> systems = r_SystemsByPhase[(int)phase];
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].Step(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private void RunFixedSteps()
    {
        ClockState clock = r_State.r_Clock;
        m_FixedAccumulator += clock.m_DeltaTime;
        int steps = 0;
        double fixedStep = clock.m_FixedDeltaTime;
        while (m_FixedAccumulator >= fixedStep - RoutineRunner.c_DueTolerance && steps < c_MaxFixedStepsPerFrame)
        {
            m_FixedAccumulator -= fixedStep;
            steps++;
            r_FixedUpdaters.RunFixedUpdate();
            StepSystems(FramePhase.FixedStep);
        }
        // A long stall must not snowball into ever more catch-up steps.
        if (steps == c_MaxFixedStepsPerFrame && m_FixedAccumulator > fixedStep) m_FixedAccumulator = 0;
    }

    private static void RunInitialisers(List<(LoadPhase Phase, MethodInfo Method)> initialisers, LoadPhase phase)
    {
        foreach ((LoadPhase p, MethodInfo method) in initialisers)
        {
            if (p != phase) continue;
            try { method.Invoke(null, null); }
            catch (TargetInvocationException e) when (e.InnerException is not null) { Log.Exception(e.InnerException); }
        }
    }
}
