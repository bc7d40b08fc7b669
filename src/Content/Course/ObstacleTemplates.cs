/*
 * Builds the two obstacle templates that CourseAssets stores in the asset tree. Create pairs each
 * layout with an animator state from MoveStates and a method that dresses the enemy. Build does
 * the work common to both: it turns the layout into the jump's settings, creates the start, enemy
 * and end objects under one root, and hands their components to the Obstacle. The dressing methods
 * only add shapes to the enemy, so the triggers depend on the layout and the shared constants, not
 * on how the enemy looks.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Tweening;
using Zelvo.Engine.Module;
using Zelvo.Game;

namespace Content.Course;

/// <summary>
/// The obstacles: a take-off platform at local z 0, an enemy, and an end platform with a diamond where the hop lands.
/// The enemy's trigger starts well past the take-off circle, so a hero that did not tap there always runs into it,
/// and a hero that tapped hops over it (the tap switches it off) and lands on the end platform's trigger.
/// </summary>
internal static class ObstacleTemplates
{
    /// <summary>A spiked block half-way along; a one-unit hop clears it.</summary>
    public static readonly ObstacleLayout Spiker = new(EnemyZ: 0.9f, EndZ: 1.8f, EnemyDepth: 0.4f, JumpHeight: 1.0f);

    /// <summary>A spiked roller lying across the way; a higher hop over a longer stretch.</summary>
    public static readonly ObstacleLayout Roller = new(EnemyZ: 1.1f, EndZ: 2.2f, EnemyDepth: 0.5f, JumpHeight: 1.3f);

    /// <summary>
    /// Each call builds a fresh set of templates, with the spiker at index 0 and the roller at
    /// index 1.
    /// </summary>
    public static Obstacle[] Create(CoursePalette palette) => new[]
    {
        Build("Obstacle Spiker", Spiker, MoveStates.c_HopOver, palette, DressSpiker),
        Build("Obstacle Roller", Roller, MoveStates.c_HopOverHigh, palette, DressRoller),
    };

    private static Obstacle Build(string name, ObstacleLayout layout, int animation, CoursePalette palette, Action<SceneObject, CoursePalette> dressEnemy)
    {
        var root = SceneObject.CreateTemplate(name);
        Obstacle obstacle = root.AddComponent<Obstacle>();
        // OutQuad slows the rise towards the top and InQuad speeds up the fall, so the hop looks
        // like a thrown body's arc. The animation is an index into the hero's clips, so it must
        // name a state the hero's animator has.
        obstacle.ClimbOverSetting = new OverObstacleSetting
        {
            JumpAnimationIndex = animation,
            JumpHeight = layout.JumpHeight,
            EaseUp = Ease.OutQuad,
            EaseDown = Ease.InQuad,
        };

        SceneObject start = Parts.Empty(root, "ObstacleStart");
        ObstacleStart obstacleStart = start.AddComponent<ObstacleStart>();
        // The disc hangs from a child raised by 0.035, which leaves the start object itself at
        // ground level. Its diameter comes from ObstacleStart.c_Radius, so what the player sees
        // keeps to the radius the component declares.
        SceneObject startModel = Parts.Empty(start, "Model", new Vector3(0f, 0.035f, 0f));
        obstacleStart.PlatformModel = PlatformTemplates.CreateDisc(startModel, palette.ObstaclePlatform, ObstacleStart.c_Radius * 2f);
        obstacle.ObstacleStart = obstacleStart;

        SceneObject enemyObject = Parts.Empty(root, "Enemy", new Vector3(0f, 0f, layout.EnemyZ));
        Enemy enemy = enemyObject.AddComponent<Enemy>();
        BoxCollider enemyTrigger = enemyObject.AddComponent<BoxCollider>();
        enemyTrigger.IsTrigger = true;
        // The depth is centred on EnemyZ, so the spiker's trigger covers z 0.7 to 1.1 and the
        // roller's 0.85 to 1.35. A deeper or nearer enemy eats into the gap after the take-off
        // platform. Raising the centre by half the height stands the box on the ground.
        enemyTrigger.Size = new Vector3(0.7f, Enemy.c_Height, layout.EnemyDepth);
        enemyTrigger.Center = new Vector3(0f, Enemy.c_Height / 2f, 0f);
        enemy.Collider = enemyTrigger;
        dressEnemy(enemyObject, palette);
        obstacle.Enemy = enemy;

        SceneObject end = Parts.Empty(root, "ObstacleEnd", new Vector3(0f, 0f, layout.EndZ));
        ObstacleEnd obstacleEnd = end.AddComponent<ObstacleEnd>();
        BoxCollider endTrigger = end.AddComponent<BoxCollider>();
        endTrigger.IsTrigger = true;
        // As long as the end disc is across, and reaching from the ground to y 0.8, so the hero
        // meets it while still coming down.
        endTrigger.Size = new Vector3(0.6f, 0.8f, ObstacleEnd.c_Radius * 2f);
        endTrigger.Center = new Vector3(0f, 0.4f, 0f);
        SceneObject endModel = Parts.Empty(end, "Model", new Vector3(0f, 0.035f, 0f));
        PlatformTemplates.CreateDisc(endModel, palette.Weight1, ObstacleEnd.c_Radius * 2f);
        SceneObject diamondObject = Parts.Empty(end, "Diamond");
        PlatformTemplates.AddGem(diamondObject, palette, 0.7f);
        obstacleEnd.Diamond = diamondObject.AddComponent<Diamond>();
        obstacle.ObstacleEnd = obstacleEnd;
        return obstacle;
    }

    private static void DressSpiker(SceneObject enemy, CoursePalette palette)
    {
        // Turned by 45 degrees, the cube points an edge at the approaching hero, about 0.3 in
        // front of its centre.
        Parts.Shape(enemy, "Body", PrimitiveType.Cube, palette.Enemy, new Vector3(0f, 0.26f, 0f), new Vector3(0.42f, 0.5f, 0.42f), new Vector3(0f, 45f, 0f));
        Parts.Shape(enemy, "Spike", PrimitiveType.Cone, palette.EnemyDark, new Vector3(0f, 0.62f, 0f), new Vector3(0.34f, 0.26f, 0.34f));
        Parts.Shape(enemy, "Spike Left", PrimitiveType.Cone, palette.EnemyDark, new Vector3(-0.3f, 0.3f, 0f), new Vector3(0.16f, 0.2f, 0.16f), new Vector3(0f, 0f, 90f));
        Parts.Shape(enemy, "Spike Right", PrimitiveType.Cone, palette.EnemyDark, new Vector3(0.3f, 0.3f, 0f), new Vector3(0.16f, 0.2f, 0.16f), new Vector3(0f, 0f, -90f));
        // The eyes lie on the two leading faces, on the negative z side from which the hero comes:
        // at x 0.09 the turned body's surface is near z -0.21. Resizing the body means moving them
        // too.
        Parts.Shape(enemy, "Eye Left", PrimitiveType.Sphere, palette.EnemyEye, new Vector3(-0.09f, 0.36f, -0.22f), new Vector3(0.09f));
        Parts.Shape(enemy, "Eye Right", PrimitiveType.Sphere, palette.EnemyEye, new Vector3(0.09f, 0.36f, -0.22f), new Vector3(0.09f));
    }

    private static void DressRoller(SceneObject enemy, CoursePalette palette)
    {
        // The quarter turn about z lays the cylinder along x, across the hero's way; the axle
        // below is turned likewise and shares its centre height of 0.34.
        Parts.Shape(enemy, "Roller", PrimitiveType.Cylinder, palette.Roller, new Vector3(0f, 0.34f, 0f), new Vector3(0.62f, 0.4f, 0.62f), new Vector3(0f, 0f, 90f));
        Parts.Shape(enemy, "Axle", PrimitiveType.Cylinder, palette.Steel, new Vector3(0f, 0.34f, 0f), new Vector3(0.14f, 0.48f, 0.14f), new Vector3(0f, 0f, 90f));
        for (int i = 0; i < 4; i++)
        {
            // Gives 45, 135, 225 and 315 degrees. The same angle sets both the spike's place
            // around the axle and its tilt, so the two must change together.
            float angle = i * 90f + 45f;
            Vector3 offset = Circle.GetPoint(new Vector3(0f, 0.34f, 0f), 0.36f, angle, Vec.Right);
            Parts.Shape(enemy, "Spike " + i, PrimitiveType.Cone, palette.EnemyDark, offset, new Vector3(0.14f, 0.18f, 0.14f), new Vector3(-angle, 0f, 0f));
        }
        // The stands reach from the ground to y 0.4, just above the axle's centre. At x 0.42 they
        // are outside the enemy's trigger, which ends at 0.35 on either side.
        Parts.Shape(enemy, "Stand Left", PrimitiveType.Cube, palette.Steel, new Vector3(-0.42f, 0.2f, 0f), new Vector3(0.06f, 0.4f, 0.12f));
        Parts.Shape(enemy, "Stand Right", PrimitiveType.Cube, palette.Steel, new Vector3(0.42f, 0.2f, 0f), new Vector3(0.06f, 0.4f, 0.12f));
    }
}
