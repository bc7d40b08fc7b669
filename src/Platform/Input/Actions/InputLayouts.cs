namespace Platform.Input;

/// <summary>
/// One sample device of every kind, against which descriptions are checked when they are built,
/// before any world or live device exists.
/// </summary>
internal static class InputLayouts
{
    private static readonly InputDevice[] s_Samples = [new Mouse(), new Touchscreen(), new Keyboard()];

    public static bool IsKnownLayout(string layout) => s_Samples.Any(d => d.IsOfLayout(layout));

    public static string KnownLayouts => "Mouse, Touchscreen, Pointer, Keyboard";

    /// <summary>The controls the path names on the sample devices; empty when it names none.</summary>
    public static List<InputControl> Resolve(InputPath path)
    {
        var found = new List<InputControl>();
        foreach (InputDevice device in s_Samples)
            if (path.Resolve(device) is { } control) found.Add(control);
        return found;
    }

    /// <summary>The deepest prefix of the path that does resolve, for error messages.</summary>
    public static string DescribeMiss(InputPath path)
    {
        foreach (InputDevice device in s_Samples)
        {
            if (!device.IsOfLayout(path.Layout)) continue;
            InputControl control = device;
            foreach (string name in path.Names)
            {
                InputControl? child = control.FindChild(name);
                if (child == null)
                    return $"{(control == device ? "device layout '" + path.Layout + "'" : "control '" + control.Name + "'")} has no control '{name}'";
                control = child;
            }
        }
        return $"no device of layout '{path.Layout}' has it";
    }

    public static bool IsKnownControlKind(string kind) =>
        kind.ToLowerInvariant() is "button" or "axis" or "key" or "vector2" or "touch";
}
