using System.Numerics;
using Content.Course;
using Platform.Animation;
using Platform.Mathematics;
using Platform.Scenes;
using Platform.Tweening;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK;
using Zelvo.Game;

namespace Content.Character;

/// <summary>
/// The hero's part of the level scene: the hero at the first starting line, the camera rig that follows it with
/// the camera's three viewpoints (running, jumping, winning), and the spring template in the registry.
/// </summary>
public static class HeroScene
{
    public const string c_HeroName = "Hero";
    public const string c_CameraRigName = "Camera Rig";

    private const float c_SpringWidth = 0.65f;

    /// <summary>The camera's viewpoints under the rig: 0 while running, 1 during a jump, 2 on winning.</summary>
    public static CameraMovementStage[] CameraStages { get; } =
    {
        new(0.9f) { Position = new Vector3(2.6f, 3.4f, -3.9f), Rotation = new Vector3(30f, -28f, 0f), Ease = Ease.InOutSine },
        new(0.8f) { Position = new Vector3(3.4f, 4.1f, -4.4f), Rotation = new Vector3(30f, -30f, 0f), Ease = Ease.InOutSine },
        new(1.6f) { Position = new Vector3(3.2f, 2.1f, 1.3f), Rotation = new Vector3(24f, -112f, 0f), Ease = Ease.InOutSine },
    };

    public static void Build()
    {
        AddSpringTemplate();
        Hero hero = CreateHero();
        CreateCameraRig(hero.Transform);
    }

    private static void AddSpringTemplate()
    {
        AssetTree assets = SingletonComponent<AssetTree>.Singleton!;
        if (assets.SuperSpringPrefab != null) return;
        SceneObject model = CourseAssets.SpringModel ?? throw new InvalidOperationException("The course has no spring model.");
        // Slimmer than the course's model, so that the hero rising on it stays in view.
        model.Transform.LocalScale = new Vector3(c_SpringWidth, 1f, c_SpringWidth);
        assets.SuperSpringPrefab = model.AddComponent<SuperSpring>();
    }

    /// <summary>The hero, built inactive so that every reference is in place before its components are created.</summary>
    private static Hero CreateHero()
    {
        var heroObject = new SceneObject(c_HeroName);
        heroObject.SetActive(false);
        Animator animator = heroObject.AddComponent<Animator>();
        animator.Controller = HeroClips.Controller;
        AnimatorBehaviour animations = heroObject.AddComponent<AnimatorBehaviour>();
        animations.Animator = animator;
        animations.StateNames = HeroClips.StateNames;
        TapBehaviour tap = heroObject.AddComponent<TapBehaviour>();
        HeroModel model = HeroRig.Build(heroObject, new HeroPalette());
        Hero hero = heroObject.AddComponent<Hero>();
        hero.TapBehaviour = tap;
        hero.AnimatorBehaviour = animations;
        hero.HeroModel = model;
        heroObject.SetActive(true);
        return hero;
    }

    /// <summary>Moves the level's camera under a rig that follows the hero, at the running viewpoint.</summary>
    private static void CreateCameraRig(Transform hero)
    {
        var rig = new SceneObject(c_CameraRigName);
        rig.Transform.Position = hero.Position;
        rig.AddComponent<CameraFollow>().Target = hero;

        SceneObject camera = SceneObject.Find(CourseScene.c_CameraName) ?? throw new InvalidOperationException("The level has no camera.");
        camera.Transform.SetParent(rig.Transform, worldPositionStays: false);
        CameraMovementStage running = CameraStages[0];
        camera.Transform.LocalPosition = running.Position;
        camera.Transform.LocalRotation = Rotation.Euler(running.Rotation);
        camera.AddComponent<CameraMovementTween>().Stages = (CameraMovementStage[])CameraStages.Clone();
    }
}
