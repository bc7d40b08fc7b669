/*
 * Builds the input asset for sliding from an embedded JSON description and hands out its map and
 * action. The text goes to the base constructor first; the constructor body then finds the map and
 * the action by name in asset and keeps them in fields. SlideMap wraps the instance in a
 * SlideMapActions struct, which reads those fields and stores the installed receiver back here.
 * SlideManager reaches the action through that struct, subscribes to Performed and Canceled, and
 * switches the set on and off through asset.
 */
using Platform.Input;

namespace Zelvo.Engine.Essential;

/// <summary>
/// The slide action set: one map "SlideMap" with one value action "SlideAction", fed by two "SlideInput" composites,
/// the left mouse button with the mouse position ("PC") and the primary touch with its position ("Mobile"). While a
/// contact is down the action performs on every move; the contact's release cancels it. The composite must be
/// registered (<see cref="SlideInputComposite.Register"/>) before the set is built.
/// </summary>
public sealed partial class SlideControls : PointerControls
{
    /// <summary>
    /// A fragment, not a whole JSON document: it ends with the comma after the maps array and
    /// c_SchemesJson continues the object, so that comma has to stay. The path "SlideInput" must
    /// equal the name SlideInputComposite registers, and "contact" and "position" correspond to its
    /// two fields. A part entry holds no reference to its composite, only its place after it, so
    /// keep each pair directly below its own.
    /// </summary>
    private const string c_Json = """
        {
            "name": "SlideControls",
            "maps": [
                {
                    "name": "SlideMap",
                    "id": "b272a470-f5a8-4f9c-b76a-f8286e14996c",
                    "actions": [
                        {
                            "name": "SlideAction",
                            "type": "Value",
                            "id": "6d4222ff-a623-4679-a36b-39115898f34a",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": ""
                        }
                    ],
                    "bindings": [
                        {
                            "name": "Mouse",
                            "id": "2f1a7c1b-6467-42ce-a1e0-a915789986aa",
                            "path": "SlideInput",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "SlideAction",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "contact",
                            "id": "5c7b37ea-1bb6-4527-b424-74ec6b4ff28f",
                            "path": "<Mouse>/leftButton",
                            "interactions": "",
                            "processors": "",
                            "groups": "PC",
                            "action": "SlideAction",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "position",
                            "id": "f951b018-1a3d-4f70-89fd-94e5729559e5",
                            "path": "<Mouse>/position",
                            "interactions": "",
                            "processors": "",
                            "groups": "PC",
                            "action": "SlideAction",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "Touch",
                            "id": "1559cd4d-621f-4415-a3ce-afa434a358a9",
                            "path": "SlideInput",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "SlideAction",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "contact",
                            "id": "0c83f16a-878f-4063-8caf-f00ae646ff7d",
                            "path": "<Touchscreen>/primaryTouch/press",
                            "interactions": "",
                            "processors": "",
                            "groups": "Mobile",
                            "action": "SlideAction",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "position",
                            "id": "f38077f3-761b-4dfe-bd48-f44ccd760b7f",
                            "path": "<Touchscreen>/position",
                            "interactions": "",
                            "processors": "",
                            "groups": "Mobile",
                            "action": "SlideAction",
                            "isComposite": false,
                            "isPartOfComposite": true
                        }
                    ]
                }
            ],
        """ + c_SchemesJson;

    private InputActionMap m_SlideMap;
    /// <summary>
    /// Null while no receiver is installed. SetCallbacks needs the previous receiver to detach its
    /// handlers, and it is kept here because SlideMap returns a new struct on each read, so a field
    /// of the struct would be lost.
    /// </summary>
    private ISlideMapActions? m_SlideMapActionsCallbackInterface;
    private InputAction m_SlideMap_SlideAction;

    /// <summary>
    /// The base constructor runs before this body, so asset is ready to be searched here.
    /// </summary>
    public SlideControls()
        : base(c_Json)
    {
        // The name must match the one in c_Json; a mismatch throws during construction instead of
        // leaving a null field, which is what justifies the null-forgiving operator.
        m_SlideMap = asset.FindActionMap("SlideMap", throwIfNotFound: true)!;
        m_SlideMap_SlideAction = m_SlideMap.FindAction("SlideAction", throwIfNotFound: true)!;
    }

    /// <summary>
    /// Each read makes a small wrapper around this same instance, so separate copies act on the
    /// same map, action and receiver.
    /// </summary>
    public SlideMapActions SlideMap => new(this);
}
