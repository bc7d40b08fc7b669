namespace Platform.Scenes;

/// <summary>
/// Where an engine object stands in its life, as one value; every change of it is one of the transitions below,
/// which the world makes as it runs the steps (see <see cref="Behaviour"/> for their order):
/// <list type="bullet">
/// <item>Registered: the world lists the component for its searches (once).</item>
/// <item>Created: the create step has run, once, on an object active in the hierarchy; never after destruction.</item>
/// <item>Enabled: the behaviour's own flag, true unless switched off; a wish that takes effect once created and active.</item>
/// <item>Live: the enable step has run and no disable step has answered it yet. It is entered only while created,
///   enabled, active in the hierarchy and not destroyed, and the end of any of those leaves it (through the disable
///   step), so enable and disable steps always come in pairs.</item>
/// <item>Start queued, then Started: queued at the first enable, started once, in the first frame in which it is still
///   enabled and active.</item>
/// <item>Destroy queued, then Destroyed: asked for during the frame, done at its end.</item>
/// </list>
/// A behaviour runs its per-frame steps (<see cref="CanRun"/>) exactly while it has started, is live and is not
/// destroyed; since live implies created, enabled and active, that is the rule "created, started, enabled, active in
/// the hierarchy and not destroyed".
/// </summary>
internal struct Lifecycle
{
    [Flags]
    private enum State : ushort
    {
        None = 0,
        Registered = 1 << 0,
        Created = 1 << 1,
        // Stored inverted, so that a new behaviour is enabled.
        Disabled = 1 << 2,
        Live = 1 << 3,
        StartQueued = 1 << 4,
        Started = 1 << 5,
        DestroyQueued = 1 << 6,
        Destroyed = 1 << 7,
    }

    private State m_State;

    public readonly bool IsRegistered => Has(State.Registered);
    public readonly bool IsCreated => Has(State.Created);
    public readonly bool IsEnabled => !Has(State.Disabled);
    public readonly bool IsLive => Has(State.Live);
    public readonly bool IsStarted => Has(State.Started);
    public readonly bool IsDestroyQueued => Has(State.DestroyQueued);
    public readonly bool IsDestroyed => Has(State.Destroyed);

    public readonly bool CanRun => (m_State & (State.Started | State.Live | State.Destroyed)) == (State.Started | State.Live);

    /// <summary>True the first time only.</summary>
    public bool TryRegister() => TrySet(State.Registered);

    /// <summary>Created, unless it already was or has been destroyed; true when the create step is to run now.</summary>
    public bool TryCreate() => !IsDestroyed && TrySet(State.Created);

    /// <summary>Sets the behaviour's own flag; true when it changed.</summary>
    public bool SetEnabled(bool enabled)
    {
        if (IsEnabled == enabled) return false;
        m_State ^= State.Disabled;
        return true;
    }

    /// <summary>True when the enable step is to run now: created, enabled, active, not destroyed and not yet live.</summary>
    public bool TryEnterLive(bool activeInHierarchy) =>
        activeInHierarchy && IsCreated && IsEnabled && !IsDestroyed && TrySet(State.Live);

    /// <summary>True when the disable step is to run now, answering the enable step.</summary>
    public bool TryLeaveLive() => TryClear(State.Live);

    /// <summary>Ends every step before destruction: a behaviour whose disable step brought it back gets no second one.</summary>
    public void EndRun() => m_State &= ~State.Live;

    /// <summary>True when the behaviour is to join the start queue: never started and not queued.</summary>
    public bool TryQueueStart() => !IsStarted && TrySet(State.StartQueued);

    /// <summary>
    /// Takes the behaviour off the start queue; true when its start step is to run now (not started, not destroyed,
    /// still enabled and active). One that was disabled while queued is queued again by its next enable.
    /// </summary>
    public bool TryStart(bool activeInHierarchy)
    {
        m_State &= ~State.StartQueued;
        return activeInHierarchy && IsEnabled && !IsDestroyed && TrySet(State.Started);
    }

    /// <summary>True when the object is to join the destroy queue of this frame.</summary>
    public bool TryQueueDestroy() => TrySet(State.DestroyQueued);

    /// <summary>A destroy that was refused (a transform on its own) may be asked for again.</summary>
    public void CancelDestroy() => m_State &= ~State.DestroyQueued;

    public void MarkDestroyed() => m_State |= State.Destroyed;

    private readonly bool Has(State flag) => (m_State & flag) != 0;

    private bool TrySet(State flag)
    {
        if (Has(flag)) return false;
        m_State |= flag;
        return true;
    }

    private bool TryClear(State flag)
    {
        if (!Has(flag)) return false;
        m_State &= ~flag;
        return true;
    }
}
