namespace Platform.Tests.Input;

/// <summary>The two action sets the game builds, as the game describes them.</summary>
internal static class ActionSetJson
{
    private const string c_Schemes = """
        "controlSchemes": [
            { "name": "PC", "bindingGroup": "PC", "devices": [ { "devicePath": "<Mouse>", "isOptional": false, "isOR": false } ] },
            { "name": "Mobile", "bindingGroup": "Mobile", "devices": [ { "devicePath": "<Touchscreen>", "isOptional": false, "isOR": false } ] }
        ]
        """;

    public const string Tap = """
        {
            "name": "TapControls",
            "maps": [
                {
                    "name": "TapMap",
                    "id": "91ac4252-92d5-4067-9d32-848393d2e862",
                    "actions": [
                        { "name": "TapAction", "type": "Button", "id": "e60cac41-640f-488a-a246-6607041c9afd",
                          "expectedControlType": "Button", "processors": "", "interactions": "" }
                    ],
                    "bindings": [
                        { "name": "", "id": "f2feec32-5ec2-4bf0-97a2-ab5f48b1aee2", "path": "<Mouse>/press", "interactions": "",
                          "processors": "", "groups": "PC", "action": "TapAction", "isComposite": false, "isPartOfComposite": false },
                        { "name": "", "id": "3ec65a8a-0303-4948-b131-53008de95657", "path": "<Touchscreen>/press", "interactions": "",
                          "processors": "", "groups": "Mobile", "action": "TapAction", "isComposite": false, "isPartOfComposite": false }
                    ]
                }
            ],
        """ + c_Schemes + "}";

    public const string Slide = """
        {
            "name": "SlideControls",
            "maps": [
                {
                    "name": "SlideMap",
                    "id": "b272a470-f5a8-4f9c-b76a-f8286e14996c",
                    "actions": [
                        { "name": "SlideAction", "type": "Value", "id": "6d4222ff-a623-4679-a36b-39115898f34a",
                          "expectedControlType": "", "processors": "", "interactions": "" }
                    ],
                    "bindings": [
                        { "name": "Mouse", "id": "2f1a7c1b-6467-42ce-a1e0-a915789986aa", "path": "SlideInput", "interactions": "",
                          "processors": "", "groups": "", "action": "SlideAction", "isComposite": true, "isPartOfComposite": false },
                        { "name": "contact", "id": "5c7b37ea-1bb6-4527-b424-74ec6b4ff28f", "path": "<Mouse>/leftButton", "interactions": "",
                          "processors": "", "groups": "PC", "action": "SlideAction", "isComposite": false, "isPartOfComposite": true },
                        { "name": "position", "id": "f951b018-1a3d-4f70-89fd-94e5729559e5", "path": "<Mouse>/position", "interactions": "",
                          "processors": "", "groups": "PC", "action": "SlideAction", "isComposite": false, "isPartOfComposite": true },
                        { "name": "Touch", "id": "1559cd4d-621f-4415-a3ce-afa434a358a9", "path": "SlideInput", "interactions": "",
                          "processors": "", "groups": "", "action": "SlideAction", "isComposite": true, "isPartOfComposite": false },
                        { "name": "contact", "id": "0c83f16a-878f-4063-8caf-f00ae646ff7d", "path": "<Touchscreen>/primaryTouch/press", "interactions": "",
                          "processors": "", "groups": "Mobile", "action": "SlideAction", "isComposite": false, "isPartOfComposite": true },
                        { "name": "position", "id": "f38077f3-761b-4dfe-bd48-f44ccd760b7f", "path": "<Touchscreen>/position", "interactions": "",
                          "processors": "", "groups": "Mobile", "action": "SlideAction", "isComposite": false, "isPartOfComposite": true }
                    ]
                }
            ],
        """ + c_Schemes + "}";
}
