using System.Numerics;
using Platform.Physics.Geometry;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// A rounded rod: <see cref="Height"/> from end to end (caps included) along <see cref="Direction"/>, of
/// <see cref="Radius"/>. The object's scale along the axis stretches the height; the larger of the other two
/// scales the radius. A height below twice the radius leaves a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float m_Radius = 0.5f;
    private float m_Height = 2f;
    private CapsuleDirection m_Direction = CapsuleDirection.Y;

    public float Radius
    {
        get => m_Radius;
        set { CheckSize(value, nameof(Radius)); m_Radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => m_Height;
        set { CheckSize(value, nameof(Height)); m_Height = value; ShapeChanged(); }
    }

    public CapsuleDirection Direction
    {
        get => m_Direction;
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule runs along X, Y or Z.");
            m_Direction = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape ComputeWorldShape(Transform transform)
    {
        var scale = Vector3.Abs(transform.LossyScale);
        (Vector3 axis, float along, float across) = m_Direction switch
        {
            CapsuleDirection.X => (Vector3.UnitX, scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Y => (Vector3.UnitY, scale.Y, MathF.Max(scale.X, scale.Z)),
            _ => (Vector3.UnitZ, scale.Z, MathF.Max(scale.X, scale.Y)),
        };
        float radius = m_Radius * across;
        float half = MathF.Max(0f, m_Height * along * 0.5f - radius);
        Vector3 centre = transform.TransformPoint(Center);
        Vector3 direction = Vector3.Transform(axis, transform.Rotation) * half;
        return WorldShape.Capsule(centre - direction, centre + direction, radius);
    }
}
