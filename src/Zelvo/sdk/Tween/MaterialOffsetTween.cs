using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Tweening;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK.Internal;

namespace Zelvo.Engine.SDK;

/// <summary>
/// Scrolls the texture of one material of a renderer by <see cref="Axis"/> every <see cref="Cycle"/> seconds, forever.
/// It works on the renderer's own copy of the material, so other objects sharing the material stand still.
/// </summary>
public sealed class MaterialOffsetTween : PlayOnEnableTween
{
    public MeshRenderer? MeshRenderer;

    public int MaterialIndex;

    /// <summary>Texture offset reached at the end of each cycle, in texture sizes.</summary>
    public Vector2 Axis = new(0f, 1f);

    /// <summary>Seconds per cycle.</summary>
    public float Cycle = 2f;

    protected override void CreateTweener()
    {
        try
        {
            MeshRenderer renderer = MeshRenderer.IsPresent() ? MeshRenderer! : throw new InvalidOperationException($"'{Name}' has no renderer to scroll.");
            Material material = renderer.Materials[MaterialIndex]
                ?? throw new InvalidOperationException($"Material {MaterialIndex} of '{renderer.Name}' is empty.");
            b_Tween = material.TextureOffsetTo(Axis, Cycle).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
