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
    public static Tween TextureOffsetTo(this Material material, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        TweenEngine engine = Tweens.Engine;
        TextureOffsetTweenCore core = engine.Rent<TextureOffsetTweenCore>();
        core.Init(material, end, duration);
        engine.Register(core);
        return new Tween(core);
    }

    /// <summary>Kills every tween of this material; returns how many.</summary>
    public static int KillTweens(this Material material, bool complete = false) => Tweens.Kill(material, complete);
}
