using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Platform.Input;

namespace Zelvo.Engine.Essential;

/// <summary>
/// What the tap and slide action sets share: the action set built from their description, whose two control schemes,
/// "PC" (the mouse) and "Mobile" (the touch screen), end every description; the pass-throughs to it; the cached
/// lookup of a scheme by name; and the routing of an action's notifications to the callbacks object of its map.
/// </summary>
public abstract class PointerControls : IEnumerable<InputAction>, IDisposable
{
    internal const string c_SchemesJson = """
            "controlSchemes": [
                {
                    "name": "PC",
                    "bindingGroup": "PC",
                    "devices": [ { "devicePath": "<Mouse>", "isOptional": false, "isOR": false } ]
                },
                {
                    "name": "Mobile",
                    "bindingGroup": "Mobile",
                    "devices": [ { "devicePath": "<Touchscreen>", "isOptional": false, "isOR": false } ]
                }
            ]
        }
        """;

    private int m_PCSchemeIndex = -1;
    private int m_MobileSchemeIndex = -1;

    private protected PointerControls(string json)
    {
        asset = InputActionAsset.FromJson(json);
    }

    [SuppressMessage("Style", "IDE1006", Justification = "The design spells the action set's pass-throughs in lower case.")]
    public InputActionAsset asset { get; }

    [SuppressMessage("Style", "IDE1006", Justification = "The design spells the action set's pass-throughs in lower case.")]
    public InputBinding? bindingMask { get => asset.BindingMask; set => asset.BindingMask = value; }

    [SuppressMessage("Style", "IDE1006", Justification = "The design spells the action set's pass-throughs in lower case.")]
    public IReadOnlyList<InputDevice>? devices { get => asset.Devices; set => asset.Devices = value; }

    [SuppressMessage("Style", "IDE1006", Justification = "The design spells the action set's pass-throughs in lower case.")]
    public IReadOnlyList<InputControlScheme> controlSchemes => asset.ControlSchemes;

    /// <summary>The scheme "PC", looked up on first use and then read by its cached index.</summary>
    public InputControlScheme PCScheme => Find(ref m_PCSchemeIndex, "PC");

    public InputControlScheme MobileScheme => Find(ref m_MobileSchemeIndex, "Mobile");

    public bool Contains(InputAction action) => asset.Contains(action);

    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public void Dispose() => asset.Dispose();

    /// <summary>Moves the action's started, performed and canceled notifications from <paramref name="previous"/> to <paramref name="next"/>; either may be null.</summary>
    internal static void RouteCallbacks(InputAction action, Action<InputCallbackContext>? previous, Action<InputCallbackContext>? next)
    {
        if (previous != null)
        {
            action.Started -= previous;
            action.Performed -= previous;
            action.Canceled -= previous;
        }
        if (next != null)
        {
            action.Started += next;
            action.Performed += next;
            action.Canceled += next;
        }
    }

    // −1 in the cache until the first lookup.
    private InputControlScheme Find(ref int index, string name)
    {
        if (index == -1) index = asset.FindControlSchemeIndex(name);
        return asset.ControlSchemes[index];
    }
}
