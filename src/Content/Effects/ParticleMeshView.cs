using System.Numerics;
using Platform.Mathematics;
using Platform.Particles;
using Platform.Rendering;
using Platform.Scenes;

namespace Content.Effects;

/// <summary>
/// Shows the live particles of a particle system on its object as small meshes, one pooled child per particle
/// up to <see cref="PoolSize"/>, each shrinking and fading with its age. The pool is made when a copy is created,
/// so templates carry only the settings.
/// </summary>
public sealed class ParticleMeshView : Behaviour
{
    public PrimitiveType Shape = PrimitiveType.Sphere;
    public Material? Material;
    public int PoolSize = 8;

    /// <summary>Share of its start size a particle keeps at the end of its life.</summary>
    public float EndSizeFactor = 0.2f;

    [NonSerialized] private ParticleSystem? m_System;
    [NonSerialized] private Transform[] m_Pool = Array.Empty<Transform>();
    [NonSerialized] private Material[] m_PoolMaterials = Array.Empty<Material>();
    [NonSerialized] private int m_Shown;

    protected override void OnCreate()
    {
        m_System = GetComponent<ParticleSystem>();
        m_Pool = new Transform[Math.Max(0, PoolSize)];
        m_PoolMaterials = new Material[m_Pool.Length];
        Mesh mesh = PrimitiveMeshes.Get(Shape);
        for (int i = 0; i < m_Pool.Length; i++)
        {
            SceneObject piece = SceneObject.CreateChild("Particle");
            piece.AddComponent<MeshFilter>().SharedMesh = mesh;
            MeshRenderer renderer = piece.AddComponent<MeshRenderer>();
            var material = new Material(Material ?? new Material("Particle")) { Name = "Particle (Instance)" };
            renderer.Material = material;
            m_PoolMaterials[i] = material;
            piece.SetActive(false);
            m_Pool[i] = piece.Transform;
        }
    }

    protected override void OnLateUpdate()
    {
        ReadOnlySpan<Particle> particles = m_System is { IsDestroyed: false } system ? system.Particles : ReadOnlySpan<Particle>.Empty;
        int count = Math.Min(particles.Length, m_Pool.Length);
        for (int i = 0; i < count; i++)
        {
            ref readonly Particle p = ref particles[i];
            float age = p.NormalizedAge;
            Transform piece = m_Pool[i];
            piece.Position = p.Position;
            piece.LocalScale = new Vector3(p.Size * MathX.Lerp(1f, EndSizeFactor, age));
            Color tint = Material?.Color ?? Color.White;
            m_PoolMaterials[i].Color = (tint * p.Color).WithAlpha(tint.A * p.Color.A * (1f - age));
            if (i >= m_Shown) piece.SceneObject.SetActive(true);
        }
        for (int i = count; i < m_Shown; i++) m_Pool[i].SceneObject.SetActive(false);
        m_Shown = count;
    }
}
