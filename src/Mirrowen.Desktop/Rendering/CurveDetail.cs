using Mirrowen.Engine;

namespace Mirrowen.Desktop.Rendering;

/// <summary>
/// How round a curved mesh is drawn: each quality level has a most detailed step, and a mesh small on the screen
/// takes the fewest steps around that keep its outline within <see cref="Tolerance"/> of the true curve. Far
/// figures made of many small spheres and capsules are most of a town frame's triangles, and a software
/// rasteriser pays for every one of them.
/// </summary>
internal static class CurveDetail
{
    /// <summary>Largest gap, in pixels, between a drawn outline and the true circle.</summary>
    public const float Tolerance = 0.4f;

    /// <summary>Radius in pixels above which a curve is lit per pixel: light from its vertices would show the facets.</summary>
    public const float PerPixelLightRadius = 24f;

    private static readonly int[] Ladder = { 8, 12, 16 };

    /// <summary>Whether the kind's look depends on its segment count.</summary>
    public static bool IsCurved(PrimitiveMesh kind) =>
        kind is PrimitiveMesh.Sphere or PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder or PrimitiveMesh.Cone;

    /// <summary>The segment counts built for a quality level whose most detailed step is <paramref name="most"/>:
    /// ascending, ending with it.</summary>
    public static int[] Levels(int most)
    {
        var levels = new List<int>();
        foreach (int n in Ladder)
            if (n < most) levels.Add(n);
        levels.Add(most);
        return levels.ToArray();
    }

    /// <summary>Index in <paramref name="levels"/> of the fewest segments that draw a circle of
    /// <paramref name="pixelRadius"/> within the tolerance (the last level when none does).</summary>
    public static int Pick(int[] levels, float pixelRadius)
    {
        for (int i = 0; i < levels.Length - 1; i++)
            if (Gap(pixelRadius, levels[i]) <= Tolerance) return i;
        return levels.Length - 1;
    }

    /// <summary>How far inside a circle of <paramref name="radius"/> the middle of each side of a regular
    /// polygon with <paramref name="segments"/> corners on it lies.</summary>
    private static float Gap(float radius, int segments) => radius * (1f - MathF.Cos(MathF.PI / segments));
}
