namespace Platform.Input;

/// <summary>A binding as the builder checked it: which action it feeds and what its path names.</summary>
internal sealed class BindingInfo
{
    public BindingInfo(InputBinding binding, int actionIndex)
    {
        Binding = binding;
        ActionIndex = actionIndex;
    }

    public InputBinding Binding { get; }
    public int ActionIndex { get; }

    /// <summary>The control path of a plain binding or a composite's part.</summary>
    public InputPath? Path { get; init; }

    /// <summary>The composite a composite binding builds, with its registry entry.</summary>
    public InputBindingComposite? Composite { get; init; }
    public InputCompositeRegistry.Entry? CompositeType { get; init; }

    /// <summary>For a part: its number within the composite before it.</summary>
    public int PartNumber { get; init; }

    public bool IsPart => Binding.IsPartOfComposite;
}
