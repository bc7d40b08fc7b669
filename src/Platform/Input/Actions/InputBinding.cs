namespace Platform.Input;

/// <summary>
/// One binding of an action map as it was described: a control path ("&lt;Mouse&gt;/press"), or a
/// composite ("SlideInput") followed by its parts. Also used as a binding mask, where only
/// <see cref="Groups"/> matters.
/// </summary>
public readonly struct InputBinding
{
    private readonly string? r_Name, r_Id, r_Path, r_Groups, r_Action, r_Interactions, r_Processors;

    public string Name { get => r_Name ?? ""; init => r_Name = value; }
    public string Id { get => r_Id ?? ""; init => r_Id = value; }
    public string Path { get => r_Path ?? ""; init => r_Path = value; }

    /// <summary>Binding groups (control-scheme names) separated by ';'.</summary>
    public string Groups { get => r_Groups ?? ""; init => r_Groups = value; }

    public string Action { get => r_Action ?? ""; init => r_Action = value; }
    public string Interactions { get => r_Interactions ?? ""; init => r_Interactions = value; }
    public string Processors { get => r_Processors ?? ""; init => r_Processors = value; }
    public bool IsComposite { get; init; }
    public bool IsPartOfComposite { get; init; }

    /// <summary>A mask that lets through the bindings of one group.</summary>
    public static InputBinding MaskByGroup(string group) => new() { Groups = group };

    /// <summary>A mask that lets through the bindings of any of the groups.</summary>
    public static InputBinding MaskByGroups(params string[] groups) => new() { Groups = string.Join(';', groups) };

    /// <summary>Whether this binding belongs to one of the mask's groups.</summary>
    public bool MatchesGroupsOf(InputBinding mask)
    {
        foreach (string wanted in mask.Groups.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (HasGroup(wanted)) return true;
        return false;
    }

    public bool HasGroup(string group)
    {
        foreach (string own in Groups.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (string.Equals(own, group, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    public override string ToString() => IsPartOfComposite ? $"{Name}: {Path}" : Path;
}
