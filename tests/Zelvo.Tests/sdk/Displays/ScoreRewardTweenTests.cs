/*
 * Checks the timing of the reward's animation by stepping a world in sixtieths of a second. The
 * full course is a pop-up of 0.4 s with drift, a rest of 0.1 s, a shrink of 0.4 s and removal 0.1
 * s later; switching off parts of the tween shortens it. The checks fall slightly before or after
 * each boundary, so frame rounding does not decide them.
 */
using System.Numerics;
using Platform.Scenes;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Displays;

[Collection("World")]
public sealed class ScoreRewardTweenTests
{
    private const float c_Step = 1f / 60f;

    [Theory]
    [InlineData(ScoreRewardMode.MoveX, 0)]
    [InlineData(ScoreRewardMode.MoveY, 1)]
    [InlineData(ScoreRewardMode.MoveZ, 2)]
    public void PopsUpWhileDriftingThenShrinksAwayAndRemovesItself(ScoreRewardMode mode, int axis)
    {
        using World world = TestWorld.Create();
        var start = new Vector3(1f, 2f, 3f);
        ScoreRewardBehaviour reward = ScoreRewardBehaviour.Show(RewardTemplate.Create(mode, 1.5f), 2, start, Vector3.Zero)!;
        Transform transform = reward.Transform;
        // Held separately so that its destroyed state can still be read after the removal.
        SceneObject rewardObject = reward.SceneObject;

        // The scale is zero as soon as Show returns, so the reward is not seen at full size before
        // its first frame.
        Assert.Equal(Vector3.Zero, transform.LocalScale);
        world.RunSeconds(0.2f, c_Step);
        float midScale = transform.LocalScale.X;
        // This brings the clock to 0.42 s, just past the end of the pop-up and drift.
        world.RunSeconds(0.22f, c_Step);
        Vector3 drifted = start;
        // The axis index picks the component the mode should move; the other two must still equal
        // the start.
        drifted[axis] += 1.5f;
        Assert.InRange(midScale, 0.5f, 1f);
        AssertClose(drifted, transform.Position, 1e-3f);
        AssertClose(Vector3.One, transform.LocalScale, 1e-3f);

        // 0.1 s of rest, 0.4 s of shrinking, then removal 0.1 s after.
        world.RunSeconds(0.06f, c_Step);
        AssertClose(Vector3.One, transform.LocalScale, 1e-3f);
        // The clock moves from 0.48 s to 0.92 s: the shrink ends at about 0.9 s and removal is due
        // at about 1.0 s.
        world.RunSeconds(0.44f, c_Step);
        AssertClose(Vector3.Zero, transform.LocalScale, 1e-3f);
        Assert.False(reward.IsDestroyed);
        world.RunSeconds(0.12f, c_Step);
        Assert.True(rewardObject.IsDestroyed);
    }

    [Fact]
    public void WithoutMovementAndRetractionItOnlyScalesUpThenGoes()
    {
        using World world = TestWorld.Create();
        ScoreRewardBehaviour reward = ScoreRewardBehaviour.Show(RewardTemplate.Create(ScoreRewardMode.None, 1f, enableRetraction: false), 2, Vector3.Zero, Vector3.Zero)!;
        SceneObject rewardObject = reward.SceneObject;

        world.RunSeconds(0.42f, c_Step);
        AssertClose(Vector3.One, reward.Transform.LocalScale, 1e-3f);
        AssertClose(Vector3.Zero, reward.Transform.Position, 1e-6f);
        Assert.False(reward.IsDestroyed);
        // Without retraction, removal follows 0.1 s after the pop-up, at about 0.5 s; the clock
        // now reads 0.52 s.
        world.RunSeconds(0.1f, c_Step);

        Assert.True(rewardObject.IsDestroyed);
    }

    [Fact]
    public void WithNothingToAnimateItCompletesAtOnceAndGoesAfterATenth()
    {
        using World world = TestWorld.Create();
        ScoreRewardBehaviour reward = ScoreRewardBehaviour.Show(
            RewardTemplate.Create(ScoreRewardMode.None, 1f, enableScale: false, enableRetraction: false), 2, Vector3.Zero, Vector3.Zero)!;
        SceneObject rewardObject = reward.SceneObject;

        // With no animation the 0.1 s wait starts at once, so the reward is alive at 0.07 s and
        // gone at 0.14 s.
        world.RunSeconds(0.07f, c_Step);
        Assert.False(reward.IsDestroyed);
        world.RunSeconds(0.07f, c_Step);

        Assert.True(rewardObject.IsDestroyed);
    }

    [Fact]
    public void DisabledHalfwayAndEnabledAgainItStartsOver()
    {
        using World world = TestWorld.Create();
        ScoreRewardBehaviour reward = ScoreRewardBehaviour.Show(RewardTemplate.Create(ScoreRewardMode.MoveY, 1f), 2, Vector3.Zero, Vector3.Zero)!;
        world.RunSeconds(0.2f, c_Step);
        float halfway = reward.Transform.Position.Y;

        reward.SceneObject.SetActive(false);
        world.RunSeconds(1f, c_Step);
        // An inactive reward stands still, though the second that passed is longer than the rest
        // of its pop-up.
        Assert.Equal(halfway, reward.Transform.Position.Y);
        reward.SceneObject.SetActive(true);
        world.RunFrames(1);

        // One frame after a restart the drift is barely under way; a resumed animation would be at
        // or beyond halfway and fail here.
        Assert.InRange(reward.Transform.Position.Y, 0f, halfway / 2f);
        Assert.True(reward.Transform.LocalScale.X < 0.5f);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
