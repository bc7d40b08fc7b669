/*
 * Turns a JSON text into an InputActionAsset in a single pass that stops at the first failed
 * check. Parse reads the maps, then the schemes; within a map, actions come before bindings,
 * because a binding looks its action up by name, and a part depends on the composite read before
 * it. The readers hand down a text saying where they are, which ends up as the exception's
 * Element. The asset is returned only after everything was read, so a failure leaves the caller no
 * half-built set.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Platform.Input;

/// <summary>
/// Reads the JSON description of an action set: a name, "maps" (each with "actions" and
/// "bindings") and "controlSchemes". Everything is checked while reading, so that a description
/// that cannot work fails at once with the element it concerns: unknown fields, wrong kinds of
/// values, bindings to missing actions, paths that name no control, unregistered composites.
/// </summary>
internal static partial class InputActionJson
{
    /// <summary>
    /// CheckFields refuses names outside these lists, so a reader that takes a new field needs it
    /// listed here as well. The comparison is exact: "Path" instead of "path" in a binding fails as
    /// unknown.
    /// </summary>
    private static readonly string[] s_TopFields = ["name", "maps", "controlSchemes", "version"];
    private static readonly string[] s_MapFields = ["name", "id", "actions", "bindings"];
    /// <summary>
    /// "processors" and "interactions" are listed here and for bindings so that empty values pass;
    /// RejectUnsupported refuses filled ones.
    /// </summary>
    private static readonly string[] s_ActionFields = ["name", "type", "id", "expectedControlType", "processors", "interactions", "initialStateCheck"];
    private static readonly string[] s_BindingFields = ["name", "id", "path", "interactions", "processors", "groups", "action", "isComposite", "isPartOfComposite"];
    private static readonly string[] s_SchemeFields = ["name", "bindingGroup", "devices"];
    private static readonly string[] s_DeviceFields = ["devicePath", "isOptional", "isOR"];

    /// <summary>
    /// Group 1 is the composite's name, group 2 the text between the parentheses. "Name(a=1,b=2)"
    /// gives "Name" and "a=1,b=2"; a bare "Name" leaves group 2 unsuccessful, while "Name()" makes
    /// it succeed with empty text.
    /// </summary>
    [GeneratedRegex(@"^\s*([A-Za-z0-9_]+)\s*(?:\((.*)\))?\s*$")]
    private static partial Regex CompositePattern();

    public static InputActionAsset Parse(string json)
    {
        JsonDocument document;
        try
        {
            // Trailing commas and comments are accepted, so [1,] parses; other syntax errors
            // arrive as JsonException and are rethrown as the one exception type used for bad
            // descriptions.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new InputActionFormatException("Input actions", "the description is not valid JSON (" + e.Message + ")", e);
        }

        // JsonElements are views into the document and become invalid once it is disposed, so all
        // reading has to finish inside this block. The asset may outlive it because it receives
        // strings and built objects, not elements.
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InputActionFormatException("Input actions", "the description must be a JSON object");
            string where = "Input actions";
            CheckFields(root, s_TopFields, where);
            string name = Text(root, "name", where);
            where = $"Input actions '{name}'";
            var asset = new InputActionAsset(name);
            int index = 0;
            foreach (JsonElement map in Items(root, "maps", where)) ReadMap(asset, map, where, index++);
            index = 0;
            foreach (JsonElement scheme in Items(root, "controlSchemes", where)) ReadScheme(asset, scheme, where, index++);
            return asset;
        }
    }

    /// <summary>
    /// Builds one map and adds it to the asset last, so the duplicate check sees just the maps
    /// before it.
    /// </summary>
    private static void ReadMap(InputActionAsset asset, JsonElement json, string owner, int index)
    {
        // Until the name is known, the element is identified by its position counted from 1: index
        // 0 reads "map 1". The name is read before CheckFields so that an unknown field is
        // reported against the named map.
        string where = $"{owner}, map {index + 1}";
        RequireObject(json, where);
        string name = Text(json, "name", where, required: true);
        where = $"{owner}, map '{name}'";
        CheckFields(json, s_MapFields, where);
        // FindActionMap ignores case and also compares ids, so "player" after "Player" is refused,
        // and so is a name equal to an earlier map's id.
        if (asset.FindActionMap(name) != null) throw new InputActionFormatException(where, "another map has the same name");
        var map = new InputActionMap(asset, name, Text(json, "id", where));

        int actionIndex = 0;
        // Each action is added before the next is read, which lets ReadAction find duplicates
        // through the map. The index given here is what bindings store, and ReadPart uses it on
        // map.Actions, so it must match the order of adding.
        foreach (JsonElement action in Items(json, "actions", where)) map.AddAction(ReadAction(map, action, where, actionIndex++));

        var bindings = new List<BindingInfo>();
        int bindingIndex = 0;
        // ReadBinding receives the bindings read so far, without the current one, since Add runs
        // after it returns. Parts search that list for their composite.
        foreach (JsonElement binding in Items(json, "bindings", where)) bindings.Add(ReadBinding(map, bindings, binding, where, bindingIndex++));
        map.SetBindings(bindings.ToArray());
        asset.AddMap(map);
    }

    private static InputAction ReadAction(InputActionMap map, JsonElement json, string owner, int index)
    {
        string where = $"{owner}, action {index + 1}";
        RequireObject(json, where);
        string name = Text(json, "name", where, required: true);
        where = $"{owner}, action '{name}'";
        CheckFields(json, s_ActionFields, where);
        if (map.FindAction(name) != null) throw new InputActionFormatException(where, "another action of the map has the same name");

        string typeText = Text(json, "type", where);
        InputActionType type = InputActionType.Value;
        // An absent or empty type stays Value. Enum.TryParse also accepts numeric text, so "1"
        // could pass as a defined member; the digit test refuses it, and IsDefined refuses numbers
        // that match no member.
        if (typeText.Length > 0 && (!Enum.TryParse(typeText, ignoreCase: true, out type) || !Enum.IsDefined(type) || char.IsDigit(typeText[0])))
            throw new InputActionFormatException(where, $"type '{typeText}' is not one of Button, Value, PassThrough");

        string expected = Text(json, "expectedControlType", where);
        if (expected.Length > 0 && !InputLayouts.IsKnownControlKind(expected))
            throw new InputActionFormatException(where, $"expectedControlType '{expected}' is not one of Button, Axis, Key, Vector2, Touch");
        RejectUnsupported(json, where);
        bool initialStateCheck = Flag(json, "initialStateCheck", where);
        return new InputAction(map, index, name, Text(json, "id", where), type, expected, initialStateCheck);
    }

    /// <summary>
    /// Reads the fields common to all bindings, then splits by shape: a part goes to ReadPart, a
    /// composite to ReadComposite, and a plain binding is checked here against the controls its
    /// path names.
    /// </summary>
    private static BindingInfo ReadBinding(InputActionMap map, List<BindingInfo> before, JsonElement json, string owner, int index)
    {
        string where = $"{owner}, binding {index + 1}";
        RequireObject(json, where);
        var binding = new InputBinding
        {
            Name = Text(json, "name", where),
            Id = Text(json, "id", where),
            Path = Text(json, "path", where),
            Groups = Text(json, "groups", where),
            Action = Text(json, "action", where),
            Interactions = Text(json, "interactions", where),
            Processors = Text(json, "processors", where),
            IsComposite = Flag(json, "isComposite", where),
            IsPartOfComposite = Flag(json, "isPartOfComposite", where),
        };
        // The position stays in the text because a binding's name is optional and may repeat. The
        // third binding, named Up with id 7, is reported as "binding 3 'Up' (id 7)".
        if (binding.Name.Length > 0) where += $" '{binding.Name}'";
        if (binding.Id.Length > 0) where += $" (id {binding.Id})";
        CheckFields(json, s_BindingFields, where);
        RejectUnsupported(json, where);
        if (binding.IsComposite && binding.IsPartOfComposite) throw new InputActionFormatException(where, "a binding cannot be both a composite and a part of one");

        // Parts branch off before the action lookup because they may leave the action empty and
        // inherit it from their composite; FindAction would throw for them.
        if (binding.IsPartOfComposite) return ReadPart(map, before, binding, where);

        InputAction action = FindAction(map, binding, where);
        if (binding.IsComposite) return ReadComposite(binding, action, where);

        InputPath path = ParsePath(binding.Path, where);
        // The resolved controls serve these checks alone; the result keeps the path. A path may
        // name several controls, and a single one of the wrong kind refuses the binding. An action
        // without an expected kind takes any.
        List<InputControl> controls = InputLayouts.Resolve(path);
        if (controls.Count == 0) throw new InputActionFormatException(where, $"path '{binding.Path}' names no control: {InputLayouts.DescribeMiss(path)}");
        if (action.ExpectedControlType.Length > 0 && controls.FirstOrDefault(c => !c.IsOfKind(action.ExpectedControlType)) is { } wrong)
            throw new InputActionFormatException(where, $"path '{binding.Path}' names a {KindOf(wrong)} control, but action '{action.Name}' expects {action.ExpectedControlType}");
        return new BindingInfo(binding, action.Index) { Path = path };
    }

    /// <summary>
    /// Splits the path into name and parameters, finds the name in the registry and lets the entry
    /// create the composite. The entry is kept in the result because ReadPart needs its list of
    /// parts.
    /// </summary>
    private static BindingInfo ReadComposite(InputBinding binding, InputAction action, string where)
    {
        Match match = CompositePattern().Match(binding.Path);
        if (!match.Success) throw new InputActionFormatException(where, $"composite path '{binding.Path}' must be a composite name, optionally followed by (parameter=value,...)");
        string compositeName = match.Groups[1].Value;
        InputCompositeRegistry.Entry type = InputCompositeRegistry.Find(compositeName)
            ?? throw new InputActionFormatException(where, $"composite '{compositeName}' is not registered (registered: {InputCompositeRegistry.KnownNames})");
        var parameters = new List<KeyValuePair<string, string>>();
        if (match.Groups[2].Success)
        {
            // Empty pieces are dropped and the others trimmed, so "a=1, b=2," yields two pairs. A
            // comma always separates, so a value cannot contain one.
            foreach (string pair in match.Groups[2].Value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                int equals = pair.IndexOf('=');
                // Covers both a missing sign (-1) and an empty name (0, as in "=2"). Only the
                // first sign splits: "a=b=c" gives name "a" and value "b=c".
                if (equals <= 0) throw new InputActionFormatException(where, $"composite parameter '{pair}' must be written name=value");
                parameters.Add(new(pair.Substring(0, equals).Trim(), pair.Substring(equals + 1).Trim()));
            }
        }
        InputBindingComposite composite;
        try
        {
            composite = type.Create(parameters);
        }
        catch (FormatException e)
        {
            // A FormatException from the composite knows nothing of the binding; wrapping it adds
            // the location and keeps the cause.
            throw new InputActionFormatException(where, e.Message, e);
        }
        return new BindingInfo(binding, action.Index) { Composite = composite, CompositeType = type };
    }

    private static BindingInfo ReadPart(InputActionMap map, List<BindingInfo> before, InputBinding binding, string where)
    {
        // The nearest earlier binding that is not a part must be a composite. In the order
        // composite, part, plain, part, the first part finds the composite, but the last finds the
        // plain binding, whose Composite is null, and is refused.
        BindingInfo? owner = before.LastOrDefault(b => !b.IsPart);
        if (before.Count == 0 || owner?.Composite == null || !(before[^1].IsPart || before[^1] == owner))
            throw new InputActionFormatException(where, "a part of a composite must follow its composite binding");
        InputCompositeRegistry.Entry type = owner.CompositeType!;
        // The binding's name selects the part. Part numbers start at 1 and a negative result means
        // unknown, hence the minus one when indexing Parts below.
        int partNumber = type.PartNumber(binding.Name);
        if (partNumber < 0)
            throw new InputActionFormatException(where, $"'{binding.Name}' is not a part of composite '{type.Name}' (its parts: {string.Join(", ", type.Parts.Select(p => p.Name))})");
        // A part may repeat its composite's action but not name another; the index stored below is
        // the composite's in either case.
        if (binding.Action.Length > 0 && FindAction(map, binding, where).Index != owner.ActionIndex)
            throw new InputActionFormatException(where, $"the part feeds action '{binding.Action}', but its composite feeds '{map.Actions[owner.ActionIndex].Name}'");

        InputPath path = ParsePath(binding.Path, where);
        List<InputControl> controls = InputLayouts.Resolve(path);
        if (controls.Count == 0) throw new InputActionFormatException(where, $"path '{binding.Path}' names no control: {InputLayouts.DescribeMiss(path)}");
        string kind = type.Parts[partNumber - 1].ControlKind;
        if (controls.FirstOrDefault(c => !c.IsOfKind(kind)) is { } wrong)
            throw new InputActionFormatException(where, $"part '{binding.Name}' of composite '{type.Name}' takes a {kind} control, but path '{binding.Path}' names a {KindOf(wrong)} control");
        return new BindingInfo(binding, owner.ActionIndex) { Path = path, PartNumber = partNumber };
    }

    /// <summary>
    /// Reads a scheme and its device requirements, keeping their order, because isOR ties a
    /// requirement to the one before it.
    /// </summary>
    private static void ReadScheme(InputActionAsset asset, JsonElement json, string owner, int index)
    {
        string where = $"{owner}, control scheme {index + 1}";
        RequireObject(json, where);
        string name = Text(json, "name", where, required: true);
        where = $"{owner}, control scheme '{name}'";
        CheckFields(json, s_SchemeFields, where);
        if (asset.FindControlSchemeIndex(name) >= 0) throw new InputActionFormatException(where, "another control scheme has the same name");
        string group = Text(json, "bindingGroup", where);
        var requirements = new List<InputDeviceRequirement>();
        int deviceIndex = 0;
        foreach (JsonElement device in Items(json, "devices", where))
        {
            string deviceWhere = $"{where}, device {++deviceIndex}";
            RequireObject(device, deviceWhere);
            CheckFields(device, s_DeviceFields, deviceWhere);
            string path = Text(device, "devicePath", deviceWhere, required: true);
            // The parsed path is used for checking only, and the requirement stores the text as
            // written. Names must be empty because a requirement concerns a whole device, not one
            // of its controls.
            InputPath parsed = ParsePath(path, deviceWhere);
            if (parsed.Names.Length > 0) throw new InputActionFormatException(deviceWhere, $"devicePath '{path}' must name a device layout only, as in '<Mouse>'");
            bool or = Flag(device, "isOR", deviceWhere);
            if (or && requirements.Count == 0) throw new InputActionFormatException(deviceWhere, "the first device cannot be an alternative (isOR) to one before it");
            requirements.Add(new InputDeviceRequirement(path, Flag(device, "isOptional", deviceWhere), or));
        }
        // A scheme without a binding group uses its own name as the group.
        asset.AddScheme(new InputControlScheme(name, group.Length > 0 ? group : name, requirements));
    }

    /// <summary>
    /// Looks only in the binding's own map, so an action of another map is not found. The empty
    /// name is tested first to give it a message of its own.
    /// </summary>
    private static InputAction FindAction(InputActionMap map, InputBinding binding, string where)
    {
        if (binding.Action.Length == 0) throw new InputActionFormatException(where, "the binding names no action");
        return map.FindAction(binding.Action)
            ?? throw new InputActionFormatException(where, $"action '{binding.Action}' is not an action of map '{map.Name}'");
    }

    /// <summary>
    /// Checks the syntax and the device layout, but not whether the path names a control. Callers
    /// that need controls resolve the path themselves; ReadScheme wants a layout alone.
    /// </summary>
    private static InputPath ParsePath(string text, string where)
    {
        InputPath path;
        try
        {
            path = InputPath.Parse(text);
        }
        catch (FormatException e)
        {
            throw new InputActionFormatException(where, e.Message, e);
        }
        if (!InputLayouts.IsKnownLayout(path.Layout))
            throw new InputActionFormatException(where, $"path '{text}' names the device layout '{path.Layout}', which is not one of {InputLayouts.KnownLayouts}");
        return path;
    }

    /// <summary>
    /// Supplies the kind shown in error messages. The first matching type wins, so a type must
    /// stand before any type it derives from.
    /// </summary>
    private static string KindOf(InputControl control) => control switch
    {
        KeyControl => "Key",
        ButtonControl => "Button",
        AxisControl => "Axis",
        Vector2Control => "Vector2",
        TouchControl => "Touch",
        _ => control.GetType().Name,
    };

    /// <summary>
    /// Without this check an action's processors or interactions would vanish unnoticed, as
    /// InputAction's constructor takes neither. Absent, null and empty values pass; even a single
    /// space is refused.
    /// </summary>
    private static void RejectUnsupported(JsonElement json, string where)
    {
        foreach (string field in (ReadOnlySpan<string>)["interactions", "processors"])
            if (Text(json, field, where) is { Length: > 0 } value)
                throw new InputActionFormatException(where, $"{field} '{value}' are not supported by this input system; leave the field empty");
    }

    /// <summary>
    /// Must run before fields are read, because TryGetProperty and EnumerateObject throw
    /// InvalidOperationException on anything but an object, and that would carry no location.
    /// </summary>
    private static void RequireObject(JsonElement json, string where)
    {
        if (json.ValueKind != JsonValueKind.Object) throw new InputActionFormatException(where, $"must be a JSON object, not {json.ValueKind}");
    }

    private static void CheckFields(JsonElement json, string[] known, string where)
    {
        foreach (JsonProperty property in json.EnumerateObject())
            if (Array.IndexOf(known, property.Name) < 0)
                throw new InputActionFormatException(where, $"unknown field '{property.Name}' (known: {string.Join(", ", known)})");
    }

    /// <summary>
    /// Absent and null both come back as empty text, so callers test the length and never meet
    /// null. With required set, absent, null and blank text all throw. Text is returned untrimmed.
    /// </summary>
    private static string Text(JsonElement json, string field, string where, bool required = false)
    {
        if (!json.TryGetProperty(field, out JsonElement value) || value.ValueKind == JsonValueKind.Null)
        {
            if (required) throw new InputActionFormatException(where, $"the field '{field}' is missing");
            return "";
        }
        if (value.ValueKind != JsonValueKind.String) throw new InputActionFormatException(where, $"the field '{field}' must be a string, not {value.ValueKind}");
        string text = value.GetString()!;
        if (required && string.IsNullOrWhiteSpace(text)) throw new InputActionFormatException(where, $"the field '{field}' is empty");
        return text;
    }

    /// <summary>
    /// Absent and null count as false. Nothing is converted: the string "true" and the number 1
    /// both throw.
    /// </summary>
    private static bool Flag(JsonElement json, string field, string where)
    {
        if (!json.TryGetProperty(field, out JsonElement value) || value.ValueKind == JsonValueKind.Null) return false;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new InputActionFormatException(where, $"the field '{field}' must be true or false, not {value.ValueKind}"),
        };
    }

    /// <summary>
    /// Absent and null give no items. This is no iterator method, so a wrong kind throws at the
    /// call rather than at the first step of the loop. The items may be of any kind; each reader
    /// checks its own with RequireObject, which lets the message carry the item's position.
    /// </summary>
    private static IEnumerable<JsonElement> Items(JsonElement json, string field, string where)
    {
        if (!json.TryGetProperty(field, out JsonElement value) || value.ValueKind == JsonValueKind.Null) return [];
        if (value.ValueKind != JsonValueKind.Array) throw new InputActionFormatException(where, $"the field '{field}' must be an array, not {value.ValueKind}");
        return value.EnumerateArray().ToArray();
    }
}
