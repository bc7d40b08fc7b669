using System.Numerics;

namespace Platform.Mathematics;

/// <summary>
/// Rotations of the left-handed world. Euler angles are degrees applied about z, then x, then y
/// (so yaw is outermost); <see cref="ToEuler"/> answers angles in [0, 360).
/// Quaternion products compose like matrices on column vectors: (a * b) applies b first, then a.
/// </summary>
public static class Rotation
{
    public static readonly Quaternion Identity = Quaternion.Identity;

    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * MathX.Deg2Rad, x * MathX.Deg2Rad, z * MathX.Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static Vector3 ToEuler(Quaternion q)
    {
        // Rotation matrix terms of q = Ry * Rx * Rz, in double and in the forms that hold for any length of q,
        // so that angles close to a pole (where the terms are small) keep their precision.
        double w = q.W, qx = q.X, qy = q.Y, qz = q.Z;
        double norm = w * w + qx * qx + qy * qy + qz * qz;
        double sinX = 2.0 * (w * qx - qy * qz);
        double m10 = 2.0 * (qx * qy + w * qz);
        double m11 = w * w - qx * qx + qy * qy - qz * qz;
        double cosX = Math.Sqrt(m10 * m10 + m11 * m11);
        double x, y, z;
        if (cosX <= 1e-7 * norm)
        {
            // Gimbal lock: fold z into y.
            x = Math.CopySign(Math.PI / 2.0, sinX);
            y = 2.0 * Math.Atan2(qy, w);
            z = 0.0;
        }
        else
        {
            x = Math.Atan2(sinX, cosX);
            y = Math.Atan2(2.0 * (w * qy + qx * qz), w * w - qx * qx - qy * qy + qz * qz);
            z = Math.Atan2(m10, m11);
        }
        const double c_Degrees = 180.0 / Math.PI;
        return new Vector3(Wrap360((float)(x * c_Degrees)), Wrap360((float)(y * c_Degrees)), Wrap360((float)(z * c_Degrees)));
    }

    private static float Wrap360(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f) wrapped += 360f;
        if (wrapped >= 359.9999f) wrapped = 0f;
        return wrapped;
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathX.Deg2Rad);

    /// <summary>The rotation that turns +z to <paramref name="forward"/> and keeps +y as close to <paramref name="up"/> as it can.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // forward parallel to up: pick any perpendicular right.
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vec.Up : Vec.Right, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Columns are the rotated basis; System.Numerics stores row vectors, so the basis goes in the rows.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vec.Up);

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = from.Normalized();
        Vector3 b = to.Normalized();
        float dot = Vector3.Dot(a, b);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vec.Right, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vec.Up, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * MathX.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, MathX.Clamp01(t));

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        return angle == 0f ? to : Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>Rotates a vector by a rotation.</summary>
    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}
