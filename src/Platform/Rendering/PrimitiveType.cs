namespace Platform.Rendering;

/// <summary>The built-in meshes. Sizes are those of <see cref="PrimitiveMeshes"/>.</summary>
public enum PrimitiveType
{
    Cube = 0,
    Sphere = 1,
    Capsule = 2,
    Cylinder = 3,
    Plane = 4,
    Quad = 5,
    Cone = 6,
}
