using System.Collections;
using System.Reflection;

namespace Platform.Scenes;

/// <summary>
/// A component with engine-called steps. The world calls them, always on the main thread, in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, when the component exists on an object that is active in the hierarchy
///   (at once for an active object; for an inactive one, the first time it becomes active; for a scene or a
///   template copy, after all of its objects exist).</item>
/// <item><see cref="OnEnable"/>: right after creation if enabled, and whenever it becomes enabled and active again.</item>
/// <item><see cref="OnStart"/>: once, in the first frame in which it is enabled and active, before any per-frame step.</item>
/// <item>Each frame: <see cref="OnFixedUpdate"/> (per fixed physics step), <see cref="OnUpdate"/>, then routines and
///   delayed calls, then <see cref="OnLateUpdate"/>. Behaviours are called in the order they were created.</item>
/// <item><see cref="OnDisable"/>: when it is disabled, its object deactivated, or before it is destroyed; only
///   ever as the answer to an earlier <see cref="OnEnable"/>. Deactivating the object also stops its routines.</item>
/// <item><see cref="OnDestroy"/>: once, at the end of the frame in which it or its object was destroyed
///   (only if it had been created).</item>
/// <item><see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/>: sent to every created behaviour
///   between frames when the application loses or regains focus and when it quits.</item>
/// </list>
/// A failure inside a step is written to the log and does not stop the other behaviours. Where a behaviour stands
/// in this order is one state value, whose transitions and rules are written down in one place (<see cref="Lifecycle"/>).
/// </summary>
public abstract class Behaviour : Component
{
    // Places in the world's per-frame lists; the lifecycle itself is the object's Lifecycle state.
    internal int m_FixedSlot = -1;
    internal int m_UpdateSlot = -1;
    internal int m_LateSlot = -1;

    /// <summary>The behaviour's own switch; touching it once the behaviour is gone fails (see <see cref="Component.ThrowIfGone"/>).</summary>
    public bool Enabled
    {
        get
        {
            ThrowIfGone();
            return m_Life.IsEnabled;
        }
        set
        {
            ThrowIfGone();
            if (m_Life.IsEnabled == value) return;
            var world = World.OwnerOf(this);
            // Refused while the host draws, before anything changes.
            world?.CheckNotDrawing();
            m_Life.SetEnabled(value);
            world?.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => m_Life.IsCreated && m_Life.IsEnabled && !m_Life.IsDestroyed && m_SceneObject is { ActiveInHierarchy: true };

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnFixedUpdate() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }


    // The frame loop calls the steps through these, so that derived classes in any assembly override them as plain protected members.
    internal void CallOnCreate() => OnCreate();
    internal void CallOnEnable() => OnEnable();
    internal void CallOnStart() => OnStart();
    internal void CallOnFixedUpdate() => OnFixedUpdate();
    internal void CallOnUpdate() => OnUpdate();
    internal void CallOnLateUpdate() => OnLateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);

    /// <summary>
    /// Starts a timed routine hosted by this behaviour; its first step runs inside this call.
    /// It ends when the body ends, when stopped, when the host is destroyed or its object deactivated.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        World world = World.OwnerOf(this) ?? throw new InvalidOperationException($"{GetType().Name} on a template cannot host routines.");
        return world.Routines.Start(this, body);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Host != this) return;
        routine.Stop();
    }

    public void StopAllRoutines() => World.OwnerOf(this)?.Routines.StopAll(this);

    /// <summary>Calls the parameterless method named <paramref name="methodName"/> after a delay in scaled game time.</summary>
    public void Invoke(string methodName, float delay) => InvokeRepeating(methodName, delay, 0f);

    /// <summary>Like <see cref="Invoke"/>, then again every <paramref name="rate"/> seconds (a rate of 0 or less calls once).</summary>
    public void InvokeRepeating(string methodName, float delay, float rate)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        World world = World.OwnerOf(this) ?? throw new InvalidOperationException($"{GetType().Name} on a template cannot schedule calls.");
        world.Invokes.Schedule(this, methodName, delay, rate);
    }

    public void CancelInvoke() => World.OwnerOf(this)?.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => World.OwnerOf(this)?.Invokes.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => World.OwnerOf(this)?.Invokes.IsPending(this, methodName) ?? false;

    public bool IsInvoking() => World.OwnerOf(this)?.Invokes.IsPending(this, null) ?? false;
}
