/*
 * Tests the tap tip of the early levels and the hand animation it uses. The panel tests play a
 * level through HeroCourse, measure time from the start tap and compare it with a wait that grows
 * with the first pillar's length. They also send Lose and Restore through GameStateInfo to see the
 * tip vanish and return with a reloaded level. The hand tests need no level and put the components
 * into a bare test world.
 */
using System.Numerics;
using Platform.Scenes;
using Platform.Tweening;
using Zelvo.Engine.Essential;
using Zelvo.Game;

namespace Zelvo.Tests.Game.Tips;

/// <summary>The tap tip of the first levels and its hands.</summary>
[Collection("World")]
public sealed class PlayingTipsTests
{
    /// <summary>
    /// Length of one simulated frame, used as the tolerance for events that can only be seen at
    /// frame ends.
    /// </summary>
    private const float c_Frame = HeroCourse.Step;

    /// <summary>The panel of the level loaded now (each level scene brings its own).</summary>
    private static PlayingTipsPanel Panel => World.Current!.FindFirstObjectOfType<PlayingTipsPanel>()!;

    [Fact]
    public void On_level_1_the_tip_waits_in_proportion_to_the_first_pillar_shows_for_as_long_and_comes_with_every_level_scene()
    {
        using var course = new HeroCourse(level: 1, seed: 7);
        // The wait is proportional to the pillar's ScaleZ. The next line pins the ratio: a pillar
        // 5.692308 long gives a wait of 2 seconds.
        float wait = course.Pillar(0).ScaleZ * PlayingTipsPanel.c_EmpiricWait / PlayingTipsPanel.c_EmpiricScaleZ;
        Assert.Equal(course.Pillar(0).ScaleZ / 2.846154f, wait, 4);
        Assert.Equal(wait, Panel.Wait, 5);
        Assert.False(Panel.SceneObject.ActiveSelf);

        float start = course.Start();
        Assert.True(course.RunUntil(() => Panel.SceneObject.ActiveSelf));
        // The tip appears on the first frame at or after the wait, so it may be up to one frame
        // late, plus a little for rounding.
        Assert.InRange(course.Time - start, wait - 1e-3f, wait + c_Frame + 1e-3f);
        Assert.True(course.RunUntil(() => !Panel.SceneObject.ActiveSelf));
        // Showing lasts a second wait that begins on a frame boundary, so two frames of delay can
        // add up.
        Assert.InRange(course.Time - start, 2f * wait - 1e-3f, 2f * wait + 2f * c_Frame + 1e-3f);

        // The panel belongs to the level: the same level played again shows its tip again.
        GameStateInfo.Singleton.Update(GameState.Lose);
        // The level has to reach Over before Restore is sent; Ready then tells that the new level
        // is loaded.
        course.RunUntil(() => course.State == GameState.Over);
        GameStateInfo.Singleton.Update(GameState.Restore);
        Assert.True(course.RunUntil(() => course.State == GameState.Ready));
        Assert.False(Panel.IsShown);
        // Computed again from the pillar of the level now loaded. Panel is also looked up anew on
        // each use, so it finds the new level's panel.
        wait = course.Pillar(0).ScaleZ * PlayingTipsPanel.c_EmpiricWait / PlayingTipsPanel.c_EmpiricScaleZ;
        start = course.Start();
        Assert.True(course.RunUntil(() => Panel.SceneObject.ActiveSelf));
        Assert.InRange(course.Time - start, wait - 1e-3f, wait + c_Frame + 1e-3f);
        Assert.Empty(ErrorReports.Messages);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Levels_2_and_3_show_the_tip_too(int level)
    {
        using var course = new HeroCourse(level, seed: 7);
        course.Start();
        // The limit is twice the wait in frames, with 10 spare, so a tip that never comes ends the
        // loop instead of hanging it.
        Assert.True(course.RunUntil(() => Panel.SceneObject.ActiveSelf, (int)(2f * Panel.Wait / c_Frame) + 10));
    }

    [Theory]
    // When the level is lost, in seconds after the start tap as a share of the wait: while the tip shows, or before it.
    [InlineData(1.5f)]
    [InlineData(0.5f)]
    public void A_lost_level_takes_the_tip_away_and_a_wait_that_ends_after_the_loss_does_not_bring_it_back(float lostAfter)
    {
        using var course = new HeroCourse(level: 1, seed: 7);
        course.Start();
        course.Seconds(lostAfter * Panel.Wait);
        // The tip shows from 1 to 2 waits after the start. At 1.5 it is visible, at 0.5 it is
        // still to come.
        Assert.Equal(lostAfter > 1f, Panel.SceneObject.ActiveSelf);

        GameStateInfo.Singleton.Update(GameState.Lose);
        Assert.False(Panel.SceneObject.ActiveSelf);
        // In the 0.5 row the pending wait would end half a wait from here, well within these two.
        course.Seconds(2f * Panel.Wait);
        Assert.False(Panel.SceneObject.ActiveSelf);
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void From_level_4_the_tip_never_shows()
    {
        using var course = new HeroCourse(level: 4, seed: 7);
        float start = course.Start();
        // Three waits outlast the whole span in which the tip of an early level comes and goes.
        course.RunUntil(() => course.Time - start > 3f * Panel.Wait);
        Assert.False(Panel.IsShown);
        Assert.False(Panel.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(ClickTipsDistanceMode.None, 0.7f)]
    [InlineData(ClickTipsDistanceMode.Mode1, 0.5f)]
    [InlineData(ClickTipsDistanceMode.Mode2, 0.55f)]
    [InlineData(ClickTipsDistanceMode.Mode3, 0.6f)]
    [InlineData((ClickTipsDistanceMode)9, 0.7f)]
    public void A_hand_s_scale_follows_its_mode(ClickTipsDistanceMode mode, float scale)
    {
        using World world = TestWorld.Create();
        DoubleClickTips pair = new SceneObject("Hands").AddComponent<DoubleClickTips>();
        pair.LeftClickTips = pair.SceneObject.CreateChild("Left").AddComponent<ClickTips>();
        pair.RightlickTips = pair.SceneObject.CreateChild("Right").AddComponent<ClickTips>();
        // One call scales both hands. The undefined mode 9 gets 0.7, the same as None.
        pair.SetScale(mode);
        Assert.Equal(new Vector3(scale), pair.LeftClickTips.Transform.LocalScale);
        Assert.Equal(new Vector3(scale), pair.RightlickTips.Transform.LocalScale);
    }

    [Fact]
    public void A_hand_turns_upright_each_second_from_its_authored_lean_until_it_is_disabled()
    {
        using World world = TestWorld.Create();
        ClickTips tips = new SceneObject("Tip").AddComponent<ClickTips>();
        Transform hand = tips.SceneObject.CreateChild("Hand").Transform;
        // The lean is set before the first frame because the tween starts from the angle it finds
        // there.
        hand.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        tips.HandTrans = hand;

        world.RunFrames(31);
        Assert.True(tips.Tweener.IsPlaying);
        float half = hand.LocalEulerAngles.Z;
        // After 31 frames the hand has covered at least five sixths of its 30 degrees without
        // being quite upright.
        Assert.InRange(half, 0.5f, 5f);
        world.RunFrames(60);
        // Sixty frames later the angle is the same again, so the turn restarts from the lean each
        // second rather than stopping upright.
        Assert.Equal(half, hand.LocalEulerAngles.Z, 1);

        // Disabling ends the tween and leaves the hand where it is; it neither snaps back nor
        // finishes the turn.
        tips.Enabled = false;
        Assert.False(tips.Tweener.IsActive);
        float stopped = hand.LocalEulerAngles.Z;
        world.RunFrames(20);
        Assert.Equal(stopped, hand.LocalEulerAngles.Z);
        Assert.Equal(0, Tweens.CountOf(hand));
    }
}
