using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// Base of everything drawn in the world. It is drawn while enabled and active. Its materials are shared
/// assets; reading <see cref="Material"/> or <see cref="Materials"/> replaces them by copies owned by this
/// renderer (once), so a change through them shows on this object only, while <see cref="SharedMaterial"/>
/// keeps reaching the shared asset.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] m_Materials = Array.Empty<Material?>();
    internal int m_RegistrySlot = -1;

    public Material? SharedMaterial
    {
        get => m_Materials.Length > 0 ? m_Materials[0] : null;
        set
        {
            if (m_Materials.Length == 0) m_Materials = new Material?[1];
            m_Materials[0] = value;
        }
    }

    public Material?[] SharedMaterials
    {
        get => (Material?[])m_Materials.Clone();
        set => m_Materials = (Material?[])(value ?? throw new ArgumentNullException(nameof(value))).Clone();
    }

    /// <summary>This renderer's own copy of its first material, made on first use.</summary>
    public Material? Material
    {
        get => m_Materials.Length > 0 ? OwnMaterial(0) : null;
        set => SharedMaterial = value is null ? null : Adopt(value);
    }

    /// <summary>This renderer's own copies of all its materials, made on first use.</summary>
    public Material?[] Materials
    {
        get
        {
            for (int i = 0; i < m_Materials.Length; i++) OwnMaterial(i);
            return (Material?[])m_Materials.Clone();
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            m_Materials = new Material?[value.Length];
            for (int i = 0; i < value.Length; i++) m_Materials[i] = value[i] is { } m ? Adopt(m) : null;
        }
    }

    /// <summary>The box around what is drawn, in world space.</summary>
    public abstract Bounds Bounds { get; }

    protected override void OnEnable() => RenderRegistry.Of(this)?.Add(this);

    protected override void OnDisable() => RenderRegistry.Of(this)?.Remove(this);

    private Material? OwnMaterial(int index)
    {
        Material? current = m_Materials[index];
        if (current is null || current.m_InstanceOwner == this) return current;
        var copy = new Material(current) { Name = current.InstanceName, m_InstanceOwner = this };
        m_Materials[index] = copy;
        return copy;
    }

    private Material Adopt(Material material)
    {
        // An assigned material counts as this renderer's own unless another renderer already owns it.
        material.m_InstanceOwner ??= this;
        return material;
    }
}
