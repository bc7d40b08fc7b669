using Platform.Scenes;

namespace Content.Autoplay;

/// <summary>A place on the working pillar the bot taps on: a round platform, seen by its centre and radius.</summary>
internal readonly record struct TapTarget(Transform Centre, float Radius);
