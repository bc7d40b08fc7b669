namespace Platform.Input;

/// <summary>
/// Marks a public int field of a composite as one of its parts. The field's name is the part's
/// name in descriptions; when the composite is built the field receives the part's number, which
/// <see cref="InputBindingCompositeContext"/> takes to read the part.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InputCompositePartAttribute : Attribute
{
    public InputCompositePartAttribute(string controlKind)
    {
        ControlKind = controlKind;
    }

    /// <summary>The kind of control the part takes: "Button", "Axis", "Vector2", "Key" or "Touch".</summary>
    public string ControlKind { get; }
}
