/*
 * Stateless scalar, vector and rotation helpers. Angles cross this class in degrees and are turned
 * into radians only around the trigonometric calls. Euler and ToEuler must keep the same axis
 * order, since Transform writes angles through one and reads them back through the other.
 */
using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>Float helpers in the engine's conventions: angles in degrees, Euler order Z, X, Y.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
    /// <summary>
    /// Floor makes negatives wrap upward: -30 over 360 gives 330. The clamp catches rounding just
    /// outside the range.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);
    public static float DeltaAngle(float current, float target)
    {
        float d = Repeat(target - current, 360f);
        // Picks the shorter way round: from 10 to 350 the wrapped difference is 340, returned as
        // -20.
        return d > 180f ? d - 360f : d;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        return len <= maxDelta || len < 1e-9f ? target : current + d / len * maxDelta;
    }

    /// <summary>Rotation from Euler angles in degrees, applied Z first, then X, then Y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    /// <summary>Euler angles in degrees (0..360) of a rotation, inverse of <see cref="Euler"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Rotation matrix terms for the Y*X*Z composition.
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        // Near X = ±90 degrees, Y and Z turn about the same axis, so Z is set to 0 and Y carries
        // the whole turn. The branch also keeps rounding from pushing Asin past 1 into NaN.
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(x * Rad2Deg), Wrap(y * Rad2Deg), Wrap(z * Rad2Deg));
    }

    /// <summary>Rotation whose forward (+Z) points along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // When forward is parallel to up the cross product vanishes, so the X axis stands in for
        // up.
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // System.Numerics multiplies row vectors, so the rows are the rotated right, up and
        // forward axes.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private static float Wrap(float deg)
    {
        float w = deg < 0f ? deg + 360f : deg >= 360f ? deg - 360f : deg;
        // A tiny negative angle plus 360 can round to exactly 360, which must read as 0.
        return w >= 360f ? 0f : w;
    }
}
