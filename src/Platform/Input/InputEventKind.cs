namespace Platform.Input;

internal enum InputEventKind
{
    None = 0,
    MouseButton,
    MousePosition,
    MouseScroll,
    Touch,
    Key,
}
