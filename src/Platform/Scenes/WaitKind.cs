/*
 * Tells which condition a Wait holds and which fields count.
 */
namespace Platform.Scenes;

internal enum WaitKind
{
    NextFrame = 0,
    Seconds = 1,
    UnscaledSeconds = 2,
    Routine = 3,
    Until = 4,
}
