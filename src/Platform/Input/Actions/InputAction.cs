using Platform.Scenes;

namespace Platform.Input;

/// <summary>
/// An action of a map. While enabled, the input update evaluates it after every device event that
/// changed one of its bound controls and raises <see cref="Started"/>, <see cref="Performed"/> and
/// <see cref="Canceled"/> on the main thread, during the frame's input phase, in the order the
/// events happened; a press and a release within one frame therefore still perform a button once.
/// A failing callback is logged and does not stop the others' events.
/// </summary>
public sealed class InputAction
{
    /// <summary>Below this magnitude a pressed button action is released (a little under the press point, so noise does not chatter).</summary>
    private const float c_ReleasePoint = ButtonControl.c_PressPoint * 0.75f;

    private readonly List<BoundEntry> r_Entries = new();
    private BoundEntry? m_Driver;
    private InputActionPhase m_Phase = InputActionPhase.Disabled;
    private bool m_Enabled;
    private bool m_NeedsInitialCheck;
    private int m_PerformedUpdate = -1;

    internal InputAction(InputActionMap map, int index, string name, string id, InputActionType type, string expectedControlType, bool initialStateCheck)
    {
        InitialStateCheck = initialStateCheck;
        ActionMap = map;
        Index = index;
        Name = name;
        Id = id;
        Type = type;
        ExpectedControlType = expectedControlType;
    }

    public event Action<InputCallbackContext>? Started;
    public event Action<InputCallbackContext>? Performed;
    public event Action<InputCallbackContext>? Canceled;

    public InputActionMap ActionMap { get; }
    public string Name { get; }
    public string Id { get; }
    public InputActionType Type { get; }
    public string ExpectedControlType { get; }

    /// <summary>Whether enabling looks at the controls' state at once; value and pass-through actions always do.</summary>
    public bool InitialStateCheck { get; }
    public bool Enabled => m_Enabled;
    public InputActionPhase Phase => m_Phase;

    /// <summary>The bindings of the map that target this action, composites followed by their parts.</summary>
    public IReadOnlyList<InputBinding> Bindings => ActionMap.BindingsOf(this);

    /// <summary>The control currently driving the action, or null while it rests.</summary>
    public InputControl? ActiveControl => m_Driver?.ActiveControl;

    /// <summary>The live controls the action is bound to while its map is enabled.</summary>
    public IReadOnlyList<InputControl> Controls =>
        r_Entries.Where(e => e.Control != null).Select(e => e.Control!).ToArray();

    internal int Index { get; }

    public void Enable()
    {
        if (m_Enabled) return;
        ActionMap.OnActionEnabling(this);
        m_Enabled = true;
        m_Phase = InputActionPhase.Waiting;
        m_Driver = null;
        m_NeedsInitialCheck = Type != InputActionType.Button || InitialStateCheck;
        ActionMap.OnActionEnabled();
    }

    public void Disable()
    {
        if (!m_Enabled) return;
        CancelInProgress(null);
        m_Enabled = false;
        m_Phase = InputActionPhase.Disabled;
        m_Driver = null;
        ActionMap.OnActionDisabled();
    }

    /// <summary>The current value; default while the action rests. Throws when the driving control's value has another type.</summary>
    public TValue ReadValue<TValue>() where TValue : struct => m_Driver == null ? default : m_Driver.ReadValue<TValue>(this);

    public object? ReadValueAsObject() => m_Driver?.ReadValueAsObject();

    /// <summary>Whether the driving control is actuated at least as far as a button press.</summary>
    public bool IsPressed() => m_Driver != null && m_Driver.EvaluateMagnitude() >= ButtonControl.c_PressPoint;

    /// <summary>Whether the action performed during this frame's input update.</summary>
    public bool WasPerformedThisFrame() => ActionMap.System is { } system && m_PerformedUpdate == system.UpdateNumber;

    public override string ToString() => ActionMap.Name + "/" + Name;

    internal List<BoundEntry> Entries => r_Entries;

    /// <summary>Ends a start or performance in progress without a device event: disabling, or bindings changing under it.</summary>
    internal void CancelInProgress(double? time)
    {
        if (m_Phase is not (InputActionPhase.Started or InputActionPhase.Performed)) return;
        m_Driver = null;
        m_Phase = InputActionPhase.Canceled;
        Raise(Canceled, null, time ?? ActionMap.System?.CurrentTime ?? 0);
        if (m_Phase == InputActionPhase.Canceled) m_Phase = InputActionPhase.Waiting;
    }

    internal void ResetSilently()
    {
        m_Enabled = false;
        m_Driver = null;
        m_Phase = InputActionPhase.Disabled;
        r_Entries.Clear();
    }

    internal void RequestInitialCheck() => m_NeedsInitialCheck = m_Enabled && (Type != InputActionType.Button || InitialStateCheck);

    /// <summary>Evaluates the action after the event stamped <paramref name="stamp"/>, or for its first look at the controls.</summary>
    internal void Process(int stamp, double time, int updateNumber)
    {
        if (!m_Enabled || r_Entries.Count == 0) return;
        bool initial = m_NeedsInitialCheck;
        m_NeedsInitialCheck = false;

        BoundEntry? changed = null, best = null;
        float bestMagnitude = 0f;
        foreach (BoundEntry entry in r_Entries)
        {
            if (changed == null && entry.ChangedAt(stamp)) changed = entry;
            float magnitude = entry.EvaluateMagnitude();
            if (magnitude > bestMagnitude) { bestMagnitude = magnitude; best = entry; }
        }
        if (changed == null && !initial) return;
        // The control already driving keeps the action among equals, so two held buttons do not trade it back and forth.
        if (m_Driver != null && r_Entries.Contains(m_Driver) && best != null && m_Driver.EvaluateMagnitude() >= bestMagnitude) best = m_Driver;

        switch (Type)
        {
            case InputActionType.Button:
                ProcessButton(best, bestMagnitude, time, updateNumber);
                break;
            case InputActionType.Value:
                ProcessValue(best, bestMagnitude, changed, initial, time, updateNumber);
                break;
            case InputActionType.PassThrough:
                if (changed != null || bestMagnitude > 0f) Perform(changed ?? best!, time, updateNumber);
                break;
        }
    }

    private void ProcessButton(BoundEntry? best, float magnitude, double time, int updateNumber)
    {
        if (m_Phase == InputActionPhase.Waiting)
        {
            if (magnitude < ButtonControl.c_PressPoint) return;
            m_Driver = best;
            Start(time);
            if (m_Phase == InputActionPhase.Started) Perform(best!, time, updateNumber);
        }
        else if (magnitude < c_ReleasePoint)
        {
            Cancel(time);
        }
        else
        {
            m_Driver = best;
        }
    }

    private void ProcessValue(BoundEntry? best, float magnitude, BoundEntry? changed, bool initial, double time, int updateNumber)
    {
        if (magnitude > 0f)
        {
            bool driverChanged = best != m_Driver;
            m_Driver = best;
            if (m_Phase == InputActionPhase.Waiting)
            {
                Start(time);
                if (m_Phase == InputActionPhase.Started) Perform(best!, time, updateNumber);
            }
            else if (driverChanged || changed == best || initial)
            {
                Perform(best!, time, updateNumber);
            }
        }
        else if (m_Phase is InputActionPhase.Started or InputActionPhase.Performed)
        {
            Cancel(time);
        }
    }

    private void Start(double time)
    {
        m_Phase = InputActionPhase.Started;
        Raise(Started, m_Driver?.ActiveControl, time);
    }

    private void Perform(BoundEntry driver, double time, int updateNumber)
    {
        if (!m_Enabled) return;
        m_Driver = driver;
        m_Phase = InputActionPhase.Performed;
        m_PerformedUpdate = updateNumber;
        Raise(Performed, driver.ActiveControl, time);
    }

    /// <summary>The canceled callback still reads the value of the control that was released; the action rests afterwards.</summary>
    private void Cancel(double time)
    {
        m_Phase = InputActionPhase.Canceled;
        Raise(Canceled, m_Driver?.ActiveControl, time);
        if (m_Phase == InputActionPhase.Canceled)
        {
            m_Phase = InputActionPhase.Waiting;
            m_Driver = null;
        }
    }

    private void Raise(Action<InputCallbackContext>? callbacks, InputControl? control, double time)
    {
        if (callbacks == null) return;
        var context = new InputCallbackContext(this, m_Phase, control, time);
        try
        {
            callbacks(context);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
