using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Zelvo.Game;

namespace Content.Course;

/// <summary>
/// The triple jumps, laid out in local space from the first platform (z 0, on the pillar's surface). Each platform's
/// trap stands where a hero that did not tap runs into it: the next wall it would bump, or the edge it would run off.
/// Every trap starts at least 0.35 past its platform's tap circle, and the moves that follow a tap pass only traps
/// the taps have switched off.
/// </summary>
internal static class TripleJumpTemplates
{
    // Steps: climb a low tower, hop up onto a higher one, hop down onto the surface beyond it.
    public const float c_StepsTowerZ = 0.8f;
    public const float c_StepsLowFace = 0.85f;
    public const float c_StepsLowHeight = 1.0f;
    public const float c_StepsHighFace = 2.4f;
    public const float c_StepsHighEnd = 4.0f;
    public const float c_StepsHighHeight = 1.6f;

    // Bar: catch the end of a beam and pull up onto it, run along it, hop onto a slide and ride it down.
    public const float c_BarTowerZ = 0.85f;
    public const float c_BarWallZ = 0.78f;
    public const float c_BarBeamEnd = 2.65f;
    public const float c_BarJumpHeight = 1.4f;
    public const float c_BarBeamTop = c_BarJumpHeight - 0.2f;
    public const float c_BarSlideTop = 1.5f;
    public const float c_BarSlideStart = 3.2f;

    /// <summary>How long the slide after a hop onto a barred triple jump's foothold lasts (the hero's fixed timing).</summary>
    public const float c_SlideSeconds = 1.5f;

    public static TripleJump[] Create(CoursePalette palette) => new[] { Steps(palette), Bar(palette) };

    private static TripleJump Steps(CoursePalette palette)
    {
        var root = SceneObject.CreateTemplate("TripleJump Steps");
        TripleJump tripleJump = root.AddComponent<TripleJump>();
        tripleJump.TripleJumpTower = Parts.Empty(root, "Tower", new Vector3(0f, 0f, c_StepsTowerZ)).AddComponent<TripleJumpTower>();

        Block(root, "Low Tower", palette.TowerStone, palette.TowerTop, c_StepsLowFace, c_StepsHighFace, c_StepsLowHeight);
        Block(root, "High Tower", palette.TowerStone, palette.TowerTop, c_StepsHighFace, c_StepsHighEnd, c_StepsHighHeight);

        tripleJump.TripleJumpPlatforms = new[]
        {
            Platform(root, "Platform 1", new Vector3(0f, 0f, 0f), First(bar: false, MoveStates.c_Climb, duration: 1.4f, height: c_StepsLowHeight), palette,
                     Trap(root, "Trap 1", new Vector3(0f, 0f, c_StepsLowFace - 0.02f), new Vector3(0.8f, 0.9f, 0.1f), 0.5f, fallForward: false)),
            Platform(root, "Platform 2", new Vector3(0f, c_StepsLowHeight, 1.5f), Later(bar: false), palette,
                     Trap(root, "Trap 2", new Vector3(0f, c_StepsLowHeight, c_StepsHighFace - 0.02f), new Vector3(0.8f, 0.5f, 0.1f), 0.3f, fallForward: false)),
            Platform(root, "Platform 3", new Vector3(0f, c_StepsHighHeight, 3.35f), Later(bar: false), palette,
                     Trap(root, "Trap 3", new Vector3(0f, c_StepsHighHeight, c_StepsHighEnd), new Vector3(0.8f, 0.9f, 0.12f), 0.5f, fallForward: true)),
        };
        tripleJump.Footholds = new[]
        {
            Foothold(root, "Foothold 1", new Vector3(0f, c_StepsLowHeight, c_StepsLowFace + 0.1f), palette, pad: false),
            Foothold(root, "Foothold 2", new Vector3(0f, c_StepsHighHeight, 2.9f), palette, pad: true),
            Foothold(root, "Foothold 3", new Vector3(0f, 0f, 5.0f), palette, pad: true),
        };
        return tripleJump;
    }

    private static TripleJump Bar(CoursePalette palette)
    {
        var root = SceneObject.CreateTemplate("TripleJump Bar");
        TripleJump tripleJump = root.AddComponent<TripleJump>();
        tripleJump.TripleJumpTower = Parts.Empty(root, "Tower", new Vector3(0f, 0f, c_BarTowerZ)).AddComponent<TripleJumpTower>();

        // The beam the hero catches at its near end and runs along, on a post at each end.
        float beamStart = c_BarTowerZ - 0.2f;
        float beamLength = c_BarBeamEnd - beamStart;
        Parts.Shape(root, "Beam", PrimitiveType.Cube, palette.Beam, new Vector3(0f, c_BarBeamTop - 0.08f, beamStart + beamLength / 2f), new Vector3(0.32f, 0.16f, beamLength));
        Parts.Shape(root, "Wall", PrimitiveType.Cube, palette.TowerStone, new Vector3(0f, (c_BarBeamTop - 0.16f) / 2f, c_BarWallZ + 0.06f), new Vector3(0.8f, c_BarBeamTop - 0.16f, 0.12f));
        foreach (float x in new[] { -0.44f, 0.44f })
        {
            Parts.Shape(root, "Post Near", PrimitiveType.Cube, palette.TowerTop, new Vector3(x, c_BarBeamTop / 2f, c_BarWallZ + 0.06f), new Vector3(0.1f, c_BarBeamTop, 0.14f));
            Parts.Shape(root, "Post Far", PrimitiveType.Cube, palette.TowerTop, new Vector3(x * 0.4f, (c_BarBeamTop - 0.16f) / 2f, c_BarBeamEnd - 0.1f), new Vector3(0.1f, c_BarBeamTop - 0.16f, 0.1f));
        }

        BuildSlide(root, palette);

        tripleJump.TripleJumpPlatforms = new[]
        {
            Platform(root, "Platform 1", new Vector3(0f, 0f, 0f), First(bar: true, MoveStates.c_CatchBar, duration: 1.5f, height: c_BarJumpHeight), palette,
                     Trap(root, "Trap 1", new Vector3(0f, 0f, c_BarWallZ), new Vector3(0.8f, c_BarBeamTop - 0.2f, 0.12f), (c_BarBeamTop - 0.2f) / 2f + 0.05f, fallForward: false)),
            Platform(root, "Platform 2", new Vector3(0f, c_BarBeamTop, 1.9f), Later(bar: true), palette,
                     Trap(root, "Trap 2", new Vector3(0f, c_BarBeamTop, c_BarBeamEnd - 0.05f), new Vector3(0.8f, 0.9f, 0.12f), 0.5f, fallForward: true)),
        };
        tripleJump.Footholds = new[]
        {
            Foothold(root, "Foothold 1", new Vector3(0f, c_BarBeamTop, beamStart + 0.2f), palette, pad: false),
            Foothold(root, "Foothold 2", new Vector3(0f, c_BarSlideTop, c_BarSlideStart + 0.2f), palette, pad: true),
            // The slide's foot, where the ride ends; it closes the triple jump's length so the next one starts after it.
            Foothold(root, "Slide Foot", new Vector3(0f, 0f, c_BarSlideStart + c_SlideSeconds + 0.2f), palette, pad: true),
        };
        return tripleJump;
    }

    /// <summary>
    /// The slide from the foothold to the surface, shaped after the ride (height 1.5·cos(πt/2) over 1.5 units, run
    /// continuing at one unit a second), in three straight pieces just under that path, on a column.
    /// </summary>
    private static void BuildSlide(SceneObject root, CoursePalette palette)
    {
        const int pieces = 3;
        for (int i = 0; i < pieces; i++)
        {
            float t0 = i / (float)pieces, t1 = (i + 1) / (float)pieces;
            var a = new Vector3(0f, c_BarSlideTop * MathF.Cos(MathF.PI / 2f * t0), c_BarSlideStart + c_SlideSeconds * t0);
            var b = new Vector3(0f, c_BarSlideTop * MathF.Cos(MathF.PI / 2f * t1), c_BarSlideStart + c_SlideSeconds * t1);
            Vector3 along = b - a;
            float length = along.Length();
            float pitch = -MathF.Atan2(along.Y, along.Z) * 180f / MathF.PI;
            Vector3 middle = (a + b) / 2f + new Vector3(0f, -0.05f, 0f);
            Parts.Shape(root, "Slide " + (i + 1), PrimitiveType.Cube, palette.Slide, middle, new Vector3(0.5f, 0.08f, length + 0.04f), new Vector3(pitch, 0f, 0f));
        }
        Parts.Shape(root, "Slide Column", PrimitiveType.Cube, palette.TowerStone, new Vector3(0f, (c_BarSlideTop - 0.1f) / 2f, c_BarSlideStart + 0.05f), new Vector3(0.3f, c_BarSlideTop - 0.1f, 0.3f));
        Parts.Shape(root, "Slide Top", PrimitiveType.Cube, palette.FootholdPad, new Vector3(0f, c_BarSlideTop - 0.05f, c_BarSlideStart + 0.1f), new Vector3(0.6f, 0.1f, 0.5f));
    }

    private static TripleJumpSetting First(bool bar, int animation, float duration, float height) => new()
    {
        ExistHorizontalBar = bar,
        JumpAnimationIndex = animation,
        JumpDuration = duration,
        JumpHeight = height,
    };

    private static TripleJumpSetting Later(bool bar) => new()
    {
        ExistHorizontalBar = bar,
        JumpAnimationIndex = MoveStates.c_FootholdHop,
    };

    private static TripleJumpPlatform Platform(SceneObject root, string name, Vector3 position, TripleJumpSetting setting, CoursePalette palette, TripleJumpPlatformTrigger trap)
    {
        SceneObject platformObject = Parts.Empty(root, name, position);
        TripleJumpPlatform platform = platformObject.AddComponent<TripleJumpPlatform>();
        platform.JumpSetting = setting;
        platform.TripleJumpPlatformTrigger = trap;
        SceneObject model = Parts.Empty(platformObject, "Model", new Vector3(0f, 0.035f, 0f));
        PlatformTemplates.CreateDisc(model, palette.JumpPad, TripleJumpPlatform.c_Radius * 2f);
        return platform;
    }

    /// <summary>A trap: its object stands at <paramref name="position"/> (its local height is what a falling hero drops), its box reaches up from there.</summary>
    private static TripleJumpPlatformTrigger Trap(SceneObject root, string name, Vector3 position, Vector3 size, float centerY, bool fallForward)
    {
        SceneObject trapObject = Parts.Empty(root, name, position);
        TripleJumpPlatformTrigger trap = trapObject.AddComponent<TripleJumpPlatformTrigger>();
        BoxCollider box = trapObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0f, centerY, 0f);
        trap.Collider = box;
        trap.FallForward = fallForward;
        return trap;
    }

    private static Foothold Foothold(SceneObject root, string name, Vector3 position, CoursePalette palette, bool pad)
    {
        SceneObject footholdObject = Parts.Empty(root, name, position);
        if (pad) Parts.Shape(footholdObject, "Pad", PrimitiveType.Cylinder, palette.FootholdPad, new Vector3(0f, 0.02f, 0f), new Vector3(0.36f, 0.02f, 0.36f));
        return footholdObject.AddComponent<Foothold>();
    }

    /// <summary>A block from <paramref name="fromZ"/> to <paramref name="toZ"/> standing <paramref name="height"/> tall, with a pale top.</summary>
    private static void Block(SceneObject root, string name, Material body, Material top, float fromZ, float toZ, float height)
    {
        float length = toZ - fromZ;
        Parts.Shape(root, name, PrimitiveType.Cube, body, new Vector3(0f, (height - 0.06f) / 2f, fromZ + length / 2f), new Vector3(0.9f, height - 0.06f, length));
        Parts.Shape(root, name + " Top", PrimitiveType.Cube, top, new Vector3(0f, height - 0.03f, fromZ + length / 2f), new Vector3(0.96f, 0.06f, length));
    }
}
