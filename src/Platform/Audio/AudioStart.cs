namespace Platform.Audio;

/// <summary>
/// One sound started, as the audio journal keeps it: the frame and unscaled time of the start, the source's object,
/// the clip, and the pitch and volume it started with.
/// </summary>
public readonly record struct AudioStart(int Frame, float Time, string Source, string Clip, float Pitch, float Volume);
