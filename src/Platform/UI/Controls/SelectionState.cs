namespace Platform.UI;

/// <summary>How a control looks: at rest, under the pointer, held down by a pointer, or not reacting.</summary>
public enum SelectionState
{
    Normal = 0,
    Highlighted = 1,
    Pressed = 2,
    Disabled = 3,
}
