/*
 * Checks the tweens that act on a Transform, and those made from a getter and setter, inside a
 * real world stepped in eighths of a second. A tween started before the first frame gets no time
 * in it, so n frames from creation mean (n - 1) * 0.125 s; after a Restart in a running world
 * every frame counts. Most tests start tweens, run to a point inside the motion, compare, then run
 * on to the end. The rest cover restarting, killing by transform and destroying the object.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

/// <summary>
/// Sharing the World collection keeps these tests from running in parallel with others that use a
/// world, since TestWorld.Create disposes World.Current and resets static state.
/// </summary>
[Collection("World")]
public class TransformTweenTests
{
    private const float c_Step = 0.125f;

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares the angle between the two rotations in degrees and not their Euler values, so 270
    /// and -90 about one axis count as equal.
    /// </summary>
    private static void AssertNear(Quaternion expected, Quaternion actual) =>
        Assert.True(Rotation.Angle(expected, actual) < 0.05f, $"expected {Rotation.ToEuler(expected)}, got {Rotation.ToEuler(actual)}");

    [Fact]
    public void TweensOnDifferentAxesOfOneTransformDoNotUndoEachOther()
    {
        using World world = TestWorld.Create();
        Transform hero = new SceneObject("hero").Transform;
        hero.Position = new Vector3(1f, 0f, 0f);
        hero.MoveZTo(4f, 1f).SetEase(Ease.Linear);
        hero.MoveYTo(2f, 0.5f).SetEase(Ease.Linear);
        world.RunFrames(3, c_Step); // the first frame runs at time 0
        // At 0.25 s the z tween has done a quarter of 4 and the y tween half of 2, so both stand
        // at 1. Each must write its own axis alone, or the later write would undo the earlier and
        // x would lose its 1.
        AssertNear(new Vector3(1f, 1f, 1f), hero.Position);
        world.RunFrames(6, c_Step);
        AssertNear(new Vector3(1f, 2f, 4f), hero.Position);
    }

    [Fact]
    public void WorldAndLocalMovesOfAChild()
    {
        using World world = TestWorld.Create();
        Transform parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.LocalScale = new Vector3(2f);
        Transform child = new SceneObject("child").Transform;
        child.SetParent(parent, false);
        Transform other = new SceneObject("other").Transform;
        other.SetParent(parent, false);

        child.MoveTo(new Vector3(0f, 4f, 0f), 0.25f);
        other.LocalMoveXTo(3f, 0.25f);
        world.RunFrames(3, c_Step);
        // MoveTo aims at a world position, so the parent's offset and scale must be undone; the
        // child's local position ends at (-5, 2, 0).
        AssertNear(new Vector3(0f, 4f, 0f), child.Position);
        AssertNear(new Vector3(3f, 0f, 0f), other.LocalPosition);
        // The local move to 3 is doubled by the parent's scale and shifted by its position: 10 + 2
        // * 3 = 16.
        AssertNear(new Vector3(16f, 0f, 0f), other.Position);
    }

    [Fact]
    public void ScalesUniformPerAxisAndFromAValue()
    {
        using World world = TestWorld.Create();
        Transform panel = new SceneObject("panel").Transform;
        panel.LocalScale = new Vector3(2f);
        Transform bar = new SceneObject("bar").Transform;

        // From makes the given 0.1 the start and the current 2 the end, and applies the start at
        // once, before any frame has run.
        Tween pop = panel.ScaleTo(0.1f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false).From();
        bar.ScaleYTo(3f, 0.5f).SetEase(Ease.Linear);
        AssertNear(new Vector3(0.1f), panel.LocalScale);
        world.RunFrames(3, c_Step);
        // At 0.25 s of 0.5 s the panel is halfway between 0.1 and 2, at 1.05. The bar's y is
        // halfway from 1 to 3, with x and z untouched.
        AssertNear(new Vector3(1.05f), panel.LocalScale);
        AssertNear(new Vector3(1f, 2f, 1f), bar.LocalScale);
        world.RunFrames(2, c_Step);
        AssertNear(new Vector3(2f), panel.LocalScale);

        // Shown a second time, it pops from 0.1 again.
        pop.Restart();
        AssertNear(new Vector3(0.1f), panel.LocalScale);
        // Four frames are enough here, against five for the first run, because the world is
        // already running and no frame is spent at time 0.
        world.RunFrames(4, c_Step);
        AssertNear(new Vector3(2f), panel.LocalScale);
    }

    [Fact]
    public void LocalRotateToTakesTheShortestWay()
    {
        using World world = TestWorld.Create();
        Transform hand = new SceneObject("hand").Transform;
        hand.LocalEulerAngles = new Vector3(0f, 0f, 0f);
        hand.LocalRotateTo(new Vector3(0f, 270f, 0f), 1f).SetEase(Ease.Linear);
        world.RunFrames(5, c_Step);
        // The target of 270 degrees is 90 degrees away going backward, so the halfway point is -45
        // and not 135.
        AssertNear(Rotation.Euler(0f, -45f, 0f), hand.LocalRotation);
        world.RunFrames(4, c_Step);
        AssertNear(Rotation.Euler(0f, 270f, 0f), hand.LocalRotation);
    }

    [Theory]
    [InlineData(360f, 90f)]
    [InlineData(-360f, -90f)]
    public void LocalRotateByAddsWholeTurnsForever(float turn, float quarter)
    {
        using World world = TestWorld.Create();
        Transform wheel = new SceneObject("wheel").Transform;
        wheel.LocalRotation = Rotation.Euler(30f, 0f, 0f);
        Tween spin = wheel.LocalRotateBy(new Vector3(0f, 0f, turn), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        // The turn stands on the right of the product, so it goes round the wheel's own z axis,
        // which the starting rotation has already tilted.
        Quaternion expected = Rotation.Euler(30f, 0f, 0f) * Rotation.Euler(0f, 0f, quarter);
        world.RunFrames(3, c_Step);
        AssertNear(expected, wheel.LocalRotation);
        // This reaches 1.25 s, one whole turn and a quarter, which looks the same as at 0.25 s.
        // The two frames after it make half a turn, showing that the second cycle carries on in
        // step.
        world.RunFrames(8, c_Step);
        AssertNear(expected, wheel.LocalRotation);
        world.RunFrames(2, c_Step);
        AssertNear(Rotation.Euler(30f, 0f, 0f) * Rotation.Euler(0f, 0f, 2 * quarter), wheel.LocalRotation);
        Assert.True(spin.IsPlaying);
    }

    [Fact]
    public void KillingTheTweensOfATransformOrDestroyingItStopsThem()
    {
        using World world = TestWorld.Create();
        Transform prize = new SceneObject("prize").Transform;
        Transform diamond = new SceneObject("diamond").Transform;
        Transform other = new SceneObject("other").Transform;
        int kills = 0;
        prize.ScaleTo(0f, 1f).OnKill(() => kills++);
        prize.LocalMoveYTo(1f, 1f).OnKill(() => kills++);
        diamond.ScaleTo(0f, 1f).OnKill(() => kills++);
        Tween survivor = other.ScaleTo(0f, 1f);
        world.Step(c_Step);

        // The count returned covers both tweens of this transform, the scale and the move, and
        // leaves those of the other objects alone.
        Assert.Equal(2, prize.KillTweens());
        Assert.False(Tweens.IsTweening(prize));
        EngineObject.Destroy(diamond.SceneObject);
        // The diamond's tween is expected to be gone once frames have run after the Destroy, and
        // its kill callback still runs, bringing the count to 3.
        world.RunFrames(2, c_Step);
        Assert.Equal(3, kills);
        Assert.False(Tweens.IsTweening(diamond));
        Assert.True(survivor.IsActive);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void FloatAndVectorTweensThroughAccessors()
    {
        using World world = TestWorld.Create();
        float ratio = 0.5f;
        Vector2 offset = new(0f, 0.5f);
        Tweens.To(() => ratio, v => ratio = v, 1f, 0.5f).SetEase(Ease.Linear);
        Tweens.To(() => offset, v => offset = v, new Vector2(0f, 1.5f), 0.5f).SetEase(Ease.Linear).SetLoops(-1);
        world.RunFrames(3, c_Step);
        Assert.Equal(0.75f, ratio, 5);
        Assert.Equal(1f, offset.Y, 5);
        // At 0.5 s the finished tween has written its end value exactly, so ratio is compared
        // without a tolerance, while the endless one is back at its start of 0.5.
        world.RunFrames(2, c_Step);
        Assert.Equal(1f, ratio);
        Assert.Equal(0.5f, offset.Y, 5); // restarted its cycle
    }
}
