namespace Platform.Tweening;

/// <summary>The transform property a vector tween or a shake writes.</summary>
internal enum TransformProperty
{
    Position,
    LocalPosition,
    LocalScale,
}
