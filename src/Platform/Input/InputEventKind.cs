namespace Platform.Input;

/// <summary>What kind of device change an <see cref="InputEvent"/> is.</summary>
public enum InputEventKind
{
    None = 0,
    MouseButton,
    MousePosition,
    MouseScroll,
    Touch,
    Key,
}
