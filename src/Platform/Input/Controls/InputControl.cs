namespace Platform.Input;

/// <summary>
/// A named piece of device state ("press", "position", "x"). Leaf controls hold their values;
/// compound controls (a vector, a touch) read theirs from their children. Binding paths walk
/// this tree by name, case-insensitively; a control may also be reachable under aliases.
/// </summary>
public abstract class InputControl
{
    private readonly List<InputControl> r_Children = new();
    private readonly Dictionary<string, InputControl> r_Lookup = new(StringComparer.OrdinalIgnoreCase);
    private InputDevice? m_Device;

    /// <summary>Stamp of the last input event that changed this control or one below it.</summary>
    internal int m_ChangeStamp;

    protected InputControl(string name)
    {
        Name = name;
    }

    public string Name { get; }
    public InputControl? Parent { get; private set; }
    public IReadOnlyList<InputControl> Children => r_Children;

    public InputDevice Device => m_Device ?? (this as InputDevice) ?? throw new InvalidOperationException($"Control '{Name}' is not part of a device.");

    /// <summary>"/Mouse/leftButton": the device's name followed by the control names.</summary>
    public string Path => Parent == null ? "/" + Name : Parent.Path + "/" + Name;

    public abstract Type ValueType { get; }

    /// <summary>How far the control is from its resting state: 0 at rest, 1 for a full press.</summary>
    public abstract float EvaluateMagnitude();

    /// <summary>Boxes the value; for diagnostics, not for per-frame code.</summary>
    public abstract object ReadValueAsObject();

    /// <summary>Whether this control can stand where a binding or a composite part expects the named kind.</summary>
    public abstract bool IsOfKind(string controlKind);

    /// <summary>The child called <paramref name="name"/> (or one of its aliases), or null.</summary>
    public InputControl? FindChild(string name) => r_Lookup.TryGetValue(name, out InputControl? child) ? child : null;

    /// <summary>Walks a path relative to this control ("primaryTouch/press"); null when any step names nothing.</summary>
    public InputControl? FindControl(ReadOnlySpan<string> names)
    {
        InputControl? control = this;
        foreach (string name in names)
        {
            control = control.FindChild(name);
            if (control == null) return null;
        }
        return control;
    }

    protected T AddChild<T>(T child) where T : InputControl
    {
        if (child.Parent != null) throw new InvalidOperationException($"Control '{child.Name}' already has a parent.");
        child.Parent = this;
        r_Children.Add(child);
        r_Lookup.Add(child.Name, child);
        child.AttachTo(m_Device ?? this as InputDevice);
        return child;
    }

    /// <summary>Makes <paramref name="target"/>, which lives elsewhere in the tree, reachable as a child called <paramref name="alias"/>.</summary>
    protected void AddAlias(string alias, InputControl target) => r_Lookup.Add(alias, target);

    private void AttachTo(InputDevice? device)
    {
        if (device == null) return;
        m_Device = device;
        foreach (InputControl child in r_Children) child.AttachTo(device);
    }

    internal void MarkChanged(int stamp)
    {
        for (InputControl? control = this; control != null; control = control.Parent) control.m_ChangeStamp = stamp;
    }

    public override string ToString() => Path;
}
