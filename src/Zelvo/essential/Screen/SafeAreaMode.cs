namespace Zelvo.Engine.Essential;

/// <summary>How <see cref="SafeAreaCompatibility.AdaptSafeArea"/> adapts an object: not at all, by moving it or by scaling it.</summary>
public enum SafeAreaMode
{
    None = 0,
    Offset = 1,
    Scale = 2,
}
