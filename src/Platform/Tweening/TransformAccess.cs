using System.Numerics;
using Platform.Scenes;

namespace Platform.Tweening;

/// <summary>
/// A transform's position, local position or local scale, all three axes or one. A one-axis tween reads the
/// property afresh at every write and changes only its axis, so two tweens on different axes of one transform (a
/// run along z and a hop in y) do not undo each other.
/// </summary>
internal readonly struct TransformAccess : ITweenAccess<Vector3>
{
    private readonly Transform r_Transform;
    private readonly TransformProperty r_Property;
    /// <summary>0, 1 or 2 for one axis; -1 for all three.</summary>
    private readonly int r_Axis;

    public TransformAccess(Transform transform, TransformProperty property, int axis)
    {
        ArgumentNullException.ThrowIfNull(transform);
        r_Transform = transform;
        r_Property = property;
        r_Axis = axis;
    }

    public bool CanRead => true;

    public Vector3 Read() => r_Property switch
    {
        TransformProperty.Position => r_Transform.Position,
        TransformProperty.LocalPosition => r_Transform.LocalPosition,
        _ => r_Transform.LocalScale,
    };

    public void Write(Vector3 value)
    {
        if (r_Axis >= 0) value = WithAxis(Read(), r_Axis, Axis(value, r_Axis));
        switch (r_Property)
        {
            case TransformProperty.Position: r_Transform.Position = value; break;
            case TransformProperty.LocalPosition: r_Transform.LocalPosition = value; break;
            default: r_Transform.LocalScale = value; break;
        }
    }

    public Vector3 EndFrom(Vector3 start, Vector3 end) => r_Axis < 0 ? end : WithAxis(start, r_Axis, Axis(end, r_Axis));

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 WithAxis(Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
        return v;
    }
}
