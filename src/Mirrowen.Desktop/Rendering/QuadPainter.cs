using System.Numerics;
using Mirrowen.Engine;
using Raylib_cs;

namespace Mirrowen.Desktop.Rendering;

/// <summary>Textured quads and fans through Raylib's batch, placed on a <see cref="Surface"/>.</summary>
internal static class QuadPainter
{
    /// <summary>A rect of the surface showing texture coordinates u0..u1, v0..v1 (v = 0 at the top row).</summary>
    public static void Quad(uint texture, in Surface s, Rect r, float u0, float v0, float u1, float v1, Raylib_cs.Color c, Vector3 shift = default)
    {
        var tl = s.Map(r.x, r.y) + shift;
        var tr = s.Map(r.xMax, r.y) + shift;
        var br = s.Map(r.xMax, r.yMax) + shift;
        var bl = s.Map(r.x, r.yMax) + shift;
        Corners(texture, tl, tr, br, bl, u0, v0, u1, v1, c);
    }

    /// <summary>A quad from four drawing-space corners (top left, top right, bottom right, bottom left).</summary>
    public static void Corners(uint texture, Vector3 tl, Vector3 tr, Vector3 br, Vector3 bl, float u0, float v0, float u1, float v1, Raylib_cs.Color c)
    {
        if (FrameRecording.Current is { } rec)
        {
            rec.Vertex(texture, DrawMode.Quads, tl, u0, v0, c);
            rec.Vertex(texture, DrawMode.Quads, bl, u0, v1, c);
            rec.Vertex(texture, DrawMode.Quads, br, u1, v1, c);
            rec.Vertex(texture, DrawMode.Quads, tr, u1, v0, c);
        }
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A fan from the centre of <paramref name="r"/> through the rim points, textured as the whole rect.</summary>
    public static void Fan(uint texture, in Surface s, Rect r, ReadOnlySpan<Vector2> rim, Raylib_cs.Color c)
    {
        var hub = r.center;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var rec = FrameRecording.Current;
        for (int i = 0; i + 1 < rim.Length; i++)
        {
            Vertex(texture, s, r, hub, c, rec);
            Vertex(texture, s, r, rim[i + 1], c, rec);
            Vertex(texture, s, r, rim[i], c, rec);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(uint texture, in Surface s, Rect r, Vector2 p, Raylib_cs.Color c, FrameRecording? rec)
    {
        var q = s.Map(p.X, p.Y);
        float u = (p.X - r.x) / r.width, v = (p.Y - r.y) / r.height;
        rec?.Vertex(texture, DrawMode.Triangles, q, u, v, c);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(q.X, q.Y, q.Z);
    }
}
