using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>Creates scene objects that show a built-in mesh.</summary>
public static class Primitives
{
    /// <summary>A live object with a mesh filter and renderer for the primitive (a template when <paramref name="template"/>).</summary>
    public static SceneObject Create(PrimitiveType type, Material? material = null, string? name = null, bool template = false)
    {
        string objectName = name ?? type.ToString();
        SceneObject sceneObject = template ? SceneObject.CreateTemplate(objectName) : new SceneObject(objectName);
        sceneObject.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Get(type);
        sceneObject.AddComponent<MeshRenderer>().SharedMaterial = material;
        return sceneObject;
    }
}
