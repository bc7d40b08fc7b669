using System.Numerics;
using Platform.Physics.Geometry;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>, scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float m_Radius = 0.5f;

    public float Radius
    {
        get => m_Radius;
        set { CheckSize(value, nameof(Radius)); m_Radius = value; ShapeChanged(); }
    }

    private protected override WorldShape ComputeWorldShape(Transform transform) =>
        WorldShape.Sphere(transform.TransformPoint(Center), m_Radius * MaxAbs(transform.LossyScale));
}
