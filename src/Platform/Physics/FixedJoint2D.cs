using System.Numerics;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// Holds its object's 2D body where it stood against <see cref="ConnectedBody"/> when the two were connected: after the
/// bodies move in each fixed step, the own body is put back at that offset from the connected one and given its velocity.
/// </summary>
public sealed class FixedJoint2D : Behaviour
{
    private Rigidbody2D? m_ConnectedBody;
    private Vector2 m_Offset;

    /// <summary>The body this one is held to; setting it takes the present offset between the two as the one to keep.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => m_ConnectedBody;
        set
        {
            m_ConnectedBody = value;
            if (value.IsPresent()) m_Offset = OwnPosition() - value!.Position;
        }
    }

    protected override void OnEnable() => PhysicsSystem.Of(this)?.Register(this);

    protected override void OnDisable() => PhysicsSystem.Of(this)?.Unregister(this);

    protected override void OnDestroy() => PhysicsSystem.Of(this)?.Unregister(this);

    internal void Hold()
    {
        Rigidbody2D? connected = m_ConnectedBody;
        if (connected.IsMissing()) return;
        Rigidbody2D? own = GetComponent<Rigidbody2D>();
        Vector2 target = connected!.Position + m_Offset;
        if (own.IsPresent())
        {
            own!.Position = target;
            own.Velocity = connected.Velocity;
            return;
        }
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(target.X, target.Y, p.Z);
    }

    private Vector2 OwnPosition()
    {
        Vector3 p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
