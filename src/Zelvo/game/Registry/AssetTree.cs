using Platform.Audio;
using Platform.Rendering;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK;

namespace Zelvo.Game;

/// <summary>
/// The one registry of the templates and materials the gameplay creates from, reached through
/// <c>SingletonComponent&lt;AssetTree&gt;.Singleton</c>; every value is set by the level scene. Its entries:
/// <list type="table">
/// <item><c>PillarPrefab</c>, <c>PillarModelPrefabs</c>, <c>EndPillarPrefab</c>, <c>DiamondPrefab</c>: the course of pillars.</item>
/// <item><c>WeightPlatformPrefab</c>, <c>weightParabolaPrefab</c>, <c>WeigthPrizePrefabs</c> (index = weight − 1) and
///   <see cref="WeightPlatformMaterials"/> (index = weight − 1): the weight platforms and their prize parabolas.</item>
/// <item><c>ObstaclePrefabs</c>, <see cref="ObstaclePlatformMaterial"/>, <c>TripleJumpPrefabs</c>: the pillars' obstacles and triple jumps.</item>
/// <item><c>HourglassBuildingPrefab</c>: the background buildings.</item>
/// <item><c>SuperSpringPrefab</c> and <see cref="SuperSpringAudio"/>: the hero's spring and its sound.</item>
/// <item><see cref="ScoreRewardPrefab"/> and <see cref="DiamondScoreRewardPrefab"/>: the score pop-ups of prizes and diamonds.</item>
/// </list>
/// The class is split by the owner of each entry's type: the fields typed by gameplay components are declared in
/// the part of this class that sits beside those components, so that the registry never waits for them.
/// </summary>
public sealed partial class AssetTree : SingletonComponent<AssetTree>
{
    /// <summary>Pop-up of a collected prize.</summary>
    public ScoreRewardBehaviour? ScoreRewardPrefab;

    /// <summary>Pop-up of a collected diamond.</summary>
    public ScoreRewardBehaviour? DiamondScoreRewardPrefab;

    /// <summary>Materials of the weight platforms, index = weight − 1.</summary>
    public Material[] WeightPlatformMaterials = Array.Empty<Material>();

    /// <summary>Material of an obstacle's take-off platform.</summary>
    public Material? ObstaclePlatformMaterial;

    /// <summary>The sound of the hero's spring.</summary>
    public AudioSource? SuperSpringAudio;
}
