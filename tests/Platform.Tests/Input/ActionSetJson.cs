/*
 * Builds the JSON text of two action sets for the input tests. Tap and Slide are assembled once,
 * when the class is initialized: Binding writes one binding object, and Set wraps the bindings, a
 * single action and the shared control schemes into a complete document.
 */
namespace Platform.Tests.Input;

/// <summary>The two action sets the game builds, as the game describes them.</summary>
internal static class ActionSetJson
{
    /// <summary>
    /// One plain binding per control scheme. The groups value has to match a scheme's bindingGroup,
    /// "PC" or "Mobile", and the action name has to match the action declared above.
    /// </summary>
    public static string Tap { get; } = Set("TapControls", "TapMap", "91ac4252-92d5-4067-9d32-848393d2e862",
        """{ "name": "TapAction", "type": "Button", "id": "e60cac41-640f-488a-a246-6607041c9afd", "expectedControlType": "Button", "processors": "", "interactions": "" }""",
        Binding("", "f2feec32-5ec2-4bf0-97a2-ab5f48b1aee2", "<Mouse>/press", "PC", "TapAction", composite: false, part: false),
        Binding("", "3ec65a8a-0303-4948-b131-53008de95657", "<Touchscreen>/press", "Mobile", "TapAction", composite: false, part: false));

    /// <summary>
    /// Order matters: a composite binding comes first and its parts follow it directly. The
    /// composite's path is the name of a registered composite, not a control, so
    /// ContactPositionComposite.Register has to run before this set is parsed.
    /// </summary>
    public static string Slide { get; } = Set("SlideControls", "SlideMap", "b272a470-f5a8-4f9c-b76a-f8286e14996c",
        """{ "name": "SlideAction", "type": "Value", "id": "6d4222ff-a623-4679-a36b-39115898f34a", "expectedControlType": "", "processors": "", "interactions": "" }""",
        Binding("Mouse", "2f1a7c1b-6467-42ce-a1e0-a915789986aa", "SlideInput", "", "SlideAction", composite: true, part: false),
        Binding("contact", "5c7b37ea-1bb6-4527-b424-74ec6b4ff28f", "<Mouse>/leftButton", "PC", "SlideAction", composite: false, part: true),
        Binding("position", "f951b018-1a3d-4f70-89fd-94e5729559e5", "<Mouse>/position", "PC", "SlideAction", composite: false, part: true),
        Binding("Touch", "1559cd4d-621f-4415-a3ce-afa434a358a9", "SlideInput", "", "SlideAction", composite: true, part: false),
        Binding("contact", "0c83f16a-878f-4063-8caf-f00ae646ff7d", "<Touchscreen>/primaryTouch/press", "Mobile", "SlideAction", composite: false, part: true),
        Binding("position", "f38077f3-761b-4dfe-bd48-f44ccd760b7f", "<Touchscreen>/position", "Mobile", "SlideAction", composite: false, part: true));

    /// <summary>A set of one map with one action, and the two control schemes both sets declare.</summary>
    private static string Set(string name, string map, string mapId, string action, params string[] bindings) => $$"""
        {
            "name": "{{name}}",
            "maps": [
                {
                    "name": "{{map}}",
                    "id": "{{mapId}}",
                    "actions": [ {{action}} ],
                    "bindings": [
                        {{string.Join(",\n", bindings)}}
                    ]
                }
            ],
            "controlSchemes": [
                { "name": "PC", "bindingGroup": "PC", "devices": [ { "devicePath": "<Mouse>", "isOptional": false, "isOR": false } ] },
                { "name": "Mobile", "bindingGroup": "Mobile", "devices": [ { "devicePath": "<Touchscreen>", "isOptional": false, "isOR": false } ] }
            ]
        }
        """;

    /// <summary>
    /// In this raw string single braces are literal JSON and double braces insert a value. Values
    /// go in unescaped, so they must not contain quotes or backslashes. The flags are spelled out
    /// because a C# bool would print as "True", which is not valid JSON.
    /// </summary>
    private static string Binding(string name, string id, string path, string groups, string action, bool composite, bool part) =>
        $$"""{ "name": "{{name}}", "id": "{{id}}", "path": "{{path}}", "interactions": "", "processors": "", "groups": "{{groups}}", "action": "{{action}}", "isComposite": {{(composite ? "true" : "false")}}, "isPartOfComposite": {{(part ? "true" : "false")}} }""";
}
