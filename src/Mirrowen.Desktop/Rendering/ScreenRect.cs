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

    /// <summary>Where a box can fall in a picture: its local corners <paramref name="min"/> and
    /// <paramref name="max"/>, placed by <paramref name="toEye"/> into GL eye space (looking down -Z), under a
    /// projection that scales eye X and Y by <paramref name="scale"/> (at depth 1 when not orthographic). The box
    /// is cut at the near plane first, so a long ground box reaching under the camera covers only what it shows.
    /// Empty when nothing of the box lies past the near plane.</summary>
    public static ScreenRect OfBox(Vector3 min, Vector3 max, in Matrix4x4 toEye, Vector2 scale, bool orthographic, float nearClip, int width, int height)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z), toEye);
        var r = Empty;
        float cx = width * 0.5f, cy = height * 0.5f;
        if (orthographic)
        {
            for (int i = 0; i < 8; i++) r.Include(Point(cx + c[i].X * scale.X, cy - c[i].Y * scale.Y));
            return r;
        }
        for (int i = 0; i < 8; i++)
        {
            float depth = -c[i].Z;
            if (depth >= nearClip) r.Include(Point(cx + c[i].X / depth * scale.X, cy - c[i].Y / depth * scale.Y));
            // Where an edge to a neighbour (differing in one bit) crosses the near plane, that point bounds it too.
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                int j = i | bit;
                if (j == i) continue;
                float other = -c[j].Z;
                if ((depth >= nearClip) == (other >= nearClip)) continue;
                var at = Vector3.Lerp(c[i], c[j], (nearClip - depth) / (other - depth));
                r.Include(Point(cx + at.X / nearClip * scale.X, cy - at.Y / nearClip * scale.Y));
            }
        }
        return r;
    }

    private static ScreenRect Point(float x, float y) => new() { X0 = x, Y0 = y, X1 = x, Y1 = y };
}
