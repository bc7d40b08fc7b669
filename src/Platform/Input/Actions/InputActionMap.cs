namespace Platform.Input;

/// <summary>
/// A named group of actions and the bindings that feed them. The map joins the world's input
/// system when its first action is enabled (binding its paths to the live devices then) and
/// leaves it when its last action is disabled.
/// </summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> r_Actions = new();
    private BindingInfo[] m_Bindings = [];
    private InputBinding[] m_BindingList = [];
    private int m_EnabledCount;

    internal InputActionMap(InputActionAsset asset, string name, string id)
    {
        Asset = asset;
        Name = name;
        Id = id;
    }

    public InputActionAsset Asset { get; }
    public string Name { get; }
    public string Id { get; }
    public IReadOnlyList<InputAction> Actions => r_Actions;
    public IReadOnlyList<InputBinding> Bindings => m_BindingList;

    /// <summary>True while any of its actions is enabled.</summary>
    public bool Enabled => m_EnabledCount > 0;

    /// <summary>The input system the map is joined to while enabled.</summary>
    internal InputSystem? System { get; private set; }

    public void Enable()
    {
        foreach (InputAction action in r_Actions) action.Enable();
    }

    public void Disable()
    {
        foreach (InputAction action in r_Actions) action.Disable();
    }

    /// <summary>The action with this name or id; null, or an <see cref="ArgumentException"/> naming the map, when there is none.</summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        foreach (InputAction action in r_Actions)
            if (string.Equals(action.Name, nameOrId, StringComparison.OrdinalIgnoreCase) || action.Id == nameOrId) return action;
        if (throwIfNotFound)
            throw new ArgumentException($"Action map '{Name}' has no action '{nameOrId}' (it has: {string.Join(", ", r_Actions.Select(a => a.Name))}).", nameof(nameOrId));
        return null;
    }

    public override string ToString() => Asset.Name + ":" + Name;

    internal void AddAction(InputAction action) => r_Actions.Add(action);

    internal void SetBindings(BindingInfo[] bindings)
    {
        m_Bindings = bindings;
        m_BindingList = bindings.Select(b => b.Binding).ToArray();
    }

    internal IReadOnlyList<InputBinding> BindingsOf(InputAction action) =>
        m_Bindings.Where(b => b.ActionIndex == action.Index).Select(b => b.Binding).ToArray();

    internal void OnActionEnabling(InputAction action)
    {
        Asset.ThrowIfDisposed();
        if (System != null) return;
        System = InputSystem.Current;
        Resolve();
        System.AddMap(this);
    }

    internal void OnActionEnabled()
    {
        m_EnabledCount++;
        System!.RequestInitialCheck(this);
    }

    internal void OnActionDisabled()
    {
        if (--m_EnabledCount > 0 || System == null) return;
        System.RemoveMap(this);
        System = null;
        foreach (InputAction action in r_Actions) action.Entries.Clear();
    }

    internal void Process(int stamp, double time, int updateNumber)
    {
        for (int i = 0; i < r_Actions.Count && m_EnabledCount > 0; i++) r_Actions[i].Process(stamp, time, updateNumber);
    }

    /// <summary>Binding mask or device list changed: end what is in progress and bind again.</summary>
    internal void Rebind()
    {
        if (System == null) return;
        foreach (InputAction action in r_Actions) action.CancelInProgress(null);
        Resolve();
        foreach (InputAction action in r_Actions) action.RequestInitialCheck();
        System.RequestInitialCheck(this);
    }

    /// <summary>The world went away: forget it without notifications.</summary>
    internal void Detach()
    {
        foreach (InputAction action in r_Actions) action.ResetSilently();
        m_EnabledCount = 0;
        System = null;
    }

    private void Resolve()
    {
        IReadOnlyList<InputDevice> devices = Asset.Devices ?? System!.Devices;
        InputBinding? mask = Asset.BindingMask;
        foreach (InputAction action in r_Actions)
        {
            action.Entries.Clear();
            for (int i = 0; i < m_Bindings.Length; i++)
            {
                BindingInfo info = m_Bindings[i];
                if (info.ActionIndex != action.Index || info.IsPart) continue;
                if (info.Composite != null)
                {
                    var parts = new List<InputControl>[info.CompositeType!.Parts.Length];
                    for (int p = 0; p < parts.Length; p++) parts[p] = new List<InputControl>();
                    bool any = false;
                    for (int j = i + 1; j < m_Bindings.Length && m_Bindings[j].IsPart; j++)
                    {
                        BindingInfo part = m_Bindings[j];
                        if (mask is { } partMask && !part.Binding.MatchesGroupsOf(partMask)) continue;
                        foreach (InputDevice device in devices)
                            if (part.Path!.Value.Resolve(device) is { } control) { parts[part.PartNumber - 1].Add(control); any = true; }
                    }
                    if (any) action.Entries.Add(new BoundEntry(i, info.Composite, parts.Select(p => p.ToArray()).ToArray()));
                }
                else
                {
                    if (mask is { } bindingMask && !info.Binding.MatchesGroupsOf(bindingMask)) continue;
                    foreach (InputDevice device in devices)
                        if (info.Path!.Value.Resolve(device) is { } control) action.Entries.Add(new BoundEntry(i, control));
                }
            }
        }
    }
}
