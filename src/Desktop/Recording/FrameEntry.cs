namespace Desktop.Recording;

/// <summary>Something a record holds for one frame: it happened before that frame's step, or during it.</summary>
internal readonly record struct FrameEntry<T>(int Frame, T Value);
