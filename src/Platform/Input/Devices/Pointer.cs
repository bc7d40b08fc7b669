namespace Platform.Input;

/// <summary>Anything that points at the screen: "position" in pixels from the bottom left, "delta" and "press".</summary>
public abstract class Pointer : InputDevice
{
    protected Pointer(string name) : base(name)
    {
    }

    public abstract Vector2Control Position { get; }
    public abstract Vector2Control Delta { get; }
    public abstract ButtonControl Press { get; }

    public override bool IsOfLayout(string layout) => string.Equals(layout, "Pointer", StringComparison.OrdinalIgnoreCase);
}
