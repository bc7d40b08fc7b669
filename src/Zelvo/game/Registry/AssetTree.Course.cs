namespace Zelvo.Game;

// The registry's entries typed by the course's own components.
public sealed partial class AssetTree
{
    /// <summary>The pillar every course pillar is copied from.</summary>
    public Pillar? PillarPrefab;

    /// <summary>Pillar model pieces: level 1 uses the first, level 2 the second, later levels one of the first few.</summary>
    public PillarModel[] PillarModelPrefabs = Array.Empty<PillarModel>();

    public WeightPlatform? WeightPlatformPrefab;

    public WeightParabola? weightParabolaPrefab;

    /// <summary>Prize templates, index = weight − 1.</summary>
    public WeightPrize[] WeigthPrizePrefabs = Array.Empty<WeightPrize>();

    public EndPillar? EndPillarPrefab;

    public Diamond? DiamondPrefab;

    public Obstacle[] ObstaclePrefabs = Array.Empty<Obstacle>();

    public TripleJump[] TripleJumpPrefabs = Array.Empty<TripleJump>();

    public HourglassBuilding? HourglassBuildingPrefab;
}
