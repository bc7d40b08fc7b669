/*
 * Ties a button to one Key and answers to the kind "Key" before trying the button's own kinds.
 */
namespace Platform.Input;

/// <summary>One key of the keyboard.</summary>
public sealed class KeyControl : ButtonControl
{
    public KeyControl(string name, Key key) : base(name)
    {
        Key = key;
    }

    public Key Key { get; }

    public override bool IsOfKind(string controlKind) => Is(controlKind, "Key") || base.IsOfKind(controlKind);
}
