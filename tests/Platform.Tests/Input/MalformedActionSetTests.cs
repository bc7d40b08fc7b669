/*
 * Checks that a faulty action set is refused with an error that names the faulty element and the
 * reason. Each case is a JSON text, mostly built by Map and Binding with one deliberate mistake,
 * and is passed to InputActionAsset.FromJson. A last test loads the valid Tap set and checks what
 * lookups do with unknown names.
 */
using Platform.Input;

namespace Platform.Tests.Input;

public sealed class MalformedActionSetTests
{
    /// <summary>
    /// Runs before each case. "SlideInput" has to be registered, or the cases about its parameters
    /// and parts would already fail on the composite's name. It also means the same name is
    /// registered repeatedly.
    /// </summary>
    public MalformedActionSetTests()
    {
        ContactPositionComposite.Register();
    }

    /// <summary>One map "M" with one action "Go" of the given type and the given bindings.</summary>
    private static string Map(string bindings, string type = "Button", string actionExtra = "") =>
        $$"""{ "name": "Set", "maps": [ { "name": "M", "actions": [ { "name": "Go", "type": "{{type}}" {{actionExtra}} } ], "bindings": [ {{bindings}} ] } ] }""";

    /// <summary>
    /// Text in extra is pasted behind the action, so it has to begin with a comma. The id is the
    /// same for all bindings, hence the "(id b-1)" in expected messages; with two bindings only the
    /// position tells them apart.
    /// </summary>
    private static string Binding(string path, string action = "Go", string extra = "") =>
        $$"""{ "id": "b-1", "path": "{{path}}", "action": "{{action}}" {{extra}} }""";

    /// <summary>
    /// Each row holds the JSON, a fragment of the element's name and a fragment of the reason.
    /// Elements are counted from 1, so "map 1" is the first map, shown by position because its name
    /// is missing. Part names match regardless of case: "contact" gets past the name check for the
    /// part Contact and fails on the control type, while "contct" fails on the name.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "{ \"name\": \"Set\", \"maps\": [ { \"name\": \"M\" ", "Input actions", "not valid JSON" },
        { "[ 1, 2 ]", "Input actions", "must be a JSON object" },
        { """{ "name": "Set", "maps": [ { "actions": [] } ] }""", "Input actions 'Set', map 1", "'name' is missing" },
        { """{ "name": "Set", "maps": [ { "name": "M" }, { "name": "M" } ] }""", "map 'M'", "another map has the same name" },
        { """{ "name": "Set", "maps": [ { "name": "M", "bindngs": [] } ] }""", "map 'M'", "unknown field 'bindngs'" },
        { Map("", type: "Buton"), "map 'M', action 'Go'", "type 'Buton' is not one of Button, Value, PassThrough" },
        { Map("", actionExtra: ", \"expectedControlType\": \"Stick\""), "action 'Go'", "expectedControlType 'Stick'" },
        { Map("", actionExtra: ", \"interactions\": \"Hold\""), "action 'Go'", "interactions 'Hold' are not supported" },
        { Map(Binding("<Mouse>/press", action: "Jump")), "map 'M', binding 1 (id b-1)", "action 'Jump' is not an action of map 'M'" },
        { Map(Binding("<Mouse>/presss")), "binding 1 (id b-1)", "path '<Mouse>/presss' names no control: device layout 'Mouse' has no control 'presss'" },
        { Map(Binding("<Touchscreen>/primaryTouch/tap")), "binding 1", "control 'primaryTouch' has no control 'tap'" },
        { Map(Binding("<Gamepad>/buttonSouth")), "binding 1", "device layout 'Gamepad', which is not one of" },
        { Map(Binding("Mouse/press")), "binding 1", "must start with a device layout" },
        { Map(Binding("")), "binding 1", "the path is empty" },
        { Map(Binding("<Mouse>/position"), actionExtra: ", \"expectedControlType\": \"Button\""), "binding 1", "names a Vector2 control, but action 'Go' expects Button" },
        { Map(Binding("<Mouse>/press", extra: ", \"isComposite\": \"yes\"")), "binding 1", "'isComposite' must be true or false" },
        { Map(Binding("Swipe", extra: ", \"isComposite\": true")), "binding 1", "composite 'Swipe' is not registered" },
        { Map(Binding("SlideInput(speed=2)", extra: ", \"isComposite\": true")), "binding 1", "composite 'SlideInput' has no parameter 'speed'" },
        { Map(Binding("2DVector(normalize=maybe)", extra: ", \"isComposite\": true")), "binding 1", "parameter 'normalize' of composite '2DVector' cannot be 'maybe'" },
        { Map(Binding("<Mouse>/leftButton", extra: ", \"name\": \"contact\", \"isPartOfComposite\": true")), "binding 1 'contact'", "must follow its composite binding" },
        {
            Map(Binding("SlideInput", extra: ", \"isComposite\": true") + "," + Binding("<Mouse>/leftButton", extra: ", \"name\": \"contct\", \"isPartOfComposite\": true")),
            "binding 2 'contct'", "'contct' is not a part of composite 'SlideInput' (its parts: Contact, Position)"
        },
        {
            Map(Binding("SlideInput", extra: ", \"isComposite\": true") + "," + Binding("<Mouse>/position", extra: ", \"name\": \"contact\", \"isPartOfComposite\": true")),
            "binding 2 'contact'", "takes a Button control, but path '<Mouse>/position' names a Vector2 control"
        },
        {
            """{ "name": "Set", "controlSchemes": [ { "name": "PC", "devices": [ { "devicePath": "<Mouse>/leftButton" } ] } ] }""",
            "control scheme 'PC', device 1", "must name a device layout only"
        },
        {
            """{ "name": "Set", "controlSchemes": [ { "name": "Pad", "devices": [ { "devicePath": "<Gamepad>" } ] } ] }""",
            "control scheme 'Pad', device 1", "'Gamepad', which is not one of"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FailsNamingTheOffendingElement(string json, string element, string reason)
    {
        // The error must come from FromJson itself, not later when an action is enabled or read.
        InputActionFormatException error = Assert.Throws<InputActionFormatException>(() => InputActionAsset.FromJson(json));

        // Fragments are enough here, since the full element may carry more, such as the set's name
        // in front.
        Assert.Contains(element, error.Element);
        Assert.Contains(reason, error.Message);
        // The message has to open with the element, so the text alone tells where to look.
        Assert.StartsWith(error.Element, error.Message);
    }

    [Fact]
    public void LookupsByMissingNameFailOrReturnNull()
    {
        using var asset = InputActionAsset.FromJson(ActionSetJson.Tap);

        // The set is valid, but "SlideMap" belongs to the other set. Maps and actions that are not
        // found give null, control schemes give -1.
        Assert.Null(asset.FindActionMap("SlideMap"));
        Assert.Null(asset.FindAction("Jump"));
        Assert.Equal(-1, asset.FindControlSchemeIndex("Console"));
        // The same kind of miss throws when throwIfNotFound is set. The map itself is found, so
        // the exception comes from the action lookup and names both the map and the action.
        ArgumentException error = Assert.Throws<ArgumentException>(() => asset.FindActionMap("TapMap")!.FindAction("Jump", throwIfNotFound: true));
        Assert.Contains("'TapMap' has no action 'Jump'", error.Message);
    }
}
