namespace Platform.Input;

/// <summary>A description of input actions that cannot be built; <see cref="Element"/> names the offending map, action, binding or scheme.</summary>
public sealed class InputActionFormatException : FormatException
{
    public InputActionFormatException(string element, string reason, Exception? inner = null)
        : base(element.Length == 0 ? reason : element + ": " + reason, inner)
    {
        Element = element;
        Reason = reason;
    }

    public string Element { get; }
    public string Reason { get; }
}
