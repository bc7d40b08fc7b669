using Platform.Rendering;
using Platform.Scenes;
using Zelvo.Game;

namespace Content.Course;

/// <summary>
/// The mark on a weight platform's disc. Every platform is a copy of one template and learns its weight only when the
/// course places it, so the mark picks its look on its first frame: the material of its platform's weight.
/// </summary>
public sealed class WeightMark : Behaviour
{
    public MeshRenderer? Renderer;

    /// <summary>One material per weight, 1 to 3.</summary>
    public Material[] Materials = System.Array.Empty<Material>();

    protected override void OnStart()
    {
        int weight = GetComponentInParent<WeightPlatform>()?.Weight ?? 0;
        bool known = weight >= 1 && weight <= Materials.Length;
        if (known && Renderer.IsPresent()) Renderer!.SharedMaterial = Materials[weight - 1];
        SceneObject.SetActive(known);
    }
}
