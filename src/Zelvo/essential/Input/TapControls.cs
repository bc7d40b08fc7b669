/*
 * Builds the input asset for taps from an embedded JSON description and exposes its map and
 * action. The base constructor receives the text, then the body looks up both objects by name, and
 * TapMap hands them out through a TapMapActions struct. TapManager subscribes to the action's
 * Performed only, and enables or disables the set through asset.
 */
using Platform.Input;

namespace Zelvo.Engine.Essential;

/// <summary>
/// The tap action set: one map "TapMap" with one button action "TapAction", pressed by the mouse ("PC")
/// or the touch screen ("Mobile"). The set is built from its description when constructed and performs the
/// action once per press, when the press goes down.
/// </summary>
public sealed partial class TapControls : PointerControls
{
    /// <summary>
    /// Stops after the comma behind the maps array; c_SchemesJson continues the same object. Both
    /// bindings are plain ones that name "TapAction", so no composite has to be registered before
    /// construction.
    /// </summary>
    private const string c_Json = """
        {
            "name": "TapControls",
            "maps": [
                {
                    "name": "TapMap",
                    "id": "91ac4252-92d5-4067-9d32-848393d2e862",
                    "actions": [
                        {
                            "name": "TapAction",
                            "type": "Button",
                            "id": "e60cac41-640f-488a-a246-6607041c9afd",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": ""
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "f2feec32-5ec2-4bf0-97a2-ab5f48b1aee2",
                            "path": "<Mouse>/press",
                            "interactions": "",
                            "processors": "",
                            "groups": "PC",
                            "action": "TapAction",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "3ec65a8a-0303-4948-b131-53008de95657",
                            "path": "<Touchscreen>/press",
                            "interactions": "",
                            "processors": "",
                            "groups": "Mobile",
                            "action": "TapAction",
                            "isComposite": false,
                            "isPartOfComposite": false
                        }
                    ]
                }
            ],
        """ + c_SchemesJson;

    private InputActionMap m_TapMap;
    /// <summary>
    /// The receiver SetCallbacks installed last, or null. It lives here so that it outlasts the
    /// TapMapActions copies.
    /// </summary>
    private ITapMapActions? m_TapMapActionsCallbackInterface;
    private InputAction m_TapMap_TapAction;

    public TapControls()
        : base(c_Json)
    {
        // Renaming the map or the action in c_Json requires the same change in these lookups,
        // which throw on an unknown name.
        m_TapMap = asset.FindActionMap("TapMap", throwIfNotFound: true)!;
        m_TapMap_TapAction = m_TapMap.FindAction("TapAction", throwIfNotFound: true)!;
    }

    public TapMapActions TapMap => new(this);
}
