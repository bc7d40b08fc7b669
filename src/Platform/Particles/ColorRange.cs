using Platform.Mathematics;

namespace Platform.Particles;

/// <summary>A colour drawn anew for each particle on the straight line between two colours; one colour converts to a constant.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static implicit operator ColorRange(Color color) => new(color, color);

    public Color At(float fraction) => new(
        Min.R + (Max.R - Min.R) * fraction,
        Min.G + (Max.G - Min.G) * fraction,
        Min.B + (Max.B - Min.B) * fraction,
        Min.A + (Max.A - Min.A) * fraction);
}
