using System.Collections;

namespace Platform.Input;

/// <summary>
/// A set of action maps and control schemes, built from a JSON description with
/// <see cref="FromJson"/>. Enabling the set enables every action of every map.
/// </summary>
public sealed class InputActionAsset : IEnumerable<InputAction>, IDisposable
{
    private readonly List<InputActionMap> r_Maps = new();
    private readonly List<InputControlScheme> r_Schemes = new();
    private InputBinding? m_BindingMask;
    private IReadOnlyList<InputDevice>? m_Devices;
    private bool m_Disposed;

    internal InputActionAsset(string name)
    {
        Name = name;
    }

    public string Name { get; }
    public IReadOnlyList<InputActionMap> ActionMaps => r_Maps;
    public IReadOnlyList<InputControlScheme> ControlSchemes => r_Schemes;
    public bool Enabled => r_Maps.Any(m => m.Enabled);
    public bool IsDisposed => m_Disposed;

    /// <summary>Only bindings of the mask's groups are used; null uses all. Changing it rebinds enabled maps.</summary>
    public InputBinding? BindingMask
    {
        get => m_BindingMask;
        set
        {
            m_BindingMask = value;
            foreach (InputActionMap map in r_Maps) map.Rebind();
        }
    }

    /// <summary>Only these devices are bound; null binds every device of the input system. Changing it rebinds enabled maps.</summary>
    public IReadOnlyList<InputDevice>? Devices
    {
        get => m_Devices;
        set
        {
            m_Devices = value?.ToArray();
            foreach (InputActionMap map in r_Maps) map.Rebind();
        }
    }

    /// <summary>Builds a set from its JSON description; throws <see cref="InputActionFormatException"/> naming the offending element.</summary>
    public static InputActionAsset FromJson(string json) => InputActionJson.Parse(json);

    public void Enable()
    {
        ThrowIfDisposed();
        foreach (InputActionMap map in r_Maps) map.Enable();
    }

    public void Disable()
    {
        foreach (InputActionMap map in r_Maps) map.Disable();
    }

    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        foreach (InputActionMap map in r_Maps)
            if (string.Equals(map.Name, nameOrId, StringComparison.OrdinalIgnoreCase) || map.Id == nameOrId) return map;
        if (throwIfNotFound)
            throw new ArgumentException($"Input actions '{Name}' have no action map '{nameOrId}' (they have: {string.Join(", ", r_Maps.Select(m => m.Name))}).", nameof(nameOrId));
        return null;
    }

    /// <summary>An action by "Map/Action", by name in any map, or by id.</summary>
    public InputAction? FindAction(string nameOrPath, bool throwIfNotFound = false)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash > 0)
        {
            InputActionMap? map = FindActionMap(nameOrPath.Substring(0, slash), throwIfNotFound);
            return map?.FindAction(nameOrPath.Substring(slash + 1), throwIfNotFound);
        }
        foreach (InputActionMap map in r_Maps)
            if (map.FindAction(nameOrPath) is { } action) return action;
        if (throwIfNotFound)
            throw new ArgumentException($"Input actions '{Name}' have no action '{nameOrPath}'.", nameof(nameOrPath));
        return null;
    }

    public int FindControlSchemeIndex(string name) =>
        r_Schemes.FindIndex(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));

    public InputControlScheme? FindControlScheme(string name) =>
        FindControlSchemeIndex(name) is var index and >= 0 ? r_Schemes[index] : null;

    public bool Contains(InputAction action) => r_Maps.Contains(action.ActionMap);

    public IEnumerator<InputAction> GetEnumerator() => r_Maps.SelectMany(m => m.Actions).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Disables everything; the set cannot be enabled again.</summary>
    public void Dispose()
    {
        if (m_Disposed) return;
        Disable();
        m_Disposed = true;
    }

    public override string ToString() => Name;

    internal void AddMap(InputActionMap map) => r_Maps.Add(map);

    internal void AddScheme(InputControlScheme scheme) => r_Schemes.Add(scheme);

    internal void ThrowIfDisposed()
    {
        if (m_Disposed) throw new ObjectDisposedException(nameof(InputActionAsset), $"Input actions '{Name}' were disposed.");
    }
}
