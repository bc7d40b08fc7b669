/*
 * Checks position and scale shakes in a real world stepped at 60 frames a second. The theory
 * records the offset from the start in each frame until completion, then tests bounds, movement,
 * fading and the final return. The second test turns randomness and fading off, which makes the
 * path predictable enough to compare single frames and a replay after Restart. Both create their
 * own world and belong to the World collection, because TestWorld resets process-wide state.
 */
using System.Numerics;
using Platform.Scenes;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

[Collection("World")]
public class ShakeTests
{
    private const float c_Step = 1f / 60f;

    [Theory]
    // duration, strength, vibrato, randomness, shake the scale (else the position)
    [InlineData(0.6f, 0.1f, 0.1f, 0.3f, 50, 90f, false)]
    [InlineData(0.4f, 1f, 1f, 1f, 50, 90f, true)]
    [InlineData(0.2f, 0.7f, 0.7f, 0.7f, 50, 90f, true)]
    [InlineData(1f, 2f, 0f, 0f, 10, 0f, false)]
    [InlineData(0.3f, 1f, 1f, 1f, 1, 180f, false)]
    public void AFadingShakeMovesWithinItsStrengthAndEndsAtItsStart(float duration, float sx, float sy, float sz, int vibrato, float randomness, bool scale)
    {
        using World world = TestWorld.Create();
        Transform body = new SceneObject("body").Transform;
        Vector3 start = scale ? new Vector3(1.5f, 2f, 1f) : new Vector3(3f, -1f, 7f);
        if (scale) body.LocalScale = start;
        else body.LocalPosition = start;
        var strength = new Vector3(sx, sy, sz);
        Tween shake = scale
            ? body.ShakeScale(duration, strength, vibrato, randomness)
            : body.ShakePosition(duration, strength, vibrato, randomness);

        var offsets = new List<Vector3>();
        bool completed = false;
        shake.OnComplete(() => completed = true);
        // The longest case lasts 1 s, about 61 frames, so the limit of 200 only stops a shake that
        // never completes from hanging the test.
        for (int frame = 0; frame < 200 && !completed; frame++)
        {
            world.Step(c_Step);
            offsets.Add((scale ? body.LocalScale : body.LocalPosition) - start);
        }

        Assert.True(completed);
        Assert.Equal(Vector3.Zero, offsets[^1]);
        // Sets a lower bound, since a shake that never moved would pass the other checks on the
        // offsets.
        Assert.Contains(offsets, o => o.Length() > 0.2f * strength.Length());
        Assert.All(offsets, o =>
        {
            // Each axis is held to its own strength, so an axis of strength 0 must stay still to
            // within rounding.
            Assert.InRange(MathF.Abs(o.X), 0f, sx + 1e-5f);
            Assert.InRange(MathF.Abs(o.Y), 0f, sy + 1e-5f);
            Assert.InRange(MathF.Abs(o.Z), 0f, sz + 1e-5f);
        });
        // Fading: over the last quarter of its time the shake has lost most of its strength.
        float late = offsets.Skip(offsets.Count * 3 / 4).Max(o => o.Length());
        Assert.True(late <= 0.25f * strength.Length(), $"still {late} late in the shake");
    }

    [Fact]
    public void AShakeWithoutFadeKeepsItsStrengthAndARestartReplaysIt()
    {
        using World world = TestWorld.Create();
        Transform cam = new SceneObject("cam").Transform;
        Tween shake = cam.ShakePosition(1f, new Vector3(1f, 1f, 0f), vibrato: 10, randomness: 0f, fadeOut: false)
            .SetEase(Ease.Linear).SetAutoKill(false);
        var path = new List<Vector3>();
        // The first step runs at time 0 and the other 60 make up the 1 s duration, so path[i] is
        // the position at i / 60 s.
        for (int i = 0; i < 61; i++)
        {
            world.Step(c_Step);
            path.Add(cam.LocalPosition);
        }
        Assert.True(shake.IsComplete);
        Assert.Equal(Vector3.Zero, path[^1]);
        // Without randomness every point lies on one line at full strength: 0.9 s and 0.5 s both sit on a point.
        Assert.Equal(path[30].Length(), path[54].Length(), 3);
        // Index 30 is 0.5 s and index 36 is 0.6 s, two neighbouring points of the shake, which lie
        // on opposite sides of the start.
        Assert.Equal(-path[30], path[36], new Vec3Comparer());

        // The first frame ran with no time; after a restart every frame counts.
        shake.Restart();
        for (int i = 0; i < 30; i++) world.Step(c_Step);
        Assert.Equal(path[30], cam.LocalPosition, new Vec3Comparer());
    }

    /// <summary>
    /// Compares with a tolerance, as positions reached by summed float steps differ slightly. The
    /// hash is constant because two vectors that count as equal may differ in their bits.
    /// </summary>
    private sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
