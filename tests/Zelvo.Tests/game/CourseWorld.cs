using System.Numerics;
using Content.Course;
using Platform.Physics;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Game;

namespace Zelvo.Tests.Game;

/// <summary>
/// A world with the course's registry and a level manager whose level the test sets, without the game's start-up
/// flow. <see cref="BuildCourse"/> runs the real course root until its four pillars stand and its prizes are laid.
/// </summary>
internal sealed class CourseWorld : IDisposable
{
    public CourseWorld(int level, int seed = 1)
    {
        World = TestWorld.Create(new WorldOptions
        {
            Seed = seed,
            BuildList = new[] { new SceneDefinition("Course", () =>
            {
                new SceneObject("LevelManager").AddComponent<LevelManager>();
                CourseAssets.EnsureCreated();
            }) },
        });
        World.Boot();
        Level = level;
    }

    public World World { get; }

    public int Level
    {
        get => LevelManager.Singleton!.LevelIndex;
        set => LevelManager.Singleton!.LevelIndex = value;
    }

    public AssetTree Assets => SingletonComponent<AssetTree>.Singleton!;

    /// <summary>Builds a course with the real course root and runs until the last pillar's prizes are laid.</summary>
    public Pillars BuildCourse()
    {
        Pillars pillars = new SceneObject(CourseScene.c_PillarsName).AddComponent<Pillars>();
        World.RunUntilOrFail(() => World.FindObjectsOfType<WeightParabola>().Length == 12 &&
                                   World.FindObjectsOfType<WeightParabola>().All(p => p.Prizes is not null), 120, "the course to be built");
        return pillars;
    }

    /// <summary>A pillar copy built as the <paramref name="index"/>-th of a course under a root at the origin.</summary>
    public Pillar BuildPillar(int index, Pillar? previous, Transform root)
    {
        Pillar pillar = SceneObject.Instantiate(Assets.PillarPrefab!);
        pillar.ApplySetting(root, index, previous);
        return pillar;
    }

    /// <summary>A stand-in for the hero's model: a capsule on the hero's layer, a quarter unit round and about a unit tall.</summary>
    public static SceneObject CreateHeroModel(Vector3 position)
    {
        var model = new SceneObject("HeroModel") { Layer = Layers.NameToLayer("HeroModel") };
        CapsuleCollider capsule = model.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 1.0f;
        capsule.Center = new Vector3(0f, 0.5f, 0f);
        model.Transform.Position = position;
        return model;
    }

    public void Dispose() => World.Dispose();
}
