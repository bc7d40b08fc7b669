/*
 * Gives the phases that InputCallbackContext compares to tell its notifications apart.
 */
namespace Platform.Input;

public enum InputActionPhase
{
    Disabled = 0,
    Waiting = 1,
    Started = 2,
    Performed = 3,
    Canceled = 4,
}
