using Platform.Input;

namespace Zelvo.Engine.Essential;

/// <summary>
/// What the tap and slide action sets share: their two control schemes, "PC" (the mouse) and "Mobile" (the touch
/// screen), as the end of their descriptions; the cached lookup of a scheme by name; and the routing of an action's
/// notifications to the callbacks object of its map.
/// </summary>
internal static class PointerControls
{
    public const string c_Json = """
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

    /// <summary>The scheme <paramref name="name"/> of <paramref name="asset"/>, looked up once and then read by the index cached in <paramref name="index"/> (−1 until then).</summary>
    public static InputControlScheme Find(InputActionAsset asset, ref int index, string name)
    {
        if (index == -1) index = asset.FindControlSchemeIndex(name);
        return asset.ControlSchemes[index];
    }

    /// <summary>Moves the action's started, performed and canceled notifications from <paramref name="previous"/> to <paramref name="next"/>; either may be null.</summary>
    public static void RouteCallbacks(InputAction action, Action<InputCallbackContext>? previous, Action<InputCallbackContext>? next)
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
}
