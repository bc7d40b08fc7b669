namespace Platform.Particles;

/// <summary><see cref="Count"/> particles emitted at once when playback reaches <see cref="Time"/> seconds into a cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
