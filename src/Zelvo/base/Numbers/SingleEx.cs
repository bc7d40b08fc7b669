namespace Zelvo.Base.SDK;

/// <summary>Angle conversion and range mapping of floats.</summary>
public static class SingleEx
{
    /// <summary>π ÷ 180 as a float.</summary>
    public const float c_DegToRad = 0.017453292f;

    /// <summary>180 ÷ π as a float.</summary>
    public const float c_RadToDeg = 57.29578f;

    public static float DegToRad(this float f) => f * c_DegToRad;

    public static float RadToDeg(this float f) => f * c_RadToDeg;

    /// <summary>
    /// Where <paramref name="value"/> lies in [<paramref name="min"/>, <paramref name="max"/>], carried over to
    /// [<paramref name="mappingMin"/>, <paramref name="mappingMax"/>] (from the far end with <paramref name="isReverse"/>).
    /// 0 for a value outside the range or a range that is empty or upside down.
    /// </summary>
    public static float GetMapping(this float value, float min, float max, float mappingMin, float mappingMax, bool isReverse)
    {
        if (!(mappingMin < mappingMax) || !(min <= value && value <= max) || !(min < max)) return 0f;
        float t = (value - min) / (max - min);
        if (isReverse) t = 1f - t;
        return t * (mappingMax - mappingMin) + mappingMin;
    }
}
