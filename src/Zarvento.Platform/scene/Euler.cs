using System.Numerics;

namespace Zarvento.Platform.Scenes;

/// <summary>
/// Euler angles in degrees in the engine's convention: left-handed, y up, z forward; a rotation turns
/// about z first, then x, then y (all about the fixed axes). Angles read back lie in [0, 360).
/// </summary>
public static class Euler
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float RadiansToDegrees = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) => ToQuaternion(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion ToQuaternion(float x, float y, float z)
    {
        var aboutX = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * DegreesToRadians);
        var aboutY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * DegreesToRadians);
        var aboutZ = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * DegreesToRadians);
        // Products apply right to left: z first, then x, then y.
        return Quaternion.Normalize(aboutY * aboutX * aboutZ);
    }

    public static Vector3 FromQuaternion(Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        var xAxis = Vector3.Transform(Vector3.UnitX, q);
        var yAxis = Vector3.Transform(Vector3.UnitY, q);
        var zAxis = Vector3.Transform(Vector3.UnitZ, q);

        // With R = Ry * Rx * Rz: R[1,2] = -sin x, R[0,2] = sin y cos x, R[2,2] = cos y cos x,
        // R[1,0] = cos x sin z, R[1,1] = cos x cos z.
        var sinX = Math.Clamp(-zAxis.Y, -1f, 1f);
        float x, y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(zAxis.X, zAxis.Z);
            z = MathF.Atan2(xAxis.Y, yAxis.Y);
        }
        else
        {
            // Looking straight up or down: y and z turn about the same axis, so z is taken as 0.
            x = sinX > 0 ? MathF.PI / 2 : -MathF.PI / 2;
            y = MathF.Atan2(-xAxis.Z, xAxis.X);
            z = 0f;
        }
        return new Vector3(Normalize(x * RadiansToDegrees), Normalize(y * RadiansToDegrees), Normalize(z * RadiansToDegrees));
    }

    /// <summary>The rotation whose forward (+z) is <paramref name="forward"/> and whose up leans toward <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }
        var zAxis = Vector3.Normalize(forward);
        var xAxis = Vector3.Cross(up, zAxis);
        if (xAxis.LengthSquared() < 1e-12f)
        {
            // Forward is parallel to up: any right axis will do; take one that is stable.
            xAxis = Vector3.Cross(MathF.Abs(zAxis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, zAxis);
        }
        xAxis = Vector3.Normalize(xAxis);
        var yAxis = Vector3.Cross(zAxis, xAxis);
        var basis = new Matrix4x4(
            xAxis.X, xAxis.Y, xAxis.Z, 0f,
            yAxis.X, yAxis.Y, yAxis.Z, 0f,
            zAxis.X, zAxis.Y, zAxis.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    private static float Normalize(float degrees)
    {
        var result = degrees % 360f;
        if (result < 0f)
        {
            result += 360f;
        }
        // Rounding can land a hair below 360; that is 0.
        return result >= 359.9999f ? 0f : result;
    }
}
