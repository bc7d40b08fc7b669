using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;

namespace Content.TestScene;

/// <summary>Scrolls the texture of its renderer's own material copy at a steady speed (texture widths per second).</summary>
public sealed class ScrollingTexture : Behaviour
{
    public Vector2 Speed { get; set; } = new(0f, 0.25f);

    protected override void OnUpdate()
    {
        if (GetComponent<MeshRenderer>()?.Material is not { } material) return;
        Vector2 offset = material.TextureOffset + Speed * Clock.DeltaTime;
        material.TextureOffset = new Vector2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
    }
}
