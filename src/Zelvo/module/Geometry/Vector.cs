using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Zelvo.Base.SDK;

namespace Zelvo.Engine.Module;

/// <summary>Signed angles and rotations by an angle about an axis (forward (0, 0, 1) when none is given).</summary>
public static class Vector
{
    /// <summary>The angle from <paramref name="form"/> to <paramref name="to"/> (0–180), negative when the turn runs clockwise about <paramref name="axis"/>.</summary>
    public static float AngleOfDirection(Vector3 form, Vector3 to, Vector3 axis) => Vec.SignedAngle(form, to, axis);

    public static float AngleOfDirection(Vector3 form, Vector3 to) => AngleOfDirection(form, to, Vec.Forward);

    public static Quaternion AngleToQuaternion(float angle, Vector3 axis) => Rotation.AngleAxis(angle, axis);

    public static Quaternion AngleToQuaternion(float angle) => AngleToQuaternion(angle, Vec.Forward);

    public static Vector3 AngleToEuler(float angle, Vector3 axis) => Rotation.ToEuler(AngleToQuaternion(angle, axis));

    public static Vector3 AngleToEuler(float angle) => AngleToEuler(angle, Vec.Forward);

    public static Quaternion EulerToQuaternion(Vector3 eulerAngle) => Rotation.Euler(eulerAngle);

    /// <summary>The rotation's angle in degrees (0–360) and its axis; the identity answers 0 about +x.</summary>
    public static float QuaternionToAngle(Quaternion quaternion, out Vector3 axis)
    {
        var q = Quaternion.Normalize(quaternion);
        float w = Math.Clamp(q.W, -1f, 1f);
        float radians = 2f * MathF.Acos(w);
        float sine = MathF.Sqrt(MathF.Max(0f, 1f - w * w));
        axis = sine > 1e-6f ? new Vector3(q.X, q.Y, q.Z) / sine : Vec.Right;
        return radians.RadToDeg();
    }

    /// <summary>Turns the object's transform by <paramref name="angle"/> about <paramref name="axis"/> in its own space; nothing when missing.</summary>
    public static void Rotate(SceneObject? gObj, float angle, Vector3 axis)
    {
        if (gObj.IsPresent()) Rotate(gObj!.Transform, angle, axis);
    }

    public static void Rotate(SceneObject? gObj, float angle) => Rotate(gObj, angle, Vec.Forward);

    /// <summary>Turns the transform by <paramref name="angle"/> about <paramref name="axis"/> in its own space; nothing when missing.</summary>
    public static void Rotate(Transform? trans, float angle, Vector3 axis)
    {
        if (trans.IsPresent()) trans!.Rotate(AngleToEuler(angle, axis), Space.Self);
    }

    public static void Rotate(Transform? trans, float angle) => Rotate(trans, angle, Vec.Forward);

    /// <summary>The vector turned by <paramref name="angle"/> about <paramref name="axis"/>.</summary>
    public static Vector3 Rotate(Vector3 vector, float angle, Vector3 axis) => Vector3.Transform(vector, AngleToQuaternion(angle, axis));

    public static Vector3 Rotate(Vector3 vector, float angle) => Rotate(vector, angle, Vec.Forward);
}
