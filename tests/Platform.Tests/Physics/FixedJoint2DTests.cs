/*
 * Takes one follower through three states, held by a joint, released by disabling it, and left
 * without its anchor, and compares its position over ten frames in each.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

[Collection("World")]
public sealed class FixedJoint2DTests
{
    [Fact]
    public void AJointHoldsItsObjectOnlyWhileEnabledAndConnected()
    {
        using World world = TestWorld.Create();
        Rigidbody2D anchor = new SceneObject("Anchor").AddComponent<Rigidbody2D>();
        var follower = new SceneObject("Follower");
        follower.Transform.Position = new Vector3(2f, 0f, 3f);
        FixedJoint2D joint = follower.AddComponent<FixedJoint2D>();
        joint.ConnectedBody = anchor;

        world.RunFrames(10);
        // The starting offset of 2 in X is kept, and Z stays at the follower's own 3 because the
        // joint works in the XY plane.
        Assert.Equal(new Vector3(anchor.Position.X + 2f, anchor.Position.Y, 3f), follower.Transform.Position);

        joint.Enabled = false;
        Vector3 released = follower.Transform.Position;
        world.RunFrames(10);
        Assert.Equal(released, follower.Transform.Position);

        // Gone at the end of the frame: from then on nothing moves the follower.
        joint.Enabled = true;
        EngineObject.Destroy(anchor.SceneObject);
        // Destruction takes effect within this frame, so the position is recorded only after it.
        world.RunFrames(1);
        Vector3 orphaned = follower.Transform.Position;
        world.RunFrames(10);
        Assert.Equal(orphaned, follower.Transform.Position);
    }
}
