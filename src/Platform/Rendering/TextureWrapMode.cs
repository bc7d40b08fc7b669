namespace Platform.Rendering;

/// <summary>What a texture shows for coordinates outside 0..1; scrolling textures need Repeat.</summary>
public enum TextureWrapMode
{
    Repeat = 0,
    Clamp = 1,
}
