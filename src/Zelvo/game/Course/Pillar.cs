using System.Numerics;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Engine.Module;

namespace Zelvo.Game;

/// <summary>
/// One pillar of the course. In running order it carries its starting line (0.15 inside the near edge), a run-up
/// gap, an optional group of obstacles or triple jumps, and three weight platforms lined up back from its ending
/// line (0.15 inside the far edge); its length is the sum of those parts. <see cref="ApplySetting"/> builds and
/// places it against the pillar before; each of its steps reports its own failure and the build goes on.
/// </summary>
public sealed partial class Pillar : Behaviour
{
    public const float c_MinGap = 1f;
    public const float c_MaxGap = 2f;
    public const float c_GapRange = 0.5f;
    public const float c_LineOffset = 0.15f;
    public const float c_MinYOffset = -2f;
    public const float c_MaxYOffset = 4f;
    public const float c_Space = 1.5f;

    private static readonly LevelDifficulty s_ScaleiGapDifficulty = new(c_MaxGap, c_MinGap, c_GapRange, 1, 15);
    private static readonly LevelDifficulty s_MinXOffseRangeDifficulty = new(0f, -5f, 0.1f, 1, 13);
    private static readonly LevelDifficulty s_MaxXOffseRangeDifficulty = new(0f, 2f, 0.1f, 1, 13);

    public StartingLine? StartingLine;
    public EndingLine? EndingLine;
    public WeightPlatforms? WeightPlatforms;
    public Obstacles? Obstacles;
    public TripleJumps? TripleJumps;

    [NonSerialized] private float m_ScaleZ;
    [NonSerialized] private PillarModel? m_PillarModel;
    [NonSerialized] private Diamond? m_Diamond;

    /// <summary>The pillar's length along z, in world units.</summary>
    public float ScaleZ => m_ScaleZ;

    /// <summary>World position of the starting line; zero (reported) when the line is missing.</summary>
    public Vector3 StartPos => PositionOf(StartingLine);

    /// <summary>World position of the ending line; zero (reported) when the line is missing.</summary>
    public Vector3 EndPos => PositionOf(EndingLine);

    /// <summary>The last model piece laid, which tells how the hero runs on this pillar.</summary>
    public PillarModel? PillarModel => m_PillarModel;

    /// <summary>The diamond on the next pillar's starting line (or on the end pillar), once the parabolas exist.</summary>
    public Diamond? Diamond => m_Diamond;

    internal static LevelDifficulty GapDifficulty => s_ScaleiGapDifficulty;
    internal static LevelDifficulty MinXOffsetDifficulty => s_MinXOffseRangeDifficulty;
    internal static LevelDifficulty MaxXOffsetDifficulty => s_MaxXOffseRangeDifficulty;

    protected override void OnStart()
    {
        try
        {
            BuildingBackground.CreateBuildBackground(Transform);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>Builds this pillar as the <paramref name="index"/>-th of the course under <paramref name="parent"/>, after <paramref name="prePillar"/>.</summary>
    public void ApplySetting(Transform parent, int index, Pillar? prePillar)
    {
        try
        {
            ResetPlacement(parent);
            PillarModel? modelTemplate = GetModelPrefab();
            float gap = DrawGap();
            (float divLength, int divType) = CreateDiversification(modelTemplate);
            CreateWeightPlatforms();
            SetLength(gap, divLength);
            SetScale(modelTemplate);
            SetDiversificationLocalPos(gap, divType);
            SetPos(index, prePillar);
            SetPlatformsPos();
            if (prePillar.IsPresent()) CreatePreviousParabolas(prePillar!);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>The model piece template for the current level: fixed on levels 1 and 2, then one of the first few at random.</summary>
    public PillarModel? GetModelPrefab()
    {
        try
        {
            PillarModel[] templates = SingletonComponent<AssetTree>.Singleton!.PillarModelPrefabs!;
            int level = CourseLevel.Index;
            if (level <= 2) return templates[level - 1];
            return templates[Rng.Range(0, Math.Min(level, templates.Length))];
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return null;
        }
    }

    public bool IsOnWeightPlatform(Transform trans, out Vector3 parabolaStartPoint, out Platform.Curves.CurveMath? parabolaMath,
                                   out WeightPlatform? weightPlatform, out int weight)
    {
        parabolaStartPoint = default;
        parabolaMath = null;
        weightPlatform = null;
        weight = 0;
        try
        {
            return WeightPlatforms!.IsOnWeightPlatform(trans, out parabolaStartPoint, out parabolaMath, out weightPlatform, out weight);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return false;
        }
    }

    public bool IsOnObstaclePlatform(Transform heroTrans, out OverObstacleSetting overObstacleSetting)
    {
        overObstacleSetting = default;
        try
        {
            return Obstacles!.IsOnPlatform(heroTrans, out overObstacleSetting);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return false;
        }
    }

    public bool IsOnTripleJumpPlatform(Transform heroTrans, out TripleJumpSetting tripleJumpSetting)
    {
        tripleJumpSetting = default;
        try
        {
            return TripleJumps!.IsOnPlatfrom(heroTrans, out tripleJumpSetting);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return false;
        }
    }

    /// <summary>Presses the platform the hero jumps from and takes the other two away.</summary>
    public void DeactivateOtherWeightPlatforms(WeightPlatform weightPlatform)
    {
        try
        {
            weightPlatform.Press();
            WeightPlatforms!.DeactivateOther(weightPlatform);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>Lays this pillar's three prize parabolas towards <paramref name="nextPillarStartingLineTrans"/> and puts the diamond there.</summary>
    public void CreateWeightParabolas(Transform nextPillarStartingLineTrans)
    {
        try
        {
            WeightPlatforms!.CreateWeightParabolas(nextPillarStartingLineTrans);
            CreateDiamond(nextPillarStartingLineTrans);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    public void ShrinkDiamond(float duration, Platform.Tweening.Ease ease, int weight)
    {
        try
        {
            m_Diamond!.Shrink(duration, ease, weight);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>The hero's running state: sideways on a left-running pillar, straight ahead otherwise.</summary>
    public int GetRunningAnimationIndex()
    {
        try
        {
            return m_PillarModel!.IsLeftRunning ? 7 : 0;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return 0;
        }
    }

    private static Vector3 PositionOf(Component? line)
    {
        try
        {
            return line!.Transform.Position;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return default;
        }
    }

    private void CreateDiamond(Transform nextPillarStartingLineTrans)
    {
        try
        {
            Diamond diamond = SceneObject.Instantiate(SingletonComponent<AssetTree>.Singleton!.DiamondPrefab!);
            diamond.Transform.SetParent(Transform, true);
            m_Diamond = diamond;
            diamond.ApplySetting(nextPillarStartingLineTrans);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
