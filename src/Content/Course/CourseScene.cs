using System.Numerics;
using Platform.Curves;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Zelvo.Engine.SDK;
using Zelvo.Game;

namespace Content.Course;

/// <summary>
/// The course part of the level scene: the registry, the course root at the origin, the camera and the sun, and a sea
/// of clouds along the way, off to the side away from the camera so that nothing decorative comes between the
/// camera and the hero.
/// </summary>
public static class CourseScene
{
    public const string c_PillarsName = "Pillars";
    public const string c_CameraName = "Main Camera";

    /// <summary>Where the camera looks from before the hero moves it: behind and to the right of the start, down the course.</summary>
    public static readonly Vector3 CameraPosition = new(4.2f, 11.5f, -3.8f);
    public static readonly Vector3 CameraTarget = new(-0.8f, -0.5f, 9.0f);

    public static void Build()
    {
        // No collection here: the panel before a level has collected and set room aside for this build (see LevelGarbage).
        CourseAssets.EnsureCreated();
        CoursePalette palette = CourseAssets.Palette;

        new SceneObject(c_PillarsName).AddComponent<Pillars>();
        CreateCamera();
        CreateSun();
        CreateClouds(palette);
    }

    private static void CreateCamera()
    {
        var cameraObject = new SceneObject(c_CameraName);
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.LookAt(CameraTarget);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.IsMainTagged = true;
        camera.FieldOfView = 55f;
        camera.NearClipPlane = 0.2f;
        camera.FarClipPlane = 400f;
        camera.BackgroundColor = CoursePalette.Sky;
        // On a screen narrower than 9:16 the view widens to the behaviour's default, so the course still fits.
        cameraObject.AddComponent<CameraCompatibilityBehaviour>();
    }

    private static void CreateSun()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(48f, -35f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.97f, 0.9f);
        light.Intensity = 0.85f;
        RenderSettings.AmbientLight = CoursePalette.Ambient;
    }

    /// <summary>Cloud anchors every few units along the course; each cloud finds its own place off to the left and below.</summary>
    private static void CreateClouds(CoursePalette palette)
    {
        var clouds = new SceneObject("Clouds");
        for (int i = 0; i < 7; i++)
        {
            SceneObject anchor = clouds.CreateChild("Cloud Anchor " + (i + 1));
            anchor.Transform.LocalPosition = new Vector3(0f, 0f, -4f + i * 7f);
            SceneryTemplates.CreateCloud(palette, anchor.Transform, "Cloud");
            SceneryTemplates.CreateCloud(palette, anchor.Transform, "Cloud");
        }
    }
}
