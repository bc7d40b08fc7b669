using Content.Course;

namespace Content.Scenes;

/// <summary>The level scene, loaded again for every level; the course that fills it comes with the gameplay.</summary>
public static class LevelScene
{
    public const string Name = "Level_1";

    public static void Build()
    {
        // The course of pillars with its registry, camera, light and scenery.
        CourseScene.Build();

        // The hero, the camera rig that follows it and the spring.
        Character.HeroScene.Build();

        // The tap tip of the first levels, fresh with every level.
        Screens.LevelScreens.Build();
    }
}
