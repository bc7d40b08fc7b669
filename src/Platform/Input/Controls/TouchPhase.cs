/*
 * Began, Moved and Stationary keep a touch pressed; Ended and Canceled release it.
 */
namespace Platform.Input;

public enum TouchPhase
{
    None = 0,
    Began = 1,
    Moved = 2,
    Stationary = 3,
    Ended = 4,
    Canceled = 5,
}
