/*
 * Checks that an animator switching between clips writes each track to the transform its own path
 * names. Wave and Swap have two tracks each, but on different paths, so the track count alone
 * cannot tell their bindings apart. The test plays Wave, Swap and Wave again, running one frame
 * after each switch before it reads the positions.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Scenes;

namespace Platform.Tests.Animation;

[Collection("World")]
public sealed class AnimatorRebindTests
{
    [Fact]
    public void Clips_with_as_many_tracks_on_other_paths_pose_their_own_transforms_after_each_switch()
    {
        using World world = TestWorld.Create();
        var hero = new SceneObject("Hero");
        Transform left = hero.CreateChild("Left").Transform, right = hero.CreateChild("Right").Transform;
        var wave = new AnimationClip("Wave", 1f);
        wave.AddTrack(new PoseTrack("Left") { LocalPosition = _ => new Vector3(1f, 0f, 0f) });
        wave.AddTrack(new PoseTrack("Right") { LocalPosition = _ => new Vector3(2f, 0f, 0f) });
        var swap = new AnimationClip("Swap", 1f);
        swap.AddTrack(new PoseTrack("Right") { LocalPosition = _ => new Vector3(3f, 0f, 0f) });
        swap.AddTrack(new PoseTrack("Missing") { LocalPosition = _ => new Vector3(9f, 0f, 0f) });
        var controller = new AnimatorController("Hero");
        controller.AddState(wave);
        controller.AddState(swap);
        Animator animator = hero.AddComponent<Animator>();
        animator.Controller = controller;

        world.RunFrames(1);
        // No state was played yet: the controller's first state, Wave, starts by itself.
        Assert.Equal((1f, 2f), (left.LocalPosition.X, right.LocalPosition.X));
        animator.Play("Swap");
        world.RunFrames(1);
        // Swap has no track for Left, which keeps Wave's 1, and the 9 of the unmatched path lands
        // on neither child.
        Assert.Equal((1f, 3f), (left.LocalPosition.X, right.LocalPosition.X));
        animator.Play("Wave");
        // Both positions are cleared so that the 1 and 2 below can only come from Wave posing them
        // again.
        left.LocalPosition = right.LocalPosition = Vector3.Zero;
        world.RunFrames(1);
        Assert.Equal((1f, 2f), (left.LocalPosition.X, right.LocalPosition.X));
    }
}
