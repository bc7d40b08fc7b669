using Platform.Physics;
using Platform.Scenes;

namespace Zelvo.Engine.SDK;

public static class JointEx
{
    /// <summary>Holds the joint's body to <paramref name="connectedBody"/>; nothing when either is missing.</summary>
    public static void Connect(this FixedJoint2D? joint, Rigidbody2D? connectedBody)
    {
        if (joint.IsPresent() && connectedBody.IsPresent()) joint!.ConnectedBody = connectedBody;
    }
}
