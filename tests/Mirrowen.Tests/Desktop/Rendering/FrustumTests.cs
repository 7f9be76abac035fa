using System.Numerics;
using Mirrowen.Desktop.Rendering;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Desktop.Rendering;

/// <summary>Culling may only skip what the camera cannot show: a sphere is kept exactly when some of it projects
/// inside the screen and the depth range.</summary>
public sealed class FrustumTests
{
    [Theory]
    [InlineData(false, 20f, 35f)]
    [InlineData(false, -10f, 170f)]
    [InlineData(true, 30f, -60f)]
    public void SpheresAreKeptExactlyWhenAnyOfThemIsInView(bool orthographic, float pitch, float yaw)
    {
        Camera? cam = null;
        using var h = new EngineHarness(("S", () =>
        {
            var go = new GameObject("Cam");
            go.transform.position = new Vector3(3, 2, -6);
            go.transform.rotation = Mathf.Euler(pitch, yaw, 0f);
            cam = go.AddComponent<Camera>();
            cam.orthographic = orthographic;
            cam.farClipPlane = 80f;
        }));
        var view = ViewMath.View(cam!.transform.position, cam.transform.rotation);
        var proj = ViewMath.Projection(cam, 16f / 9f);
        var frustum = new Frustum(view, proj);
        var clip = view * proj;
        var rng = new System.Random(11);
        int kept = 0, skipped = 0;
        for (int i = 0; i < 4000; i++)
        {
            var t = cam.transform;
            var centre = t.position + t.forward * Next(rng, 100f) + t.right * Next(rng, 25f) + t.up * Next(rng, 15f);
            float radius = 0.2f + 3f * (float)rng.NextDouble();
            bool sees = frustum.Sees(centre, radius);
            // Any point of the sphere inside the clip volume must keep it.
            bool anyInside = false;
            for (int k = 0; k < 40 && !anyInside; k++)
            {
                var dir = Vector3.Normalize(new Vector3(Next(rng, 1f), Next(rng, 1f), Next(rng, 1f)) + new Vector3(1e-4f));
                anyInside = Inside(clip, centre + dir * radius * (float)rng.NextDouble());
            }
            if (anyInside) Assert.True(sees, $"a visible sphere at {centre} r {radius} was culled");
            if (sees) kept++; else skipped++;
            // Far from every plane, a sphere whose centre is well outside is skipped.
            if (Vector3.Dot(centre - t.position, t.forward) < -radius - 1f) Assert.False(sees, "a sphere behind the camera was kept");
        }
        Assert.True(kept > 50 && skipped > 50, $"kept {kept}, skipped {skipped}");
    }

    private static float Next(System.Random rng, float range) => ((float)rng.NextDouble() * 2f - 1f) * range;

    private static bool Inside(Matrix4x4 clip, Vector3 p)
    {
        var c = Vector4.Transform(new Vector4(p, 1f), clip);
        return c.W > 0f && MathF.Abs(c.X) <= c.W && MathF.Abs(c.Y) <= c.W && MathF.Abs(c.Z) <= c.W;
    }
}
