namespace Platform.Input;

/// <summary>
/// A parsed control path: "&lt;Layout&gt;/control/child". Names match case-insensitively; usages,
/// wildcards and device names are not part of this system's path language.
/// </summary>
internal readonly struct InputPath
{
    private InputPath(string layout, string[] names)
    {
        Layout = layout;
        Names = names;
    }

    public string Layout { get; }
    public string[] Names { get; }

    /// <summary>Parses a path; throws <see cref="FormatException"/> with the reason.</summary>
    public static InputPath Parse(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new FormatException("the path is empty");
        path = path.Trim();
        if (path[0] != '<') throw new FormatException($"path '{path}' must start with a device layout in angle brackets, as in '<Mouse>/leftButton'");
        int close = path.IndexOf('>');
        if (close < 2) throw new FormatException($"path '{path}' has no device layout between '<' and '>'");
        string layout = path.Substring(1, close - 1);
        string rest = path.Substring(close + 1);
        if (rest.Length > 0 && rest[0] != '/') throw new FormatException($"path '{path}' must separate controls with '/'");
        string[] names = rest.Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (string name in names)
            if (name.IndexOfAny(['*', '{', '}', '<', '>', '#', '(']) >= 0)
                throw new FormatException($"path '{path}' has the control name '{name}', which this input system does not understand");
        return new InputPath(layout, names);
    }

    /// <summary>The control this path names on <paramref name="device"/>, or null when the device is of another layout or lacks it.</summary>
    public InputControl? Resolve(InputDevice device) =>
        device.IsOfLayout(Layout) ? device.FindControl(Names) : null;

    public override string ToString() => "<" + Layout + ">" + (Names.Length == 0 ? "" : "/" + string.Join('/', Names));
}
