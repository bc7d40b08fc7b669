/*
 * Checks how tween components follow their lifecycle: disabling, hiding, destroying, outside kills
 * and rebuilding. Each test lets a tween run partway, changes the component's state, and then
 * compares the target with where a restart, a resume or a stop would leave it. Several checks
 * follow a state change with no frame in between, so they also pin down what happens immediately.
 */
using System.Numerics;
using Platform.Scenes;
using Platform.Tweening;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Tween;

[Collection("World")]
public sealed class TweenDriverTests : IDisposable
{
    private readonly TweenRig r_Rig = new();

    public void Dispose() => r_Rig.Dispose();

    [Fact]
    public void A_restart_on_enable_tween_disabled_halfway_starts_over_when_enabled_again()
    {
        HorizontalSlideHandTween hand = TweenRig.Add<HorizontalSlideHandTween>("Hand");
        r_Rig.Seconds(0.5f);
        TweenRig.Close(115f, hand.Transform.LocalPosition.X);

        hand.Enabled = false;
        r_Rig.Seconds(0.25f);
        // The hand covers 230 units a second, so 115 is its place at 0.5 s, and it must hold there
        // while disabled.
        TweenRig.Close(115f, hand.Transform.LocalPosition.X);

        hand.Enabled = true;
        // No frame has run since enabling, so the jump back to the start has to happen in the
        // enable itself.
        TweenRig.Close(0f, hand.Transform.LocalPosition.X);
        r_Rig.Seconds(0.25f);
        TweenRig.Close(57.5f, hand.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_play_on_enable_tween_resumes_where_it_paused()
    {
        CycleRotationTween prop = TweenRig.Add<CycleRotationTween>("Prop", p => p.Speed = 90f);
        r_Rig.Seconds(1f);
        TweenRig.TurnedTo(new Vector3(0f, 0f, 90f), prop.Transform.LocalRotation);

        prop.SceneObject.SetActive(false);
        r_Rig.Seconds(1f);
        prop.SceneObject.SetActive(true);
        TweenRig.TurnedTo(new Vector3(0f, 0f, 90f), prop.Transform.LocalRotation);
        // A resume adds 45 degrees to the 90 already turned; a restart would show 45 here.
        r_Rig.Seconds(0.5f);
        TweenRig.TurnedTo(new Vector3(0f, 0f, 135f), prop.Transform.LocalRotation);
    }

    [Fact]
    public void The_panel_pops_from_a_tenth_to_full_size_each_time_it_is_shown()
    {
        // The scale is set before the component is created, so 2 is the full size the pop must end
        // at, rather than 1.
        AccomplishedScorePanelTween panel = TweenRig.Add<AccomplishedScorePanelTween>("Panel", p => p.Transform.LocalScale = new Vector3(2f));
        // The second pass checks the reactivation made at the end of the first: the panel must
        // drop from 2 back to 0.1 before any frame runs.
        for (int shown = 0; shown < 2; shown++)
        {
            TweenRig.Close(new Vector3(0.1f), panel.Transform.LocalScale);
            r_Rig.Seconds(0.15f);
            Assert.NotEqual(new Vector3(0.1f), panel.Transform.LocalScale);
            r_Rig.Seconds(0.2f);
            TweenRig.Close(new Vector3(2f), panel.Transform.LocalScale);

            panel.SceneObject.SetActive(false);
            r_Rig.Seconds(0.5f);
            panel.SceneObject.SetActive(true);
        }
    }

    [Fact]
    public void Destroying_the_component_kills_its_tween_where_it_stands()
    {
        TapHandTween hand = TweenRig.Add<TapHandTween>("Hand");
        // Kept separately because the component is destroyed below while its scene object and
        // transform live on.
        Transform transform = hand.Transform;
        r_Rig.Seconds(0.25f);
        Assert.Equal(1, Platform.Tweening.Tweens.CountOf(transform));

        EngineObject.Destroy(hand);
        // One frame lets the destruction take effect before the resting scale is read.
        r_Rig.Seconds(TweenRig.c_Step);
        Vector3 left = transform.LocalScale;
        r_Rig.Seconds(0.5f);

        Assert.Equal(0, Platform.Tweening.Tweens.CountOf(transform));
        Assert.Equal(left, transform.LocalScale);
        // Shows that the press had already moved the scale, so the equality above is not just an
        // untouched hand.
        Assert.NotEqual(Vector3.One, left);
    }

    [Fact]
    public void A_tween_killed_by_anyone_leaves_the_component_inert_until_it_is_recreated_at_the_start_values()
    {
        CycleRotationTween prop = TweenRig.Add<CycleRotationTween>("Prop", p => p.Speed = 90f);
        r_Rig.Seconds(1f);
        prop.Transform.KillTweens();
        Assert.False(prop.HasTween);

        // Toggling must not build a new tween, so the rotation stays at 90 through the next half
        // second.
        prop.Enabled = false;
        prop.Enabled = true;
        r_Rig.Seconds(0.5f);
        TweenRig.TurnedTo(new Vector3(0f, 0f, 90f), prop.Transform.LocalRotation);

        prop.RecreateTweener();
        Assert.True(prop.HasTween);
        r_Rig.Seconds(0.5f);
        TweenRig.TurnedTo(new Vector3(0f, 0f, 90f), prop.Transform.LocalRotation); // rebuilt paused, from where it stood

        r_Rig.Seconds(0.5f);
        prop.RecreateTweener();
        TweenRig.TurnedTo(new Vector3(0f, 0f, 90f), prop.Transform.LocalRotation);
        // A rebuilt tween waits for an enable before it plays. It then turns 90 degrees in one
        // second from the 90 where it was rebuilt, giving 180.
        prop.Enabled = false;
        prop.Enabled = true;
        r_Rig.Seconds(1f);
        TweenRig.TurnedTo(new Vector3(0f, 0f, 180f), prop.Transform.LocalRotation);
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void Recreating_a_running_tween_puts_the_target_back_at_its_start()
    {
        HorizontalSlideHandTween hand = TweenRig.Add<HorizontalSlideHandTween>("Hand", h => h.Transform.LocalPosition = new Vector3(-40f, 5f, 0f));
        r_Rig.Seconds(0.5f);

        hand.RecreateTweener();

        // Compared exactly, without a tolerance: the authored position must be restored, not
        // approached.
        Assert.Equal(new Vector3(-40f, 5f, 0f), hand.Transform.LocalPosition);
        // A count of 1 shows that the old tween was removed and does not run beside the new one.
        Assert.Equal(1, Platform.Tweening.Tweens.CountOf(hand.Transform));
    }
}
