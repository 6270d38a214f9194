using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// Euler angles in degrees, applied about z first, then x, then y, the order the authored scenes use:
/// a flat food turns about z alone and keeps x and y at zero.
/// </summary>
public static class Euler
{
    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Maths.Deg2Rad, degrees.X * Maths.Deg2Rad, degrees.Z * Maths.Deg2Rad);

    public static Quaternion ToQuaternion(float x, float y, float z) => ToQuaternion(new Vector3(x, y, z));

    /// <summary>Angles in 0..360 on each axis.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var m = Matrix4x4.CreateFromQuaternion(q);
        // Row-vector rotation R = Rz * Rx * Ry; M32 = -sin(x).
        float sinX = Maths.Clamp(-m.M32, -1f, 1f);
        float x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.9999995f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // Gimbal lock: only the sum (or difference) of y and z is defined; keep z at zero.
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }
        return new Vector3(Wrap(x * Maths.Rad2Deg), Wrap(y * Maths.Rad2Deg), Wrap(z * Maths.Rad2Deg));
    }

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0f) d += 360f;
        // Values a hair under 360 come from rounding of an exact zero turn.
        return d >= 359.9999f ? 0f : d;
    }
}
