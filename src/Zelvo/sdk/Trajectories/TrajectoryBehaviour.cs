using System.Numerics;
using Platform.Curves;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>
/// Turns two points and a height into a jump arc on the curve of its object: a sharp start, a peak above the
/// higher end with horizontal handles, and a sharp landing. The peak leans towards the higher end the larger the
/// step is against the height, so a jump up peaks late and a jump down peaks early.
/// </summary>
public sealed class TrajectoryBehaviour : Behaviour
{
    /// <summary>Exponent that shapes how far the peak leans towards the higher end.</summary>
    public const float c_Power = 8f;

    /// <summary>The peak's handles are this fraction's inverse of the horizontal span long.</summary>
    public const float c_ControlRadio = 4f;

    private CurveMath? m_CurveMath;

    /// <summary>The curve measurements of this object's curve, the one the arc is written into.</summary>
    public CurveMath? CurveMath
    {
        get
        {
            Init();
            return m_CurveMath;
        }
    }

    protected override void OnCreate() => Init();

    /// <summary>
    /// Appends the three points of the arc from world point <paramref name="start"/> to world point
    /// <paramref name="end"/> peaking <paramref name="height"/> above the higher one. Points are appended to
    /// whatever the curve holds, so an arc object is meant to be set up once.
    /// </summary>
    public void Init(Vector3 start, Vector3 end, float height)
    {
        try
        {
            Analytics.IsTrue(height > 0f);
            Init();
            Curve curve = m_CurveMath!.Curve;
            Transform transform = curve.Transform;
            Vector3 top = GetTop(start, end, height, out Vector3 control1, out Vector3 control2);

            // Worked out in world space and carried into the curve's space. For an unturned, unscaled object that is
            // the points less the object's position; for any other it still lands the arc on the given world points.
            curve.AddPoint(transform.InverseTransformPoint(start));
            curve.AddPoint(transform.InverseTransformPoint(top), CurveControlType.Symmetric,
                           transform.InverseTransformVector(control1), transform.InverseTransformVector(control2));
            curve.AddPoint(transform.InverseTransformPoint(end));
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void Init()
    {
        if (m_CurveMath.IsMissing()) m_CurveMath = GetComponent<CurveMath>();
    }

    /// <summary>
    /// The peak of the arc from <paramref name="start"/> to <paramref name="end"/> and its two handles, relative to it:
    /// <paramref name="control1"/> back along the jump, <paramref name="control2"/> forward, each a quarter of the span.
    /// The peak stays between the two ends along the jump: with a height at or below 0 (which Init reports) the lean
    /// would otherwise put it beyond the landing, far out or at infinity, and the hero's flight with it.
    /// </summary>
    internal static Vector3 GetTop(Vector3 start, Vector3 end, float height, out Vector3 control1, out Vector3 control2)
    {
        float dy = end.Y - start.Y;
        float t = 0.5f;
        if (dy != 0f)
        {
            float sign = MathF.Sign(dy);
            float k = MathF.Pow(MathF.Abs(dy) / (MathF.Abs(dy) + height), c_Power);
            if (!float.IsFinite(k)) k = 1f;
            t = Math.Clamp(0.5f + 0.5f * sign * k, 0f, 1f);
        }

        float dx = end.X - start.X;
        float dz = end.Z - start.Z;
        control1 = new Vector3(-dx / c_ControlRadio, 0f, -dz / c_ControlRadio);
        control2 = new Vector3(dx / c_ControlRadio, 0f, dz / c_ControlRadio);
        return new Vector3(start.X + dx * t, MathF.Max(start.Y, end.Y) + height, start.Z + dz * t);
    }
}
