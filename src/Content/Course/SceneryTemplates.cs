using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;
using Zelvo.Game;

namespace Content.Course;

/// <summary>The background building, clouds and the hero's spring.</summary>
internal static class SceneryTemplates
{
    /// <summary>An hourglass tower hanging down from its roof at the origin, so that raising it shows more of its waist.</summary>
    public static HourglassBuilding CreateBuilding(CoursePalette palette)
    {
        var root = SceneObject.CreateTemplate("HourglassBuilding");
        HourglassBuilding building = root.AddComponent<HourglassBuilding>();
        Parts.Shape(root, "Crown", PrimitiveType.Cone, palette.Building, new Vector3(0f, -0.65f, 0f), new Vector3(0.85f, 1.3f, 0.85f), new Vector3(180f, 0f, 0f));
        Parts.Shape(root, "Waist", PrimitiveType.Cylinder, palette.BuildingGlass, new Vector3(0f, -1.37f, 0f), new Vector3(0.26f, 0.16f, 0.26f));
        Parts.Shape(root, "Skirt", PrimitiveType.Cone, palette.Building, new Vector3(0f, -2.08f, 0f), new Vector3(0.85f, 1.3f, 0.85f));
        Parts.Shape(root, "Base", PrimitiveType.Cylinder, palette.BuildingTrim, new Vector3(0f, -7.73f, 0f), new Vector3(0.85f, 5f, 0.85f));
        return building;
    }

    /// <summary>A cloud object for a scene: a few soft puffs around its origin; it places itself on its first frame.</summary>
    public static SceneObject CreateCloud(CoursePalette palette, Transform parent, string name)
    {
        var cloud = new SceneObject(name);
        cloud.Transform.SetParent(parent, false);
        cloud.AddComponent<Cloud>();
        SceneObject body = Parts.Shape(cloud, "Puff", PrimitiveType.Sphere, palette.Cloud, Vector3.Zero, new Vector3(3.2f, 1.6f, 2.4f)).SceneObject;
        Parts.Shape(body, "Puff", PrimitiveType.Sphere, palette.CloudShade, new Vector3(0.42f, -0.12f, -0.05f), new Vector3(0.66f, 0.72f, 0.7f));
        return cloud;
    }

    /// <summary>
    /// The spring that pops up under the hero at a take-off: coils and a red plate from its foot at the origin up to
    /// about one unit, which its pop-up animation scales up from nothing.
    /// </summary>
    public static SceneObject CreateSpring(CoursePalette palette)
    {
        var root = SceneObject.CreateTemplate("SuperSpring");
        Parts.Shape(root, "Foot", PrimitiveType.Cylinder, palette.SpringPlate, new Vector3(0f, 0.03f, 0f), new Vector3(0.5f, 0.03f, 0.5f));
        for (int i = 0; i < 5; i++)
        {
            float y = 0.14f + i * 0.17f;
            float width = i % 2 == 0 ? 0.34f : 0.28f;
            Parts.Shape(root, "Coil " + (i + 1), PrimitiveType.Cylinder, palette.SpringCoil, new Vector3(0f, y, 0f), new Vector3(width, 0.03f, width));
        }
        Parts.Shape(root, "Core", PrimitiveType.Cylinder, palette.Steel, new Vector3(0f, 0.5f, 0f), new Vector3(0.08f, 0.45f, 0.08f));
        Parts.Shape(root, "Plate", PrimitiveType.Cylinder, palette.SpringPlate, new Vector3(0f, 0.97f, 0f), new Vector3(0.5f, 0.03f, 0.5f));
        return root;
    }
}
