using System.Numerics;
using Platform.Physics.Geometry;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths in local units) around <see cref="Collider.Center"/>, turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 m_Size = Vector3.One;

    public Vector3 Size
    {
        get => m_Size;
        set
        {
            CheckSize(value.X, nameof(Size));
            CheckSize(value.Y, nameof(Size));
            CheckSize(value.Z, nameof(Size));
            m_Size = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape ComputeWorldShape(Transform transform) =>
        WorldShape.Box(transform.TransformPoint(Center), transform.Rotation, m_Size * Vector3.Abs(transform.LossyScale) * 0.5f);
}
