namespace Platform.Tweening;

/// <summary>The moments of a tween that a callback can be set for.</summary>
internal enum TweenEvent
{
    Start,
    Update,
    Complete,
    Kill,
}
