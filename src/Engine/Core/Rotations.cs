using System.Numerics;

namespace SpinDots.Engine.Core;

/// <summary>
/// Euler angles in degrees, applied z first, then x, then y, as the scene's data is written.
/// A +90 degree turn about y takes (1, 0, 0) to (0, 0, -1): clockwise seen from above.
/// </summary>
public static class Rotations
{
    const float ToRadians = MathF.PI / 180f;
    const float ToDegrees = 180f / MathF.PI;

    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * ToRadians)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * ToRadians)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * ToRadians);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Angles in 0..360 that <see cref="Euler(float, float, float)"/> turns back into <paramref name="q"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Row-vector matrix: element [row][col] here is the column-vector matrix transposed.
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(q));
        var sinX = Math.Clamp(-m.M32, -1f, 1f);
        float x, y, z;
        if (MathF.Abs(sinX) > 0.99999f)
        {
            x = MathF.Asin(sinX);
            z = 0f;
            y = MathF.Atan2(sinX * m.M21, m.M11);
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        return new Vector3(Wrap(x * ToDegrees), Wrap(y * ToDegrees), Wrap(z * ToDegrees));
    }

    static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f) d += 360f;
        return d >= 359.9999f ? 0f : d;
    }

    /// <summary>The rotation whose +z looks along <paramref name="forward"/> with +y as close to <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>The smallest angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // atan2 of the relative turn stays exact for tiny angles, where acos of a dot product does not.
        var rel = Quaternion.Conjugate(Quaternion.Normalize(a)) * Quaternion.Normalize(b);
        var axisLength = new Vector3(rel.X, rel.Y, rel.Z).Length();
        return 2f * MathF.Atan2(axisLength, MathF.Abs(rel.W)) * ToDegrees;
    }

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> the short way round, in -180..180.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
