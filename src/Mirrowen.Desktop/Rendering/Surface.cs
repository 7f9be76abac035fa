using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Desktop.Rendering;

/// <summary>A flat 2D space placed in the drawing space: the screen for UI (layout units to pixels) or a plane in
/// the world for sprites and 3D text. Layout Y grows along <see cref="Down"/>.</summary>
internal readonly struct Surface
{
    public readonly Vector3 Origin;
    public readonly Vector3 Right;
    public readonly Vector3 Down;
    /// <summary>Whole-pixel placement of glyphs, for unrotated screen text.</summary>
    public readonly bool SnapToPixels;

    /// <summary>Depth Raylib gives flat 2D drawing.</summary>
    private const float ScreenDepth = -1f;

    public Surface(Vector3 origin, Vector3 right, Vector3 down, bool snap = false)
    {
        Origin = origin;
        Right = right;
        Down = down;
        SnapToPixels = snap;
    }

    public static Surface Screen(Matrix3x2 m)
    {
        bool axisAligned = MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f;
        return new Surface(new Vector3(m.M31, m.M32, ScreenDepth), new Vector3(m.M11, m.M12, 0f), new Vector3(m.M21, m.M22, 0f), axisAligned);
    }

    public Vector3 Map(float x, float y) => Origin + Right * x + Down * y;

    /// <summary>Size of one layout unit in drawing units, along the surface's X.</summary>
    public float Scale => Right.Length();

    /// <summary>Shift that puts a layout point on a whole pixel (zero when not snapping).</summary>
    public Vector3 SnapOffset(float x, float y)
    {
        if (!SnapToPixels) return Vector3.Zero;
        var p = Map(x, y);
        return new Vector3(MathF.Round(p.X) - p.X, MathF.Round(p.Y) - p.Y, 0f);
    }
}
