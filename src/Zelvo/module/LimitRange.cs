using Platform.Scenes;

namespace Zelvo.Engine.Module;

/// <summary>
/// A window of width <see cref="Range"/> that slides between <see cref="FromLimit"/> (the easy end) and
/// <see cref="ToLimit"/> (the hard end, which may lie below the easy one). Draws are uniform inside the window.
/// </summary>
public sealed class LimitRange
{
    private int m_IntFromLimit;
    private int m_IntToLimit;
    private float m_Min;
    private float m_Max;

    public LimitRange(float fromLimit, float toLimit, float range)
    {
        FromLimit = fromLimit;
        ToLimit = toLimit;
        m_IntFromLimit = (int)MathF.Ceiling(fromLimit);
        m_IntToLimit = (int)MathF.Ceiling(toLimit);
        RangeSigh = toLimit >= fromLimit ? 1f : -1f;
        Range = range;
        Slide(FromLimit + RangeSigh * Range * 0.5f);
    }

    public float FromLimit { get; private set; }

    public float ToLimit { get; private set; }

    /// <summary>+1 when the window slides upwards from <see cref="FromLimit"/>, −1 when downwards.</summary>
    public float RangeSigh { get; private set; }

    public float Range { get; private set; }

    /// <summary>Current lower end of the window.</summary>
    internal float Min => m_Min;

    /// <summary>Current upper end of the window.</summary>
    internal float Max => m_Max;

    /// <summary>Centres the window on <paramref name="pos"/>, pushed back inside the limits where it would stick out.</summary>
    public void Slide(float pos)
    {
        float half = Range * 0.5f;
        float low = MathF.Min(FromLimit, ToLimit);
        float high = MathF.Max(FromLimit, ToLimit);
        if (pos < low + half) pos = low + half;
        else if (pos > high - half) pos = high - half;
        m_Min = pos - half;
        m_Max = pos + half;
    }

    /// <summary>A uniform float in the window, both ends included.</summary>
    public float Random() => Rng.Range(m_Min, m_Max);

    /// <summary>
    /// A uniform draw from the window rounded half to even, then kept between the limits rounded up. The bounds
    /// are taken in ascending order, so a window sliding downwards is clamped as sensibly as one sliding upwards.
    /// </summary>
    public int RandomInt()
    {
        int value = (int)MathF.Round(Rng.Range(m_Min, m_Max), MidpointRounding.ToEven);
        int lower = Math.Min(m_IntFromLimit, m_IntToLimit);
        int upper = Math.Max(m_IntFromLimit, m_IntToLimit);
        if (value < lower) value = lower;
        else if (value > upper) value = upper;
        return value;
    }
}
