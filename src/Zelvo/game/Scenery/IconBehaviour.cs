using Platform.Curves;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK;

namespace Zelvo.Game;

/// <summary>
/// A still chain of prize arcs between fixed anchors, for show: on its first frame each anchor's arc is built to the
/// next anchor and lined with prizes the way a jump parabola is. The chain starts two prizes in, off its first anchor.
/// The prizes keep weight 0.
/// </summary>
public sealed class IconBehaviour : Behaviour
{
    public const int c_CountPerFrame = 1;
    public const float c_PrizeSpacing = 0.4f;

    /// <summary>Prizes hidden at the start of the first arc, so the chain does not begin right on its first anchor.</summary>
    public const int c_HiddenAtStart = 2;

    /// <summary>Anchors; each but the last carries a trajectory and its curve.</summary>
    public Transform[]? PointTrans;

    /// <summary>The prize template of each arc.</summary>
    public WeightPrize[]? WeightPrizePrefabs;

    /// <summary>The height of each arc.</summary>
    public float[]? Heights;

    [NonSerialized] private int m_COunt;

    /// <summary>Arc layouts completed so far.</summary>
    public int CompletedCount => m_COunt;

    protected override void OnStart()
    {
        try
        {
            for (int i = 0; i < PointTrans!.Length - 1; i++)
            {
                Transform anchor = PointTrans[i];
                anchor.GetComponent<TrajectoryBehaviour>()!.Init(anchor.Position, PointTrans[i + 1].Position, Heights![i]);
                LayAlongMath(anchor.GetComponent<CurveMath>()!, WeightPrizePrefabs![i]);
            }
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void LayAlongMath(CurveMath curveMath, WeightPrize template)
    {
        try
        {
            var args = new AlongCurveMathArgs<WeightPrize>();
            args.InitCreateArgs(Transform, c_CountPerFrame);
            args.AlongCurveMathSettings = WeightParabola.PrizeSettings(template, curveMath.Length, c_PrizeSpacing);
            args.CompletedCallback = OnLayoutCompleted;
            CurveMathEx.Along(curveMath, args, null);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void OnLayoutCompleted(List<WeightPrize> prizes)
    {
        try
        {
            m_COunt++;
            if (m_COunt != 1) return;
            // A first arc too short for two prizes hides what it has rather than failing.
            for (int i = 0; i < Math.Min(c_HiddenAtStart, prizes.Count); i++) prizes[i].SceneObject.SetActive(false);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
