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
        SceneObject root = SceneObject.CreateTemplate("HourglassBuilding");
        HourglassBuilding building = root.AddComponent<HourglassBuilding>();
        Parts.Shape(root, "Antenna", PrimitiveType.Cylinder, palette.Steel, new Vector3(0f, 0.25f, 0f), new Vector3(0.03f, 0.25f, 0.03f));
        Parts.Shape(root, "Roof", PrimitiveType.Cylinder, palette.BuildingTrim, new Vector3(0f, -0.03f, 0f), new Vector3(0.9f, 0.03f, 0.9f));
        Parts.Shape(root, "Crown", PrimitiveType.Cone, palette.Building, new Vector3(0f, -0.7f, 0f), new Vector3(0.85f, 1.3f, 0.85f), new Vector3(180f, 0f, 0f));
        Parts.Shape(root, "Waist", PrimitiveType.Cylinder, palette.BuildingGlass, new Vector3(0f, -1.42f, 0f), new Vector3(0.26f, 0.16f, 0.26f));
        Parts.Shape(root, "Skirt", PrimitiveType.Cone, palette.Building, new Vector3(0f, -2.13f, 0f), new Vector3(0.85f, 1.3f, 0.85f));
        Parts.Shape(root, "Band", PrimitiveType.Cylinder, palette.BuildingGlass, new Vector3(0f, -2.95f, 0f), new Vector3(0.86f, 0.07f, 0.86f));
        Parts.Shape(root, "Base", PrimitiveType.Cylinder, palette.Building, new Vector3(0f, -7.8f, 0f), new Vector3(0.85f, 5f, 0.85f));
        return building;
    }

    /// <summary>A cloud object for a scene: a few soft puffs around its origin; it places itself on its first frame.</summary>
    public static SceneObject CreateCloud(CoursePalette palette, Transform parent, string name)
    {
        var cloud = new SceneObject(name);
        cloud.Transform.SetParent(parent, false);
        cloud.AddComponent<Cloud>();
        Parts.Shape(cloud, "Puff", PrimitiveType.Sphere, palette.Cloud, Vector3.Zero, new Vector3(3.2f, 1.6f, 2.4f));
        Parts.Shape(cloud, "Puff Left", PrimitiveType.Sphere, palette.Cloud, new Vector3(-1.4f, -0.2f, 0.3f), new Vector3(2.2f, 1.2f, 1.8f));
        Parts.Shape(cloud, "Puff Right", PrimitiveType.Sphere, palette.CloudShade, new Vector3(1.5f, -0.25f, -0.2f), new Vector3(2.0f, 1.1f, 1.6f));
        Parts.Shape(cloud, "Puff Top", PrimitiveType.Sphere, palette.Cloud, new Vector3(0.3f, 0.6f, 0f), new Vector3(1.8f, 1.3f, 1.5f));
        return cloud;
    }

    /// <summary>
    /// The spring that pops up under the hero at a take-off: coils and a red plate from its foot at the origin up to
    /// about one unit, which its pop-up animation scales up from nothing.
    /// </summary>
    public static SceneObject CreateSpring(CoursePalette palette)
    {
        SceneObject root = SceneObject.CreateTemplate("SuperSpring");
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
