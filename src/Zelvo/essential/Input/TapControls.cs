using System.Collections;
using Platform.Input;

namespace Zelvo.Engine.Essential;

/// <summary>
/// The tap action set: one map "TapMap" with one button action "TapAction", pressed by the mouse ("PC")
/// or the touch screen ("Mobile"). The set is built from its description when constructed and performs the
/// action once per press, when the press goes down.
/// </summary>
public sealed partial class TapControls : IEnumerable<InputAction>, IDisposable
{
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
        """ + PointerControls.c_Json;

    private InputActionMap m_TapMap;
    private ITapMapActions? m_TapMapActionsCallbackInterface;
    private InputAction m_TapMap_TapAction;
    private int m_PCSchemeIndex = -1;
    private int m_MobileSchemeIndex = -1;

    public TapControls()
    {
        Asset = InputActionAsset.FromJson(c_Json);
        m_TapMap = Asset.FindActionMap("TapMap", throwIfNotFound: true)!;
        m_TapMap_TapAction = m_TapMap.FindAction("TapAction", throwIfNotFound: true)!;
    }

    public InputActionAsset Asset { get; }

    public InputBinding? BindingMask
    {
        get => Asset.BindingMask;
        set => Asset.BindingMask = value;
    }

    public IReadOnlyList<InputDevice>? Devices
    {
        get => Asset.Devices;
        set => Asset.Devices = value;
    }

    public IReadOnlyList<InputControlScheme> ControlSchemes => Asset.ControlSchemes;

    public TapMapActions TapMap => new(this);

    public InputControlScheme PCScheme => PointerControls.Find(Asset, ref m_PCSchemeIndex, "PC");

    public InputControlScheme MobileScheme => PointerControls.Find(Asset, ref m_MobileSchemeIndex, "Mobile");

    public bool Contains(InputAction action) => Asset.Contains(action);

    public IEnumerator<InputAction> GetEnumerator() => Asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Enable() => Asset.Enable();

    public void Disable() => Asset.Disable();

    public void Dispose() => Asset.Dispose();
}
