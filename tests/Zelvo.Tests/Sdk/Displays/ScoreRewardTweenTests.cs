/*
 * Steps a score reward through a test world at 60 frames a second and checks its position, scale
 * and removal at chosen moments. The moments lie just before or after a phase ends, so a change in
 * any duration moves a check to the wrong side. With every phase on, growth and drift end at 0.4
 * s, shrinking runs from 0.5 s to 0.9 s, and removal follows at 1.0 s. Phases that are switched
 * off take no time, which brings the removal forward.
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
        // Taken while the reward is alive, because the last check asks the scene object and not
        // the component whether it is gone.
        SceneObject rewardObject = reward.SceneObject;

        Assert.Equal(Vector3.Zero, transform.LocalScale);
        RunSeconds(world, 0.2f);
        float midScale = transform.LocalScale.X;
        // 12 and then 13 frames make 25, about 0.417 s, just past the end of the growth and the
        // drift.
        RunSeconds(world, 0.22f);
        Vector3 drifted = start;
        drifted[axis] += 1.5f;
        Assert.InRange(midScale, 0.5f, 1f);
        AssertClose(drifted, transform.Position, 1e-3f);
        AssertClose(Vector3.One, transform.LocalScale, 1e-3f);

        // 0.1 s of rest, 0.4 s of shrinking, then removal 0.1 s after.
        RunSeconds(world, 0.06f);
        AssertClose(Vector3.One, transform.LocalScale, 1e-3f);
        // 29 frames had run before this and 26 more make 55, about 0.917 s: shrunk to nothing but
        // not yet removed. The 7 frames after that reach 62, about 1.033 s.
        RunSeconds(world, 0.44f);
        AssertClose(Vector3.Zero, transform.LocalScale, 1e-3f);
        Assert.False(reward.IsDestroyed);
        RunSeconds(world, 0.12f);
        Assert.True(rewardObject.IsDestroyed);
    }

    [Fact]
    public void WithoutMovementAndRetractionItOnlyScalesUpThenGoes()
    {
        using World world = TestWorld.Create();
        ScoreRewardBehaviour reward = ScoreRewardBehaviour.Show(RewardTemplate.Create(ScoreRewardMode.None, 1f, enableRetraction: false), 2, Vector3.Zero, Vector3.Zero)!;
        SceneObject rewardObject = reward.SceneObject;

        RunSeconds(world, 0.42f);
        AssertClose(Vector3.One, reward.Transform.LocalScale, 1e-3f);
        AssertClose(Vector3.Zero, reward.Transform.Position, 1e-6f);
        Assert.False(reward.IsDestroyed);
        // 25 + 6 frames are about 0.517 s, a tenth and a little more after the growth ended at 0.4
        // s.
        RunSeconds(world, 0.1f);

        Assert.True(rewardObject.IsDestroyed);
    }

    [Fact]
    public void WithNothingToAnimateItCompletesAtOnceAndGoesAfterATenth()
    {
        using World world = TestWorld.Create();
        ScoreRewardBehaviour reward = ScoreRewardBehaviour.Show(
            RewardTemplate.Create(ScoreRewardMode.None, 1f, enableScale: false, enableRetraction: false), 2, Vector3.Zero, Vector3.Zero)!;
        SceneObject rewardObject = reward.SceneObject;

        // 0.07 s rounds to 4 frames, so the two runs end at about 0.067 s and 0.133 s, on either
        // side of the 0.1 s removal.
        RunSeconds(world, 0.07f);
        Assert.False(reward.IsDestroyed);
        RunSeconds(world, 0.07f);

        Assert.True(rewardObject.IsDestroyed);
    }

    [Fact]
    public void DisabledHalfwayAndEnabledAgainItStartsOver()
    {
        using World world = TestWorld.Create();
        ScoreRewardBehaviour reward = ScoreRewardBehaviour.Show(RewardTemplate.Create(ScoreRewardMode.MoveY, 1f), 2, Vector3.Zero, Vector3.Zero)!;
        RunSeconds(world, 0.2f);
        float halfway = reward.Transform.Position.Y;

        reward.SceneObject.SetActive(false);
        RunSeconds(world, 1f);
        // Exact equality holds because an inactive reward must not move at all, even over a second
        // that would outlast the drift.
        Assert.Equal(halfway, reward.Transform.Position.Y);
        reward.SceneObject.SetActive(true);
        world.RunFrames(1);

        // One frame after the restart the drift is near its beginning again; resuming from halfway
        // would put it above this range.
        Assert.InRange(reward.Transform.Position.Y, 0f, halfway / 2f);
        Assert.True(reward.Transform.LocalScale.X < 0.5f);
    }

    /// <summary>
    /// Rounds to whole frames, so a run can differ from the asked time by up to half a frame; keep
    /// checks further than that from a phase boundary.
    /// </summary>
    private static void RunSeconds(World world, float seconds) => world.RunFrames((int)MathF.Round(seconds / c_Step), c_Step);

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
