namespace Platform.Particles;

/// <summary>A value drawn anew for each particle, evenly between <see cref="Min"/> and <see cref="Max"/> (both included); one number converts to a constant.</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    public static implicit operator ValueRange(float value) => new(value, value);

    public bool IsConstant => Min == Max;

    /// <summary>The value at a fraction from 0 (<see cref="Min"/>) to 1 (<see cref="Max"/>).</summary>
    public float At(float fraction) => Min + (Max - Min) * fraction;
}
