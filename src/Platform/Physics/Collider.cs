using System.Numerics;
using Platform.Physics.Geometry;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// A solid that takes part in trigger contacts and ray casts while it is enabled and its object is
/// active. Its shape is given in the object's local space (<see cref="Center"/> and the sizes of the
/// derived class) and follows the object's position, rotation and scale. A pair of overlapping
/// colliders of which at least one <see cref="IsTrigger"/> produces a trigger contact (see
/// <see cref="PhysicsSystem"/>); two solid colliders only block rays, they never push each other.
/// </summary>
public abstract class Collider : Behaviour
{
    private int m_ShapeVersion;
    private int m_CachedVersion = -1;
    private int m_CachedStamp = -1;
    private WorldShape m_CachedShape;
    private Vector3 m_Center;

    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => m_Center;
        set { m_Center = value; ShapeChanged(); }
    }

    /// <summary>The body on this object or the nearest ancestor, if any.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>Whether the collider takes part in physics now.</summary>
    internal bool IsLive => IsActiveAndEnabled;

    protected override void OnEnable() => PhysicsSystem.Of(this)?.Register(this);

    protected override void OnDisable() => PhysicsSystem.Of(this)?.Unregister(this);

    protected override void OnDestroy() => PhysicsSystem.Of(this)?.Unregister(this);

    /// <summary>The world shape now, recomputed only when the placement or a size has changed.</summary>
    internal ref readonly WorldShape WorldShape
    {
        get
        {
            Transform transform = Transform;
            // Change stamps are unique across transforms, so a copy whose fields start as the original's never reuses its cache.
            if (m_CachedVersion != m_ShapeVersion || m_CachedStamp != transform.ChangeStamp)
            {
                m_CachedShape = ComputeWorldShape(transform);
                m_CachedVersion = m_ShapeVersion;
                m_CachedStamp = transform.ChangeStamp;
            }
            return ref m_CachedShape;
        }
    }

    /// <summary>Where the shape is nearest a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        ref readonly WorldShape shape = ref WorldShape;
        if (shape.Kind == ShapeKind.Box)
        {
            var local = Vector3.Clamp(shape.ToBoxLocal(point), -shape.HalfExtents, shape.HalfExtents);
            return shape.Center + shape.BoxLocalToWorldDirection(local);
        }
        Vector3 ab = shape.B - shape.A;
        float len2 = ab.LengthSquared();
        Vector3 axisPoint = len2 <= 1e-12f ? shape.A : shape.A + ab * Math.Clamp(Vector3.Dot(point - shape.A, ab) / len2, 0f, 1f);
        Vector3 offset = point - axisPoint;
        float distance = offset.Length();
        return distance <= shape.Radius ? point : axisPoint + offset * (shape.Radius / distance);
    }

    /// <summary>The world-aligned box around the shape: (minimum corner, maximum corner).</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            ref readonly WorldShape shape = ref WorldShape;
            return (shape.Min, shape.Max);
        }
    }

    private protected void ShapeChanged() => m_ShapeVersion++;

    private protected abstract WorldShape ComputeWorldShape(Transform transform);

    private protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    private protected static void CheckSize(float value, string name)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number of at least 0.");
    }
}
