using System.Numerics;

namespace Mirrowen.Desktop.Rendering;

/// <summary>A pixel rectangle of a picture, origin at the top left; empty until something is included.</summary>
internal struct ScreenRect
{
    public float X0, Y0, X1, Y1;

    public static ScreenRect Empty => new() { X0 = float.PositiveInfinity, Y0 = float.PositiveInfinity, X1 = float.NegativeInfinity, Y1 = float.NegativeInfinity };

    public readonly bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public void Include(in ScreenRect r)
    {
        X0 = MathF.Min(X0, r.X0);
        Y0 = MathF.Min(Y0, r.Y0);
        X1 = MathF.Max(X1, r.X1);
        Y1 = MathF.Max(Y1, r.Y1);
    }

    /// <summary>Grown by <paramref name="pad"/> on every side, then cut to a <paramref name="width"/> x
    /// <paramref name="height"/> picture and to whole pixels.</summary>
    public readonly ScreenRect Within(int width, int height, float pad) => new()
    {
        X0 = MathF.Max(0f, MathF.Floor(X0 - pad)),
        Y0 = MathF.Max(0f, MathF.Floor(Y0 - pad)),
        X1 = MathF.Min(width, MathF.Ceiling(X1 + pad)),
        Y1 = MathF.Min(height, MathF.Ceiling(Y1 + pad)),
    };

    /// <summary>Where a sphere (centre in GL eye space, looking down -Z) can fall in a picture whose projection
    /// scales eye X and Y by <paramref name="scale"/> (at depth 1 when not orthographic). Conservative: the
    /// corners of the box around the sphere; a sphere reaching the near plane may cover anything.</summary>
    public static ScreenRect OfSphere(Vector3 eye, float radius, Vector2 scale, bool orthographic, float nearClip, int width, int height)
    {
        float cx = width * 0.5f, cy = height * 0.5f;
        if (orthographic)
            return new ScreenRect { X0 = cx + (eye.X - radius) * scale.X, X1 = cx + (eye.X + radius) * scale.X, Y0 = cy - (eye.Y + radius) * scale.Y, Y1 = cy - (eye.Y - radius) * scale.Y };
        float depth = -eye.Z;
        if (depth - radius <= nearClip) return new ScreenRect { X0 = 0, Y0 = 0, X1 = width, Y1 = height };
        float near = depth - radius, far = depth + radius;
        float left = MathF.Min((eye.X - radius) / near, (eye.X - radius) / far), right = MathF.Max((eye.X + radius) / near, (eye.X + radius) / far);
        float bottom = MathF.Min((eye.Y - radius) / near, (eye.Y - radius) / far), top = MathF.Max((eye.Y + radius) / near, (eye.Y + radius) / far);
        return new ScreenRect { X0 = cx + left * scale.X, X1 = cx + right * scale.X, Y0 = cy - top * scale.Y, Y1 = cy - bottom * scale.Y };
    }
}
