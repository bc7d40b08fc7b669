using System.Numerics;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// A body in the x–y plane. A dynamic body gains the 2D gravity × <see cref="GravityScale"/> each fixed step,
/// loses <see cref="LinearDrag"/> × step of its velocity and moves its transform's x and y by its velocity.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private float m_Mass = 1f;
    private float m_LinearDrag;

    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;

    public bool IsKinematic
    {
        get => BodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public Vector2 Velocity { get; set; }

    public float Mass
    {
        get => m_Mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be a positive finite number.");
            m_Mass = value;
        }
    }

    public float LinearDrag
    {
        get => m_LinearDrag;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Drag must be a finite number of at least 0.");
            m_LinearDrag = value;
        }
    }

    /// <summary>Multiplies the 2D gravity for this body; 0 floats, negative rises.</summary>
    public float GravityScale { get; set; } = 1f;

    public Vector2 Position
    {
        get
        {
            Vector3 p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            Vector3 p = Transform.Position;
            Transform.Position = new Vector3(value.X, value.Y, p.Z);
        }
    }

    protected override void OnEnable() => PhysicsSystem.Of(this)?.Register(this);

    protected override void OnDisable() => PhysicsSystem.Of(this)?.Unregister(this);

    protected override void OnDestroy() => PhysicsSystem.Of(this)?.Unregister(this);

    internal void Integrate(Vector2 gravity, float dt)
    {
        if (BodyType != RigidbodyType2D.Dynamic) return;
        Vector2 velocity = (Velocity + gravity * (GravityScale * dt)) * MathF.Max(0f, 1f - m_LinearDrag * dt);
        Velocity = velocity;
        if (velocity != Vector2.Zero) Position += velocity * dt;
    }
}
