/*
 * Passes reads and writes straight to one material's texture offset and keeps no copy, so a read
 * returns the current value; a null material throws at construction.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tweening;

/// <summary>A material's texture offset.</summary>
internal readonly struct TextureOffsetAccess : ITweenAccess<Vector2>
{
    private readonly Material r_Material;

    public TextureOffsetAccess(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        r_Material = material;
    }

    public bool CanRead => true;
    public Vector2 Read() => r_Material.TextureOffset;
    public void Write(Vector2 value) => r_Material.TextureOffset = value;
    public Vector2 EndFrom(Vector2 start, Vector2 end) => end;
}
