using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Tweening;

/// <summary>
/// Shakes a transform's local position or scale about the value it had when the shake started.
/// The shake visits <c>vibrato × duration</c> random points (at least two) and comes back to the start:
/// the first direction is random, and each next one points back the opposite way, turned aside by a random
/// angle of up to <c>randomness</c> degrees (0 shakes back and forth on one line). A point's offset is its
/// direction scaled by the strength of each axis, and, when fading out, by what is left of the shake (1 − k / n
/// for point k of n). The tween's ease maps time onto the path; the random points are drawn once, from the
/// engine's generator, when the shake first starts, and a restart replays the same shake.
/// </summary>
internal sealed class ShakeTweenCore : TweenCore
{
    private Transform? m_Transform;
    private TransformProperty m_Property;
    private Vector3 m_Strength;
    private float m_Vibrato;
    private float m_Randomness;
    private bool m_FadeOut;
    private Vector3 m_Origin;
    /// <summary>Offsets from the origin: point 0 and point n are the origin itself.</summary>
    private Vector3[] m_Points = new Vector3[8];
    private int m_Segments;

    internal ShakeTweenCore Init(Transform transform, TransformProperty property, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        ArgumentNullException.ThrowIfNull(transform);
        m_Transform = transform;
        m_Target = transform;
        m_Property = property;
        m_Duration = Math.Max(0f, duration);
        m_Strength = strength;
        m_Vibrato = Math.Max(0, vibrato);
        m_Randomness = Math.Clamp(randomness, 0f, 180f);
        m_FadeOut = fadeOut;
        return this;
    }

    protected override void CaptureStartValues()
    {
        m_Origin = m_Property == TransformProperty.LocalScale ? m_Transform!.LocalScale : m_Transform!.LocalPosition;
        m_Segments = Math.Max(2, (int)MathF.Round(m_Vibrato * (float)m_Duration));
        if (m_Points.Length < m_Segments + 1) m_Points = new Vector3[m_Segments + 1];
        m_Points[0] = Vector3.Zero;
        m_Points[m_Segments] = Vector3.Zero;
        Vector3 direction = Rng.OnUnitSphere;
        for (int k = 1; k < m_Segments; k++)
        {
            if (k > 1) direction = TurnAside(-direction);
            float amplitude = m_FadeOut ? 1f - (float)k / m_Segments : 1f;
            m_Points[k] = direction * m_Strength * amplitude;
        }
    }

    private Vector3 TurnAside(Vector3 direction)
    {
        if (m_Randomness <= 0f) return direction;
        var axis = Vector3.Cross(direction, Rng.OnUnitSphere);
        if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(direction, MathF.Abs(direction.X) < 0.9f ? Vec.Right : Vec.Up);
        float angle = Rng.Range(-m_Randomness, m_Randomness);
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * MathX.Deg2Rad)));
    }

    protected override void Apply(float eased, int increments)
    {
        float u = Math.Clamp(eased, 0f, 1f) * m_Segments;
        int segment = Math.Min((int)u, m_Segments - 1);
        var offset = Vector3.Lerp(m_Points[segment], m_Points[segment + 1], u - segment);
        if (m_Property == TransformProperty.LocalScale) m_Transform!.LocalScale = m_Origin + offset;
        else m_Transform!.LocalPosition = m_Origin + offset;
    }

    internal override void ResetForPool()
    {
        base.ResetForPool();
        m_Transform = null;
        Array.Clear(m_Points);
        m_Segments = 0;
    }
}
