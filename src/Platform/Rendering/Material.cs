using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional texture with offset and scale (the offset scrolls it),
/// and whether the scene's light shades it. A material is an asset: many renderers may share one.
/// </summary>
public sealed class Material : EngineObject
{
    public override string Name { get; set; } = string.Empty;

    /// <summary>The renderer this material was copied for, when it is a per-object copy.</summary>
    internal Renderer? m_InstanceOwner;

    // The name of the copies made of this material for renderers, kept so that copies share one string.
    private string? m_InstanceName;
    private string? m_InstanceNameOf;

    public Material(string name = "Material")
    {
        Name = name;
    }

    /// <summary>A copy of every property of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        CopyPropertiesFrom(source);
    }

    public Color Color { get; set; } = Color.White;
    public Texture2D? MainTexture { get; set; }
    public Vector2 TextureOffset { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>False for surfaces that ignore the light (effects, flat signs).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Transparent surfaces are drawn after the opaque ones, blended, without writing depth.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>The name of a per-object copy of this material.</summary>
    internal string InstanceName
    {
        get
        {
            if (!ReferenceEquals(m_InstanceNameOf, Name))
            {
                m_InstanceNameOf = Name;
                m_InstanceName = Name + " (Instance)";
            }
            return m_InstanceName!;
        }
    }

    public void CopyPropertiesFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Color = source.Color;
        MainTexture = source.MainTexture;
        TextureOffset = source.TextureOffset;
        TextureScale = source.TextureScale;
        Lit = source.Lit;
    }
}
