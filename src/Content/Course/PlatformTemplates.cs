using System.Numerics;
using Platform.Curves;
using Platform.Mathematics;
using Platform.Particles;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Zelvo.Engine.SDK;
using Zelvo.Game;

namespace Content.Course;

/// <summary>The weight platform, the prize parabola, the three prizes and the diamond.</summary>
internal static class PlatformTemplates
{
    /// <summary>
    /// Radius of a prize's trigger. An arc starts one unit above its platform, where the hero's feet are on the flight,
    /// so even its first prize reaches well into the model; but the model of a hero running past stands 0.73 tall,
    /// and the prize must stay clear of that, or running over the platforms collects every arc's first prize.
    /// </summary>
    public const float c_PrizeTriggerRadius = 0.2f;

    /// <summary>Half the thickness of a platform disc (the cylinder mesh is two units tall).</summary>
    private const float c_DiscHalfHeight = 0.03f;

    public static WeightPlatform CreateWeightPlatform(CoursePalette palette)
    {
        var root = SceneObject.CreateTemplate("WeightPlatform");
        WeightPlatform platform = root.AddComponent<WeightPlatform>();
        SceneObject model = Parts.Empty(root, "Model", new Vector3(0f, c_DiscHalfHeight + 0.005f, 0f));
        WeightPlatformModel weightModel = model.AddComponent<WeightPlatformModel>();
        PlatformModel disc = CreateDisc(model, palette.Weight1, 0.6f);
        AddMark(disc.SceneObject, palette);
        SceneObject sparkles = CreateSparkles(model);
        disc.ParticleObj = new[] { sparkles };
        weightModel.PlatformModel = disc;
        platform.WeightPlatformModel = weightModel;
        return platform;
    }

    /// <summary>
    /// The worth mark lying on the disc's top, a child of the disc so that it sinks with a press; the disc's own scale
    /// sizes it with the platform. It reads upright from behind, the way the camera looks down the course.
    /// </summary>
    private static void AddMark(SceneObject disc, CoursePalette palette)
    {
        Material[] materials = WeightMarks.CreateMaterials(new[] { palette.Weight1, palette.Weight2, palette.Weight3 });
        MeshRenderer mark = Parts.Shape(disc, "Mark", PrimitiveType.Quad, materials[0], new Vector3(0f, 1.06f, 0f), new Vector3(0.9f, 0.56f, 1f), new Vector3(90f, -20f, 0f));
        WeightMark weightMark = mark.SceneObject.AddComponent<WeightMark>();
        weightMark.Renderer = mark;
        weightMark.Materials = materials;
    }

    /// <summary>A round pad of <paramref name="diameter"/>; the pad's own scale is its size.</summary>
    public static PlatformModel CreateDisc(SceneObject parent, Material top, float diameter)
    {
        MeshRenderer pad = Parts.Shape(parent, "Disc", PrimitiveType.Cylinder, top, Vector3.Zero, new Vector3(diameter, c_DiscHalfHeight, diameter));
        PlatformModel model = pad.SceneObject.AddComponent<PlatformModel>();
        model.MeshRenderer = pad;
        return model;
    }

    private static SceneObject CreateSparkles(SceneObject parent)
    {
        SceneObject sparkles = Parts.Empty(parent, "Sparkles", new Vector3(0f, 0.04f, 0f));
        ParticleSystem system = sparkles.AddComponent<ParticleSystem>();
        system.Main.Duration = 2f;
        system.Main.StartLifetime = new ValueRange(0.9f, 1.4f);
        system.Main.StartSpeed = new ValueRange(0.25f, 0.45f);
        system.Main.StartSize = new ValueRange(0.06f, 0.11f);
        system.Main.StartColor = new ColorRange(new Color(1f, 1f, 0.85f), new Color(1f, 0.95f, 0.6f));
        system.Main.MaxParticles = 6;
        system.Emission.RateOverTime = 4f;
        system.Shape.Shape = ParticleShape.Cone;
        system.Shape.Radius = 0.18f;
        system.Shape.Angle = 10f;
        return sparkles;
    }

    /// <summary>The arc object: its curve, the measurements the hero flies along, and the trajectory that writes the arc.</summary>
    public static WeightParabola CreateParabola()
    {
        var root = SceneObject.CreateTemplate("WeightParabola");
        root.AddComponent<Curve>();
        CurveMath curveMath = root.AddComponent<CurveMath>();
        TrajectoryBehaviour trajectory = root.AddComponent<TrajectoryBehaviour>();
        WeightParabola parabola = root.AddComponent<WeightParabola>();
        parabola.CurveMath = curveMath;
        parabola.TrajectoryBehaviour = trajectory;
        return parabola;
    }

    /// <summary>Green orbs, blue gems and gold coins, by weight; each a single mesh on its model child.</summary>
    public static WeightPrize[] CreatePrizes(CoursePalette palette) => new[]
    {
        Prize("Prize Weight 1", PrimitiveMeshes.Get(PrimitiveType.Sphere), palette.Prize1, new Vector3(0.2f), Vector3.Zero),
        Prize("Prize Weight 2", GemMesh.Get(), palette.Prize2, new Vector3(0.24f, 0.3f, 0.24f), Vector3.Zero),
        Prize("Prize Weight 3", PrimitiveMeshes.Get(PrimitiveType.Cylinder), palette.Prize3, new Vector3(0.3f, 0.035f, 0.3f), new Vector3(0f, 0f, 90f)),
    };

    private static WeightPrize Prize(string name, Mesh mesh, Material material, Vector3 scale, Vector3 euler)
    {
        var root = SceneObject.CreateTemplate(name);
        WeightPrize prize = root.AddComponent<WeightPrize>();
        SphereCollider trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = c_PrizeTriggerRadius;
        SceneObject model = Parts.Empty(root, "Model");
        model.AddComponent<WeightPrizeModel>();
        model.AddComponent<MeshFilter>().SharedMesh = mesh;
        model.AddComponent<MeshRenderer>().SharedMaterial = material;
        model.Transform.LocalScale = scale;
        model.Transform.LocalRotation = Rotation.Euler(euler);
        return prize;
    }

    /// <summary>A cut gem floating above the landing point; it shrinks towards the point it stands on.</summary>
    public static Diamond CreateDiamond(CoursePalette palette, float size = 1f)
    {
        var root = SceneObject.CreateTemplate("Diamond");
        Diamond diamond = root.AddComponent<Diamond>();
        AddGem(root, palette, size);
        return diamond;
    }

    public static void AddGem(SceneObject parent, CoursePalette palette, float size)
    {
        SceneObject gem = Parts.Empty(parent, "Gem", new Vector3(0f, 0.5f * size, 0f));
        gem.AddComponent<MeshFilter>().SharedMesh = GemMesh.Get();
        gem.AddComponent<MeshRenderer>().SharedMaterial = palette.Diamond;
        gem.Transform.LocalScale = new Vector3(0.38f * size, 0.42f * size, 0.38f * size);
    }
}
