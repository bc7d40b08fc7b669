using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace Content.TestScene;

/// <summary>
/// The host's test scene (run with --scene test): a few coloured primitives in front of a perspective camera,
/// lit by one directional light. The windowed smoke test knows where each piece must appear.
/// </summary>
public static class TestScene
{
    public const string SceneName = "Test";
    public const string CameraName = "Main Camera";
    public const string RedCubeName = "Red Cube";

    public static readonly Color Background = new(0.12f, 0.13f, 0.16f);
    public static readonly Vector3 RedCubePosition = new(-1.5f, 2f, 0f);
    public static readonly Vector3 BlueSpherePosition = new(1.5f, -1.5f, 0f);

    public static IReadOnlyList<SceneDefinition> BuildList { get; } = new[] { new SceneDefinition(SceneName, Build) };

    private static void Build()
    {
        var cameraObject = new SceneObject(CameraName);
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundColor = Background;

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Intensity = 0.9f;

        SceneObject cube = Primitives.Create(PrimitiveType.Cube, new Material("Red") { Color = Color.Red }, RedCubeName);
        cube.Transform.Position = RedCubePosition;
        cube.Transform.Rotation = Rotation.Euler(15f, 25f, 0f);

        SceneObject sphere = Primitives.Create(PrimitiveType.Sphere, new Material("Blue") { Color = new Color(0.15f, 0.35f, 1f) }, "Blue Sphere");
        sphere.Transform.Position = BlueSpherePosition;
        sphere.Transform.LocalScale = new Vector3(1.5f);

        SceneObject cylinder = Primitives.Create(PrimitiveType.Cylinder, new Material("Green") { Color = new Color(0.2f, 0.8f, 0.3f) }, "Green Cylinder");
        cylinder.Transform.Position = new Vector3(-1.2f, -2.5f, 1f);
        cylinder.Transform.LocalScale = new Vector3(0.8f, 0.6f, 0.8f);

        SceneObject cone = Primitives.Create(PrimitiveType.Cone, new Material("Yellow") { Color = new Color(1f, 0.85f, 0.2f) }, "Yellow Cone");
        cone.Transform.Position = new Vector3(1.4f, 2.2f, 1f);

        SceneObject floor = Primitives.Create(PrimitiveType.Plane, new Material("Floor") { Color = new Color(0.55f, 0.55f, 0.6f) }, "Floor");
        floor.Transform.Position = new Vector3(0f, -4.5f, 5f);
    }
}
