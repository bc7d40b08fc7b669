using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>A directional light: it shines along its object's forward axis with a colour and an intensity.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    protected override void OnEnable() => RenderRegistry.Of(this)?.AddLight(this);

    protected override void OnDisable() => RenderRegistry.Of(this)?.Lights.Remove(this);
}
