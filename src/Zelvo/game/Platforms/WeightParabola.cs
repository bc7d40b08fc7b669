using System.Numerics;
using Platform.Curves;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK;

namespace Zelvo.Game;

/// <summary>
/// A weight platform's jump arc to the next pillar, lined with prizes 0.4 apart: the arc starts one unit above the
/// platform and ends one unit above the next starting line, peaking higher the further back its platform stands.
/// </summary>
public sealed class WeightParabola : Behaviour, IBehaviourDestroyed
{
    public const int c_CountPerFrame = 1;
    public const float c_PrizeSpacing = 0.4f;
    public const float c_PointYOffset = 1f;

    public TrajectoryBehaviour? TrajectoryBehaviour;
    public CurveMath? CurveMath;

    [NonSerialized] private List<WeightPrize>? m_InstancesAlongMath;
    [NonSerialized] private int m_Weight;

    /// <summary>Raised when the parabola object is destroyed, so that a layout still running stops.</summary>
    public event Action? Destroyed;

    public Vector3 StartPoint { get; private set; }

    public Vector3 EndPoint { get; private set; }

    /// <summary>The arc's curve measurements, which the hero flies along.</summary>
    public CurveMath? ParabolyMath => CurveMath;

    /// <summary>The prizes laid, once the layout has completed; null before.</summary>
    public IReadOnlyList<WeightPrize>? Prizes => m_InstancesAlongMath;

    public int Weight => m_Weight;

    /// <summary>The arc height of the platform at <paramref name="order"/> (1 at the ending line, 3 furthest back).</summary>
    public static float HeightOf(int order) => order switch
    {
        1 => 1f,
        2 => 1.5f,
        3 => 2f,
        _ => 0f,
    };

    /// <summary>Builds the arc from above <paramref name="platformTrans"/> to above <paramref name="nextPillarStartingLineTrans"/> and starts laying its prizes.</summary>
    public void CreatePrizes(Transform platformTrans, Transform nextPillarStartingLineTrans, int weight, int order)
    {
        try
        {
            m_Weight = weight;
            if (weight <= 0) return;
            var lift = new Vector3(0f, c_PointYOffset, 0f);
            StartPoint = platformTrans.Position + lift;
            EndPoint = nextPillarStartingLineTrans.Position + lift;
            WeightPrize template = SingletonComponent<AssetTree>.Singleton!.WeigthPrizePrefabs![weight - 1];
            TrajectoryBehaviour!.Init(StartPoint, EndPoint, HeightOf(order));
            LayAlongMath(template);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    protected override void OnDestroy() => Destroyed?.Invoke();

    private void LayAlongMath(WeightPrize template)
    {
        try
        {
            var args = new AlongCurveMathArgs<WeightPrize>();
            args.InitCreateArgs(Transform, c_CountPerFrame);
            args.AlongCurveMathSettings = PrizeSettings(template, CurveMath!.Length, c_PrizeSpacing);
            args.CompletedCallback = OnLayoutCompleted;
            CurveMathEx.Along(CurveMath, args, this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>
    /// One prize every <paramref name="spacing"/>, the first at the start and the last at the end. A single prize
    /// would sit at an undefined distance (the length over zero gaps), which the layout skips.
    /// </summary>
    internal static AlongCurveMathSetting<T>[] PrizeSettings<T>(T template, float length, float spacing) where T : Component, ICurveMathLayout
    {
        int count = (int)(length / spacing);
        var settings = new AlongCurveMathSetting<T>[Math.Max(0, count)];
        for (int i = 0; i < settings.Length; i++)
        {
            settings[i] = new AlongCurveMathSetting<T>
            {
                Prefab = template,
                Distance = length / (count - 1) * i,
                Scale = 1f,
                CircleOffsetAngle = Vector3.Zero,
            };
        }
        return settings;
    }

    private void OnLayoutCompleted(List<WeightPrize> prizes)
    {
        try
        {
            m_InstancesAlongMath = prizes;
            foreach (WeightPrize prize in prizes) prize.Weight = m_Weight;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
