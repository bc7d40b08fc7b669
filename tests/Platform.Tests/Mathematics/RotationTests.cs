using System.Numerics;
using Platform.Mathematics;

namespace Platform.Tests.Mathematics;

public sealed class RotationTests
{
    /// <summary>How far apart two rotations put the three axes; about the angle between them in radians.</summary>
    private static float AxisError(Quaternion a, Quaternion b) =>
        MathF.Max(Vector3.Distance(a.Rotate(Vector3.UnitX), b.Rotate(Vector3.UnitX)),
            MathF.Max(Vector3.Distance(a.Rotate(Vector3.UnitY), b.Rotate(Vector3.UnitY)),
                Vector3.Distance(a.Rotate(Vector3.UnitZ), b.Rotate(Vector3.UnitZ))));

    [Theory]
    // Pitches close to straight down or up, where yaw and roll turn about nearly the same axis.
    [InlineData(89.75f, 0f, 0f)]
    [InlineData(89.9f, 30f, 10f)]
    [InlineData(89.999f, 120f, 40f)]
    [InlineData(-89.8f, 45f, 20f)]
    [InlineData(270.2f, 10f, 300f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(-90f, 200f, 15f)]
    [InlineData(10f, 20f, 30f)]
    public void EulerAnglesRoundTripNearThePoles(float x, float y, float z)
    {
        Quaternion q = Rotation.Euler(x, y, z);
        Vector3 angles = Rotation.ToEuler(q);
        Assert.True(AxisError(q, Rotation.Euler(angles)) < 2e-5f, $"{angles} does not give back ({x}, {y}, {z})");
    }
}
