using System.Numerics;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// A body moved by the physics step: each fixed step a dynamic body gains gravity (when it uses it), loses
/// <see cref="Drag"/> × step of its velocity and moves by its velocity. A kinematic body is moved only by
/// whoever sets its transform. Bodies do not collide with anything; they carry the state that
/// trajectory prediction reads.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float m_Mass = 1f;
    private float m_Drag;

    public Vector3 Velocity { get; set; }

    /// <summary>Positive mass in kilograms.</summary>
    public float Mass
    {
        get => m_Mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be a positive finite number.");
            m_Mass = value;
        }
    }

    /// <summary>Linear drag: the share of velocity lost per second.</summary>
    public float Drag
    {
        get => m_Drag;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Drag must be a finite number of at least 0.");
            m_Drag = value;
        }
    }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Changes the velocity as a force would over one fixed step (<see cref="ForceMode.Force"/>) or at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        Velocity += mode switch
        {
            ForceMode.Force => force / m_Mass * Clock.FixedDeltaTime,
            ForceMode.Impulse => force / m_Mass,
            ForceMode.VelocityChange => force,
            _ => force * Clock.FixedDeltaTime,
        };
    }

    protected override void OnEnable() => PhysicsSystem.Of(this)?.Register(this);

    protected override void OnDisable() => PhysicsSystem.Of(this)?.Unregister(this);

    protected override void OnDestroy() => PhysicsSystem.Of(this)?.Unregister(this);

    internal void Integrate(Vector3 gravity, float dt)
    {
        if (IsKinematic) return;
        Vector3 velocity = Velocity;
        if (UseGravity) velocity += gravity * dt;
        velocity *= MathF.Max(0f, 1f - m_Drag * dt);
        Velocity = velocity;
        if (velocity != Vector3.Zero) Transform.Position += velocity * dt;
    }
}
