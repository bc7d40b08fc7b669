using Platform.Audio;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Game;

namespace Content.Course;

/// <summary>
/// Fills the gameplay's registry. The registry and the shared values are singletons that outlive the level scene,
/// so the first level load authors them and every later load finds them in place; the templates are made once.
/// </summary>
public static class CourseAssets
{
    /// <summary>The spring's look, for the hero's spring template.</summary>
    internal static SceneObject? SpringModel { get; private set; }

    /// <summary>Makes <see cref="AssetTree"/> and <see cref="Shared"/> unless a scene loaded before already did.</summary>
    public static void EnsureCreated()
    {
        World world = World.Current ?? throw new InvalidOperationException("The course assets need a running world.");
        if (world.FindFirstObjectOfType<AssetTree>(includeInactive: true) is null) CreateAssetTree();
        if (world.FindFirstObjectOfType<Shared>(includeInactive: true) is null) new SceneObject(nameof(Shared)).AddComponent<Shared>();
    }

    private static void CreateAssetTree()
    {
        var palette = new CoursePalette();
        var root = new SceneObject(nameof(AssetTree));
        AssetTree assets = root.AddComponent<AssetTree>();

        assets.PillarPrefab = PillarTemplates.CreatePillar();
        assets.PillarModelPrefabs = PillarTemplates.CreateModels(palette);
        assets.EndPillarPrefab = PillarTemplates.CreateEndPillar(palette);
        assets.WeightPlatformPrefab = PlatformTemplates.CreateWeightPlatform(palette);
        assets.weightParabolaPrefab = PlatformTemplates.CreateParabola();
        assets.WeigthPrizePrefabs = PlatformTemplates.CreatePrizes(palette);
        assets.DiamondPrefab = PlatformTemplates.CreateDiamond(palette);
        assets.WeightPlatformMaterials = new[] { palette.Weight1, palette.Weight2, palette.Weight3 };
        assets.ObstaclePrefabs = ObstacleTemplates.Create(palette);
        assets.ObstaclePlatformMaterial = palette.ObstaclePlatform;
        assets.TripleJumpPrefabs = TripleJumpTemplates.Create(palette);
        assets.HourglassBuildingPrefab = SceneryTemplates.CreateBuilding(palette);
        assets.ScoreRewardPrefab = RewardTemplates.CreatePrizeReward();
        assets.DiamondScoreRewardPrefab = RewardTemplates.CreateDiamondReward();
        SpringModel = SceneryTemplates.CreateSpring(palette);

        SceneObject audio = root.CreateChild("SuperSpringAudio");
        AudioSource spring = audio.AddComponent<AudioSource>();
        spring.PlayOnAwake = false;
        spring.Clip = AudioSynth.Spring();
        assets.SuperSpringAudio = spring;

        Palette = palette;
    }

    /// <summary>The materials of the templates, for the scene's own props.</summary>
    internal static CoursePalette Palette { get; private set; } = new();
}
