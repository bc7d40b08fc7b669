namespace Platform.Input;

/// <summary>
/// One binding of an action map as it was described: a control path ("&lt;Mouse&gt;/press"), or a
/// composite ("SlideInput") followed by its parts. Also used as a binding mask, where only
/// <see cref="Groups"/> matters.
/// </summary>
public readonly struct InputBinding
{
    private readonly string? m_Name, m_Id, m_Path, m_Groups, m_Action, m_Interactions, m_Processors;

    public string Name { get => m_Name ?? ""; init => m_Name = value; }
    public string Id { get => m_Id ?? ""; init => m_Id = value; }
    public string Path { get => m_Path ?? ""; init => m_Path = value; }

    /// <summary>Binding groups (control-scheme names) separated by ';'.</summary>
    public string Groups { get => m_Groups ?? ""; init => m_Groups = value; }

    public string Action { get => m_Action ?? ""; init => m_Action = value; }
    public string Interactions { get => m_Interactions ?? ""; init => m_Interactions = value; }
    public string Processors { get => m_Processors ?? ""; init => m_Processors = value; }
    public bool IsComposite { get; init; }
    public bool IsPartOfComposite { get; init; }

    /// <summary>A mask that lets through the bindings of one group.</summary>
    public static InputBinding MaskByGroup(string group) => new() { Groups = group };

    /// <summary>A mask that lets through the bindings of any of the groups.</summary>
    public static InputBinding MaskByGroups(params string[] groups) => new() { Groups = string.Join(';', groups) };

    /// <summary>Whether this binding belongs to one of the mask's groups.</summary>
    public bool MatchesGroupsOf(InputBinding mask)
    {
        foreach (var wanted in mask.Groups.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (HasGroup(wanted)) return true;
        return false;
    }

    public bool HasGroup(string group)
    {
        foreach (var own in Groups.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (string.Equals(own, group, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    public override string ToString() => IsPartOfComposite ? $"{Name}: {Path}" : Path;
}
