using System.Numerics;
using Platform.Mathematics;
using Platform.Particles;
using Platform.Rendering;
using Platform.Scenes;
using Zelvo.Game;

namespace Content.Course;

/// <summary>
/// The pillar, its model pieces and the end pillar. A pillar's origin is the middle of its running surface; its
/// lines sit at the ends of a unit-long pillar and are stretched to the real length when it is built.
/// </summary>
internal static class PillarTemplates
{
    /// <summary>How far a pillar's column reaches down; deep enough to vanish among the clouds from any step.</summary>
    public const float c_ColumnDepth = 30f;

    public static Pillar CreatePillar()
    {
        var root = SceneObject.CreateTemplate("Pillar");
        Pillar pillar = root.AddComponent<Pillar>();
        pillar.StartingLine = Parts.Empty(root, "StartingLine", new Vector3(0f, 0f, -0.5f)).AddComponent<StartingLine>();
        pillar.EndingLine = Parts.Empty(root, "EndingLine", new Vector3(0f, 0f, 0.5f)).AddComponent<EndingLine>();
        pillar.WeightPlatforms = Parts.Empty(root, "WeightPlatforms").AddComponent<WeightPlatforms>();
        pillar.Obstacles = Parts.Empty(root, "Obstacles").AddComponent<Obstacles>();
        pillar.TripleJumps = Parts.Empty(root, "TripleJumps").AddComponent<TripleJumps>();
        return pillar;
    }

    /// <summary>Sandstone (level 1), brick (level 2), a narrow ledge crossed sideways, and jade.</summary>
    public static PillarModel[] CreateModels(CoursePalette palette) => new[]
    {
        Column("Sandstone Piece", palette.Sandstone, palette.SandstoneTop, 1f),
        Column("Brick Piece", palette.Brick, palette.BrickTop, 1f),
        Ledge(palette),
        Column("Jade Piece", palette.Jade, palette.JadeTop, 1.1f),
    };

    /// <summary>A piece is two objects: the running surface on the piece itself, the column below it as a child.</summary>
    private static PillarModel Column(string name, Material body, Material top, float width)
    {
        var root = SceneObject.CreateTemplate(name);
        PillarModel model = root.AddComponent<PillarModel>();
        SceneObject surface = Parts.Shape(root, "Top", PrimitiveType.Cube, top, new Vector3(0f, -0.06f, 0f), new Vector3(width + 0.08f, 0.12f, 1f)).SceneObject;
        // The column hangs from the surface; its size is given in the surface's (scaled) space.
        Parts.Shape(surface, "Column", PrimitiveType.Cube, body, new Vector3(0f, -0.5f - c_ColumnDepth / 0.24f, 0f), new Vector3(width / (width + 0.08f), c_ColumnDepth / 0.12f, 1f));
        return model;
    }

    /// <summary>A narrow ledge: the hero shuffles along it sideways, so it never carries obstacles or triple jumps.</summary>
    private static PillarModel Ledge(CoursePalette palette)
    {
        var root = SceneObject.CreateTemplate("Ledge Piece");
        PillarModel model = root.AddComponent<PillarModel>();
        model.IsLeftRunning = true;
        SceneObject surface = Parts.Shape(root, "Top", PrimitiveType.Cube, palette.PlankTop, new Vector3(0f, -0.05f, 0f), new Vector3(0.5f, 0.1f, 1f)).SceneObject;
        Parts.Shape(surface, "Wall", PrimitiveType.Cube, palette.Plank, new Vector3(0f, -0.5f - c_ColumnDepth / 0.2f, 0f), new Vector3(0.34f / 0.5f, c_ColumnDepth / 0.1f, 1f));
        return model;
    }

    /// <summary>A broad round goal with a flag, celebration particles for the win and three building anchors.</summary>
    public static EndPillar CreateEndPillar(CoursePalette palette)
    {
        var root = SceneObject.CreateTemplate("EndPillar");
        EndPillar endPillar = root.AddComponent<EndPillar>();
        Parts.Shape(root, "Top", PrimitiveType.Cylinder, palette.EndGold, new Vector3(0f, -0.06f, 0f), new Vector3(2.6f, 0.06f, 2.6f));
        Parts.Shape(root, "Column", PrimitiveType.Cylinder, palette.EndStone, new Vector3(0f, -0.12f - c_ColumnDepth / 2f, 0f), new Vector3(2.3f, c_ColumnDepth / 2f, 2.3f));
        Parts.Shape(root, "Ring", PrimitiveType.Cylinder, palette.EndGold, new Vector3(0f, -0.7f, 0f), new Vector3(2.4f, 0.08f, 2.4f));
        Parts.Shape(root, "Pole", PrimitiveType.Cylinder, palette.Steel, new Vector3(0.85f, 0.8f, 0.6f), new Vector3(0.06f, 0.8f, 0.06f));
        Parts.Shape(root, "Flag", PrimitiveType.Cube, palette.Flag, new Vector3(0.85f, 1.38f, 0.88f), new Vector3(0.03f, 0.36f, 0.52f));

        SceneObject particles = Parts.Empty(root, "Celebration", new Vector3(0f, 0.3f, 0f));
        ParticleSystem system = particles.AddComponent<ParticleSystem>();
        system.Main.Duration = 1.2f;
        system.Main.StartLifetime = new ValueRange(1.0f, 1.6f);
        system.Main.StartSpeed = new ValueRange(3f, 5f);
        system.Main.StartSize = new ValueRange(0.08f, 0.16f);
        system.Main.StartColor = new ColorRange(new Color(1f, 0.35f, 0.45f), new Color(0.35f, 0.85f, 1f));
        system.Main.GravityModifier = 0.5f;
        system.Main.MaxParticles = 60;
        system.Emission.RateOverTime = 30f;
        system.Emission.Bursts.Add(new ParticleBurst(0f, 30));
        system.Shape.Shape = ParticleShape.Cone;
        system.Shape.Radius = 0.4f;
        system.Shape.Angle = 35f;
        particles.SetActive(false);
        endPillar.ParticlesObj = particles;

        endPillar.BuildingTrans = new[]
        {
            Anchor(root, "Building Anchor Left", new Vector3(0f, 0f, 1.5f), 0f),
            Anchor(root, "Building Anchor Ahead", new Vector3(0f, 0f, 4f), 90f),
            Anchor(root, "Building Anchor Far", new Vector3(0f, 0f, 7f), 0f),
        };
        return endPillar;
    }

    private static Transform Anchor(SceneObject root, string name, Vector3 position, float yaw)
    {
        SceneObject anchor = Parts.Empty(root, name, position);
        anchor.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        return anchor.Transform;
    }
}
