/*
 * Holds the materials that the course's templates are built with, and two fixed colours for the
 * scene itself. Each instance makes its own Material objects, so two palettes look alike but share
 * nothing. CourseAssets.CreateAssetTree therefore passes a single instance to the template
 * builders and then keeps it as CourseAssets.Palette, from which CourseScene takes the materials
 * for its clouds.
 */
using Platform.Mathematics;
using Platform.Rendering;

namespace Content.Course;

/// <summary>
/// The course's materials, made once. Warm stone pillars under a pale sky; the three weights read green, blue and
/// gold from lightest to richest, and everything that ends a run is a hot red.
/// </summary>
internal sealed class CoursePalette
{
    /// <summary>
    /// From here to JadeTop the materials come in pairs, a base colour and a top that is brighter
    /// in all three channels; keep that difference when retuning either one.
    /// </summary>
    public readonly Material Sandstone = Lit("Sandstone", 0.93f, 0.76f, 0.55f);
    public readonly Material SandstoneTop = Lit("Sandstone Top", 0.99f, 0.93f, 0.80f);
    public readonly Material Brick = Lit("Brick", 0.84f, 0.47f, 0.38f);
    public readonly Material BrickTop = Lit("Brick Top", 0.97f, 0.86f, 0.72f);
    public readonly Material Plank = Lit("Plank", 0.62f, 0.42f, 0.26f);
    public readonly Material PlankTop = Lit("Plank Top", 0.86f, 0.68f, 0.46f);
    public readonly Material Jade = Lit("Jade", 0.36f, 0.70f, 0.66f);
    public readonly Material JadeTop = Lit("Jade Top", 0.86f, 0.97f, 0.93f);

    /// <summary>
    /// CourseAssets lists these three in this order as the weight platforms' materials, so Weight1
    /// is found at index 0. Weight1 also colours the disc at the end of each obstacle.
    /// </summary>
    public readonly Material Weight1 = Lit("Weight 1 Platform", 0.36f, 0.84f, 0.52f);
    public readonly Material Weight2 = Lit("Weight 2 Platform", 0.33f, 0.58f, 0.98f);
    public readonly Material Weight3 = Lit("Weight 3 Platform", 1.00f, 0.76f, 0.18f);

    /// <summary>
    /// Each prize repeats the hue of the weight with its number, with no channel darker, so the two
    /// sets should be retuned together.
    /// </summary>
    public readonly Material Prize1 = Lit("Prize 1", 0.42f, 0.95f, 0.58f);
    public readonly Material Prize2 = Lit("Prize 2", 0.40f, 0.66f, 1.00f);
    public readonly Material Prize3 = Lit("Prize 3", 1.00f, 0.82f, 0.22f);
    public readonly Material Diamond = Lit("Diamond", 0.36f, 0.92f, 1.00f);

    public readonly Material ObstaclePlatform = Lit("Obstacle Platform", 1.00f, 0.47f, 0.24f);
    public readonly Material Enemy = Lit("Enemy", 0.88f, 0.16f, 0.22f);
    public readonly Material EnemyDark = Lit("Enemy Dark", 0.45f, 0.10f, 0.18f);
    /// <summary>
    /// Unlit, so the eyes stay bright even on a side turned away from the sun.
    /// </summary>
    public readonly Material EnemyEye = Unlit("Enemy Eye", 1f, 1f, 0.92f);
    public readonly Material Roller = Lit("Roller", 0.55f, 0.32f, 0.78f);
    public readonly Material Steel = Lit("Steel", 0.72f, 0.76f, 0.82f);

    public readonly Material TowerStone = Lit("Tower Stone", 0.66f, 0.66f, 0.74f);
    public readonly Material TowerTop = Lit("Tower Top", 0.90f, 0.90f, 0.96f);
    public readonly Material Beam = Lit("Beam", 0.95f, 0.62f, 0.26f);
    public readonly Material Slide = Lit("Slide", 0.98f, 0.40f, 0.52f);
    public readonly Material JumpPad = Lit("Jump Pad", 1.00f, 0.55f, 0.20f);
    public readonly Material FootholdPad = Lit("Foothold", 0.98f, 0.92f, 0.55f);

    public readonly Material EndStone = Lit("End Stone", 0.98f, 0.90f, 0.70f);
    public readonly Material EndGold = Lit("End Gold", 1.00f, 0.80f, 0.25f);
    public readonly Material Flag = Lit("Flag", 0.95f, 0.25f, 0.30f);

    public readonly Material Building = Lit("Building", 0.83f, 0.84f, 0.95f);
    public readonly Material BuildingTrim = Lit("Building Trim", 0.93f, 0.92f, 0.98f);
    public readonly Material BuildingGlass = Lit("Building Glass", 0.64f, 0.80f, 0.97f);
    public readonly Material Cloud = Unlit("Cloud", 0.98f, 0.99f, 1.00f);
    public readonly Material CloudShade = Unlit("Cloud Shade", 0.90f, 0.93f, 0.99f);

    public readonly Material SpringCoil = Lit("Spring Coil", 0.80f, 0.84f, 0.90f);
    public readonly Material SpringPlate = Lit("Spring Plate", 0.95f, 0.28f, 0.30f);

    /// <summary>
    /// Static because they belong to no material set: CourseScene reads them through the type, for
    /// the camera's background and the ambient light.
    /// </summary>
    public static readonly Color Sky = new(0.60f, 0.80f, 0.97f);
    public static readonly Color Ambient = new(0.50f, 0.52f, 0.60f);

    /// <summary>
    /// Has to be static, since a field initializer cannot call an instance method.
    /// </summary>
    private static Material Lit(string name, float r, float g, float b) => new(name) { Color = new Color(r, g, b) };

    private static Material Unlit(string name, float r, float g, float b) => new(name) { Color = new Color(r, g, b), Lit = false };
}
