using System.Numerics;
using Platform.Animation;

namespace Platform.Tests.Animation;

public class KeyframesTests
{
    private static readonly Func<float, Vector3> s_Path = Keyframes.Linear(
        (0.5f, new Vector3(0, 0, 0)), (1f, new Vector3(0, 2, 0)), (1f, new Vector3(5, 5, 5)), (2f, new Vector3(1, 1, 1)));

    [Theory]
    [InlineData(0f, 0f)]      // held before the first key
    [InlineData(0.75f, 1f)]   // halfway along the first segment
    [InlineData(1f, 5f)]      // two keys at one time: the later one holds from there (a jump)
    [InlineData(1.5f, 3f)]
    [InlineData(2f, 1f)]
    [InlineData(9f, 1f)]      // held after the last key
    public void LinearKeysInterpolateAndHold(float time, float expectedY) => Assert.Equal(expectedY, s_Path(time).Y, 5);

    [Fact]
    public void RotationKeysTurnEvenlyAndKeysMustBeInOrder()
    {
        Func<float, Quaternion> turn = Keyframes.Slerp((0f, Quaternion.Identity), (1f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)));
        Quaternion half = turn(0.5f);
        Assert.Equal(MathF.PI / 4f, 2f * MathF.Acos(half.W), 4);
        Assert.Throws<ArgumentException>(() => Keyframes.Linear((1f, Vector3.Zero), (0.5f, Vector3.One)));
        Assert.Throws<ArgumentException>(() => Keyframes.Linear());
    }
}
