/*
 * EventTrigger compares these values with each entry's EventId to choose callbacks.
 */
namespace Platform.UI;

public enum EventTriggerType
{
    PointerDown = 2,
    PointerUp = 3,
    PointerClick = 4,
}
