using Platform.Curves;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

public static partial class CurveUtility
{
    /// <summary>
    /// The points of <paramref name="curve"/> in order, with the first again at the end when the curve is closed;
    /// null for a missing curve or one whose handles are derived rather than stored.
    /// </summary>
    public static List<CurvePoint>? GetCurvePoints(Curve? curve)
    {
        if (curve.IsMissing() || curve!.PointsMode != CurvePointsMode.Default) return null;
        try
        {
            var points = new List<CurvePoint>(curve.Count + 1);
            points.AddRange(curve.Points);
            if (curve.IsClosed && curve.Count > 0) points.Add(curve[0]);
            return points;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return null;
        }
    }
}
