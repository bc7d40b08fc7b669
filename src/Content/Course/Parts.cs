using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace Content.Course;

/// <summary>Shorthands for authoring template trees out of primitive pieces.</summary>
internal static class Parts
{
    /// <summary>An empty child of <paramref name="parent"/> at <paramref name="localPosition"/>.</summary>
    public static SceneObject Empty(SceneObject parent, string name, Vector3 localPosition = default)
    {
        SceneObject child = parent.CreateChild(name);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>A child showing <paramref name="type"/> in <paramref name="material"/>, placed, sized and turned (Euler degrees) in the parent's space.</summary>
    public static MeshRenderer Shape(SceneObject parent, string name, PrimitiveType type, Material material,
                                     Vector3 localPosition, Vector3 localScale, Vector3 eulerDegrees = default)
    {
        SceneObject child = parent.CreateChild(name);
        Dress(child, type, material);
        child.Transform.LocalPosition = localPosition;
        child.Transform.LocalScale = localScale;
        child.Transform.LocalRotation = Rotation.Euler(eulerDegrees);
        return child.GetComponent<MeshRenderer>()!;
    }

    /// <summary>Gives <paramref name="target"/> the mesh of <paramref name="type"/> in <paramref name="material"/>.</summary>
    public static MeshRenderer Dress(SceneObject target, PrimitiveType type, Material material)
    {
        target.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Get(type);
        MeshRenderer renderer = target.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    public static void SetLocalZ(SceneObject target, float z)
    {
        Vector3 p = target.Transform.LocalPosition;
        target.Transform.LocalPosition = new Vector3(p.X, p.Y, z);
    }
}
