using System.Numerics;
using Platform.Curves;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>
/// A round platform with a weight of 1, 2 or 3: the heavier, the smaller (and all shrink over the first levels).
/// A tap while the hero stands over it jumps along its prize parabola.
/// </summary>
public sealed class WeightPlatform : Behaviour
{
    public static readonly int[] r_Weights = { 1, 2, 3 };

    public WeightPlatformModel? WeightPlatformModel;

    [NonSerialized] private WeightParabola? m_WeightParabola;
    [NonSerialized] private GroundCircle m_Circle;

    public int Weight { get; private set; }

    /// <summary>The platform's diameter along z, in world units.</summary>
    public float Scale => WeightPlatformModel!.Scale;

    /// <summary>This platform's parabola, once the next pillar exists.</summary>
    public WeightParabola? WeightParabola => m_WeightParabola;

    public void SetWeight(int weight)
    {
        try
        {
            Weight = weight;
            WeightPlatformModel!.SetScale(weight);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>Stands against <paramref name="endingLineTrans"/> (the first platform) or against the back edge of <paramref name="prePlatform"/>.</summary>
    public void SetPos(Transform endingLineTrans, WeightPlatform? prePlatform)
    {
        try
        {
            float edge = prePlatform is null
                ? endingLineTrans.Position.Z
                : prePlatform.Transform.Position.Z - prePlatform.Scale / 2f;
            Vector3 position = Transform.Position;
            Transform.Position = new Vector3(position.X, position.Y, edge - Scale / 2f);
            m_Circle = new GroundCircle(Transform.Position, Scale / 2f);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    public void CreateWeightParabola(Transform nextPillarStartingLineTrans, int order)
    {
        try
        {
            WeightParabola template = SingletonComponent<AssetTree>.Singleton!.weightParabolaPrefab!;
            m_WeightParabola = SceneObject.Instantiate(template, Transform);
            m_WeightParabola.CreatePrizes(Transform, nextPillarStartingLineTrans, Weight, order);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>
    /// Whether <paramref name="trans"/> is over this platform (on the ground plane; the rim counts). The outputs
    /// describe this platform's jump either way; without a parabola the answer is false.
    /// </summary>
    public bool IsOn(Transform trans, out Vector3 parabolyStartPoint, out CurveMath? parabolaMath, out int weight)
    {
        parabolyStartPoint = default;
        parabolaMath = null;
        weight = 0;
        try
        {
            WeightParabola parabola = m_WeightParabola ?? throw new InvalidOperationException("The platform has no parabola yet.");
            parabolyStartPoint = parabola.StartPoint;
            parabolaMath = parabola.ParabolyMath;
            weight = Weight;
            return m_Circle.Contains(trans.Position);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return false;
        }
    }

    public void Press()
    {
        try
        {
            WeightPlatformModel!.Press();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
