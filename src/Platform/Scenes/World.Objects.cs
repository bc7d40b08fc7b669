/*
 * Carries components from registration to destruction and runs the engine-called steps on the way.
 * An added component joins one ordered list, which the searches read, and is created once its
 * object is active and no batch is open. Creation enters a behaviour in the dispatch lists, runs
 * its create and enable steps and may queue its start step for RunStarts. Destroy requests wait in
 * a queue until ProcessDestroyQueue, though DestroyNow can also be called directly. The
 * transitions are gated by m_Life, and an exception from a step is logged so that the remaining
 * work goes on.
 */
using System.Runtime.CompilerServices;

namespace Platform.Scenes;

/// <summary>Objects and components of a world: registration, activation, engine-called steps and destruction.</summary>
public sealed partial class World
{
    /// <summary>
    /// Append order is the order searches report. Destroyed entries stay in the list until
    /// CompactComponents, so code that walks it must check IsDestroyed.
    /// </summary>
    private readonly List<Component> r_Components = new();
    /// <summary>
    /// Destroyed entries still held in r_Components; CompactComponents resets it to zero.
    /// </summary>
    private int m_ComponentHoles;
    private readonly DispatchList r_Updaters;
    private readonly DispatchList r_FixedUpdaters;
    private readonly DispatchList r_LateUpdaters;
    private readonly List<Behaviour> r_StartQueue = new();
    private readonly List<EngineObject> r_DestroyQueue = new();
    /// <summary>
    /// Due is an absolute time, comparable with Clock.TimeAsDouble.
    /// </summary>
    private readonly List<(EngineObject Target, double Due)> r_DelayedDestroys = new();
    private readonly List<Component> r_BatchComponents = new();
    /// <summary>
    /// Batches nest; creation is held back while this is above zero.
    /// </summary>
    private int m_BatchDepth;
    /// <summary>
    /// Rented rather than shared as single buffers, because a step run during one walk can start
    /// another activity change or destruction.
    /// </summary>
    private readonly ScratchLists<SceneObject> r_ObjectLists = new();
    private readonly ScratchLists<Component> r_ComponentLists = new();
    private readonly ScratchLists<EngineObject> r_TargetLists = new();

    /// <summary>
    /// Gives null for a component without an object and for a disposed world, so callers get only a
    /// world that still runs.
    /// </summary>
    internal static World? OwnerOf(EngineObject target)
    {
        World? world = target switch
        {
            SceneObject o => o.r_World,
            Component c => c.m_SceneObject?.r_World,
            _ => null,
        };
        return world is { m_Disposed: false } ? world : null;
    }

    /// <summary>Every component of type T on live objects, in the order they were added; inactive ones only when asked.</summary>
    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (Component c in r_Components)
        {
            if (c is not T t || c.m_Life.IsDestroyed) continue;
            // A behaviour switched off by itself counts as inactive here, even on an active
            // object.
            if (!includeInactive && (c.m_SceneObject is not { ActiveInHierarchy: true } || c is Behaviour { m_Life.IsEnabled: false })) continue;
            result.Add(t);
        }
        return result.ToArray();
    }

    /// <summary>The first component of type T among the loaded objects, inactive ones included, or null.</summary>
    public T? FindFirstObjectOfType<T>(bool includeInactive = true) where T : class
    {
        foreach (Component c in r_Components)
        {
            if (c is not T t || c.m_Life.IsDestroyed) continue;
            if (!includeInactive && c.m_SceneObject is not { ActiveInHierarchy: true }) continue;
            return t;
        }
        return null;
    }

    internal SceneObject? FindObjectByName(string name)
    {
        // Looking only at transforms tests each object once, in registration order; inactive
        // objects are passed over.
        foreach (Component c in r_Components)
            if (c is Transform && !c.m_Life.IsDestroyed && c.m_SceneObject is { ActiveInHierarchy: true } o && o.Name == name) return o;
        return null;
    }

    /// <summary>Live object count, for diagnostics and benchmarks.</summary>
    public int ObjectCount
    {
        get
        {
            int count = 0;
            foreach (Component c in r_Components)
                if (c is Transform && !c.m_Life.IsDestroyed) count++;
            return count;
        }
    }

    /// <summary>
    /// A new object starts as a root of the active scene; OnParentChanged takes it off the root
    /// list if it is given a parent.
    /// </summary>
    internal void RegisterObject(SceneObject sceneObject)
    {
        Scene scene = m_ActiveScene;
        sceneObject.m_Scene = scene;
        scene.r_Roots.Add(sceneObject);
        RegisterComponent(sceneObject.Transform);
    }

    private void RegisterComponent(Component component)
    {
        // The same transform can arrive from RegisterObject and from OnComponentAdded, so
        // TryRegister decides whether it is added.
        if (component.m_Life.TryRegister()) r_Components.Add(component);
    }

    internal void OnComponentAdded(Component component)
    {
        if (component is Transform)
        {
            RegisterComponent(component);
            return;
        }
        RegisterComponent(component);
        // Outside a batch, a component added to an inactive object is only registered;
        // OnActiveChanged creates it when the object first becomes active.
        if (m_BatchDepth > 0) r_BatchComponents.Add(component);
        else if (component.SceneObject.ActiveInHierarchy) CreateComponent(component);
    }

    /// <summary>Defers the steps of everything created until the outermost batch ends (scene builds, template copies).</summary>
    internal void BeginBatch() => m_BatchDepth++;

    internal void EndBatch()
    {
        if (--m_BatchDepth > 0) return;
        // Copied and cleared before any step runs, since a create step may open a batch of its own
        // and fill the list again.
        Component[] pending = r_BatchComponents.ToArray();
        r_BatchComponents.Clear();
        // Objects that are inactive by now are skipped; their components are created on a later
        // activation.
        foreach (Component component in pending)
            if (component.m_SceneObject is { ActiveInHierarchy: true }) CreateComponent(component);
    }

    private void CreateComponent(Component component)
    {
        // TryCreate comes before the type test, so plain components pass through the created state
        // too, though they have no steps to run.
        if (!component.m_Life.TryCreate() || component is not Behaviour behaviour) return;

        // Joining the lists before the create step keeps this behaviour ahead of any that its own
        // create step adds.
        var steps = BehaviourSteps.Of(behaviour.GetType());
        if (steps.Update) r_Updaters.Add(behaviour);
        if (steps.FixedUpdate) r_FixedUpdaters.Add(behaviour);
        if (steps.LateUpdate) r_LateUpdaters.Add(behaviour);

        // A create step that throws does not stop the enable step below.
        try { behaviour.CallOnCreate(); }
        catch (Exception e) { Log.Exception(e); }
        EnableBehaviour(behaviour);
    }

    /// <summary>Runs the enable step where the lifecycle allows it (created, enabled, active, not destroyed, not yet live).</summary>
    private void EnableBehaviour(Behaviour behaviour)
    {
        if (!behaviour.m_Life.TryEnterLive(behaviour.m_SceneObject is { ActiveInHierarchy: true })) return;
        try { behaviour.CallOnEnable(); }
        catch (Exception e) { Log.Exception(e); }
        if (behaviour.m_Life.TryQueueStart()) r_StartQueue.Add(behaviour);
    }

    /// <summary>Runs the disable step that answers an enable step, if one stands.</summary>
    private static void DisableBehaviour(Behaviour behaviour)
    {
        if (!behaviour.m_Life.TryLeaveLive()) return;
        try { behaviour.CallOnDisable(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void OnEnabledChanged(Behaviour behaviour)
    {
        // The flag already holds its new value here. Enabling a behaviour on an inactive object
        // runs nothing until the object is activated.
        if (behaviour.m_Life.IsEnabled) EnableBehaviour(behaviour);
        else DisableBehaviour(behaviour);
    }

    /// <summary>Keeps scene membership with the root: an object taken to the root stays in the scene its former root was in.</summary>
    internal void OnParentChanged(SceneObject sceneObject, bool wasRoot, Scene? formerScene)
    {
        // The parent link has already changed, so this reads the new state, while wasRoot and
        // formerScene describe the old one.
        bool isRoot = sceneObject.Transform.m_Parent is null;
        if (wasRoot && !isRoot)
        {
            // Only roots carry a scene and the persistent mark; a child gives up both.
            sceneObject.m_Scene?.r_Roots.Remove(sceneObject);
            sceneObject.m_Scene = null;
            sceneObject.m_Persistent = false;
        }
        else if (!wasRoot && isRoot)
        {
            // If the former scene was unloaded in the meantime, the object goes to the active one.
            Scene scene = formerScene is { IsLoaded: true } ? formerScene : m_ActiveScene;
            sceneObject.m_Scene = scene;
            sceneObject.m_Persistent = scene == r_PersistentScene;
            scene.r_Roots.Add(sceneObject);
        }
        // Needed even when root status is unchanged, as the new parent may differ in activity from
        // the old one.
        OnActiveChanged(sceneObject);
    }

    /// <summary>Recomputes activity below an object and runs the enable, create or disable steps that follow.</summary>
    internal void OnActiveChanged(SceneObject sceneObject)
    {
        Transform? parent = sceneObject.Transform.m_Parent;
        bool parentActive = parent is null || parent.SceneObject.m_ActiveInHierarchy;
        // With an inactive parent, an object whose m_ActiveSelf is turned on still yields false,
        // equal to its stored value, so the next line returns and no step runs.
        bool nowActive = parentActive && sceneObject.m_ActiveSelf && !sceneObject.m_Life.IsDestroyed;
        if (nowActive == sceneObject.m_ActiveInHierarchy) return;
        List<SceneObject> changed = r_ObjectLists.Rent();
        List<Component> components = r_ComponentLists.Rent();
        try
        {
            // Flags change across the whole subtree before the first step, so steps see the final
            // activity of every object in it.
            SetActiveRecursive(sceneObject, nowActive, changed);
            foreach (SceneObject o in changed)
            {
                // A snapshot: the steps below may add or remove components of the object.
                components.Clear();
                components.AddRange(o.m_Components.AsSpan());
                foreach (Component c in components)
                {
                    // A step may have changed the object's activity again; that change has run the steps that follow it.
                    if (o.m_ActiveInHierarchy != nowActive) break;
                    if (nowActive)
                    {
                        if (!c.m_Life.IsCreated)
                        {
                            if (m_BatchDepth == 0) CreateComponent(c);
                            else if (c is not Transform && !r_BatchComponents.Contains(c)) r_BatchComponents.Add(c); // the batch end creates it
                        }
                        else if (c is Behaviour b) EnableBehaviour(b);
                    }
                    else if (c is Behaviour b)
                    {
                        DisableBehaviour(b);
                    }
                }
                // Runs after the disable steps, and is skipped if one of them made the object
                // active again.
                if (!nowActive && !o.m_ActiveInHierarchy) Routines.StopAllOn(o);
            }
        }
        finally
        {
            r_ComponentLists.Return(components);
            r_ObjectLists.Return(changed);
        }
    }

    private static void SetActiveRecursive(SceneObject sceneObject, bool active, List<SceneObject> changed)
    {
        bool value = active && sceneObject.m_ActiveSelf;
        // Stops at a branch whose value stays the same: when a root is activated, a child with
        // m_ActiveSelf false stays inactive and its descendants are not visited.
        if (sceneObject.m_ActiveInHierarchy == value) return;
        sceneObject.m_ActiveInHierarchy = value;
        changed.Add(sceneObject);
        foreach (Transform child in sceneObject.Transform.m_Children) SetActiveRecursive(child.SceneObject, value, changed);
    }

    private void RunStarts()
    {
        // The count is fixed first, so behaviours queued by a start step wait for the next call.
        // With 3 queued and one added meanwhile, indexes 0 to 2 run, RemoveRange drops those 3,
        // and the new one moves to index 0.
        int count = r_StartQueue.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour behaviour = r_StartQueue[i];
            if (!behaviour.m_Life.TryStart(behaviour.m_SceneObject is { ActiveInHierarchy: true })) continue;
            try { behaviour.CallOnStart(); }
            catch (Exception e) { Log.Exception(e); }
        }
        r_StartQueue.RemoveRange(0, count);
    }

    internal void RequestDestroy(EngineObject target, float delay)
    {
        CheckNotDrawing();
        // Zero, negative and NaN delays fail this test and are queued at once. A delay of 0.5
        // asked at time 2 is stored as due at 2.5.
        if (delay > 0f)
        {
            r_DelayedDestroys.Add((target, Clock.TimeAsDouble + delay));
            return;
        }
        // TryQueueDestroy guards against queueing one target twice.
        if (target.m_Life.TryQueueDestroy()) r_DestroyQueue.Add(target);
    }

    private void ReleaseDueDelayedDestroys()
    {
        // Runs backwards because RemoveAt shifts only the entries behind i, which have been
        // visited already.
        for (int i = r_DelayedDestroys.Count - 1; i >= 0; i--)
        {
            (EngineObject target, double due) = r_DelayedDestroys[i];
            // The tolerance lets a due time that rounding puts just ahead of the clock count as
            // reached.
            if (Clock.TimeAsDouble < due - RoutineRunner.c_DueTolerance) continue;
            r_DelayedDestroys.RemoveAt(i);
            RequestDestroy(target, 0f);
        }
    }

    /// <summary>Destroys everything queued this frame, including what their destroy steps queue in turn.</summary>
    private void ProcessDestroyQueue()
    {
        // Each round takes the whole queue, and requests made by its destroy steps form the next
        // round. After 64 rounds the rest stays queued for a later call, so steps that keep
        // queueing cannot hang the frame.
        for (int guard = 0; r_DestroyQueue.Count > 0 && guard < 64; guard++)
        {
            List<EngineObject> batch = r_TargetLists.Rent();
            batch.AddRange(r_DestroyQueue);
            r_DestroyQueue.Clear();
            try
            {
                foreach (EngineObject target in batch) DestroyNow(target);
            }
            finally
            {
                r_TargetLists.Return(batch);
            }
        }
    }

    internal void DestroyNow(EngineObject target)
    {
        // A batch may hold both an object and its child; the child is already gone when its turn
        // comes.
        if (target.m_Life.IsDestroyed) return;
        switch (target)
        {
            case SceneObject sceneObject:
                DestroyObjectNow(sceneObject);
                break;
            case Transform transform:
                Log.Error($"A transform cannot be destroyed on its own; destroy '{transform.Name}' instead.");
                // The transform lives on with its object, so the pending destroy is withdrawn.
                transform.m_Life.CancelDestroy();
                break;
            case Component component:
                DestroyComponentNow(component, detach: true);
                break;
        }
    }

    // Optimised from its first call: a level's unload runs it a thousand times in one frame, and code that is
    // still being profiled or replaced while that loop runs makes the frame several times dearer.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DestroyObjectNow(SceneObject sceneObject)
    {
        // Disable the whole subtree first, then run the destroy steps, so handlers see a consistent world.
        List<SceneObject> subtree = r_ObjectLists.Rent();
        List<Component> components = r_ComponentLists.Rent();
        try
        {
            Collect(sceneObject, subtree);
            foreach (SceneObject o in subtree)
            {
                // Behaviours on inactive objects had their disable step when the object went
                // inactive.
                if (!o.m_ActiveInHierarchy) continue;
                foreach (Component c in o.m_Components.AsSpan())
                    if (c is Behaviour b) DisableBehaviour(b);
                Routines.StopAllOn(o);
            }
            foreach (SceneObject o in subtree)
            {
                components.Clear();
                components.AddRange(o.m_Components.AsSpan());
                // No detaching: the object goes with its component list, and the loop above has
                // run the disable steps.
                foreach (Component c in components) DestroyComponentNow(c, detach: false);
                o.m_ActiveInHierarchy = false;
                o.m_Life.MarkDestroyed();
            }
        }
        finally
        {
            r_ComponentLists.Return(components);
            r_ObjectLists.Return(subtree);
        }
        // Only the top of the subtree is unlinked; the objects below keep their links to one
        // another.
        Transform? parent = sceneObject.Transform.m_Parent;
        if (parent is not null) parent.m_Children.Remove(sceneObject.Transform);
        else sceneObject.m_Scene?.r_Roots.Remove(sceneObject);
    }

    private static void Collect(SceneObject sceneObject, List<SceneObject> into)
    {
        // Parents come before their children, which sets the order of the disable and destroy
        // steps.
        into.Add(sceneObject);
        foreach (Transform child in sceneObject.Transform.m_Children) Collect(child.SceneObject, into);
    }

    private void DestroyComponentNow(Component component, bool detach)
    {
        if (component.m_Life.IsDestroyed) return;
        if (component is Behaviour behaviour)
        {
            // When a whole object is destroyed, DestroyObjectNow has done this already.
            if (detach) DisableBehaviour(behaviour);
            behaviour.m_Life.EndRun();
            Routines.StopAll(behaviour);
            Invokes.Cancel(behaviour, null);
            r_Updaters.Remove(behaviour);
            r_FixedUpdaters.Remove(behaviour);
            r_LateUpdaters.Remove(behaviour);
            // A behaviour that was never created, for instance on an object that was never active,
            // gets no destroy step.
            if (behaviour.m_Life.IsCreated)
            {
                try { behaviour.CallOnDestroy(); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        // Marked only after the destroy step, so the component does not yet count as destroyed
        // while that step runs.
        component.m_Life.MarkDestroyed();
        m_ComponentHoles++;
        if (detach) component.m_SceneObject?.RemoveComponentEntry(component);
    }

    private void CompactComponents()
    {
        // Waits for 256 holes or a quarter of the list, to spare a full pass each frame. Of 100
        // entries, 24 holes give 96 and are left, while 25 give 100 and are removed; RemoveAll
        // keeps the order of the rest.
        if (m_ComponentHoles < 256 && m_ComponentHoles * 4 < r_Components.Count) return;
        r_Components.RemoveAll(static c => c.m_Life.IsDestroyed);
        m_ComponentHoles = 0;
    }
}
