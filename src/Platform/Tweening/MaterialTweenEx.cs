using System.Numerics;
using Platform.Rendering;

namespace Platform.Tweening;

/// <summary>
/// Tweens of a material. The tween's target is the material itself: tween a renderer's per-object copy
/// (<see cref="Renderer.Materials"/>) so that other objects sharing the original do not change.
/// </summary>
public static class MaterialTweenEx
{
    /// <summary>Texture offset to <paramref name="end"/>, from the offset the material has when the tween starts.</summary>
    public static Tween TextureOffsetTo(this Material material, Vector2 end, float duration) =>
        ValueTweenCore<Vector2, TweenMath, TextureOffsetAccess>.Start(Tweens.Engine, new TextureOffsetAccess(material), material, default, end, duration);

    /// <summary>Kills every tween of this material; returns how many.</summary>
    public static int KillTweens(this Material material, bool complete = false) => Tweens.Kill(material, complete);
}
