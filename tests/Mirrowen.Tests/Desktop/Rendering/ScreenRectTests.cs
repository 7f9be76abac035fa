using System.Numerics;
using Mirrowen.Desktop.Rendering;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Desktop.Rendering;

/// <summary>Where the smoothing runs: the rectangle given for a mesh's bounding sphere must hold every pixel the
/// sphere can cover, and stay small for a small mesh, or edges would go unsmoothed or every pixel pay.</summary>
public sealed class ScreenRectTests
{
    private const int Width = 1280, Height = 720;

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 35f, 20f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, -20f, 60f)]
    public void TheRectangleHoldsEveryPointOfTheSphereOnScreen(bool orthographic, float pitch, float yaw)
    {
        Camera? cam = null;
        using var h = new EngineHarness(("S", () =>
        {
            var go = new GameObject("Cam");
            go.transform.position = new Vector3(0, 2, -6);
            go.transform.rotation = Mathf.Euler(pitch, yaw, 0f);
            cam = go.AddComponent<Camera>();
            cam.orthographic = orthographic;
        }));
        var view = ViewMath.View(cam!.transform.position, cam.transform.rotation);
        var proj = ViewMath.Projection(cam, Width / (float)Height);
        var scale = new Vector2(proj.M11 * Width * 0.5f, proj.M22 * Height * 0.5f);
        var rng = new System.Random(26);
        int spheres = 0;
        for (int i = 0; i < 40; i++)
        {
            var centre = cam.transform.position + cam.transform.forward * (3f + 12f * (float)rng.NextDouble())
                         + new Vector3((float)rng.NextDouble() * 4 - 2, (float)rng.NextDouble() * 3 - 1.5f, 0f);
            float radius = 0.2f + (float)rng.NextDouble();
            var eye = Vector3.Transform(centre, view);
            if (-eye.Z - radius <= cam.nearClipPlane) continue;
            var rect = ScreenRect.OfSphere(eye, radius, scale, orthographic, cam.nearClipPlane, Width, Height);
            float minX = float.MaxValue, maxX = float.MinValue;
            for (int k = 0; k < 200; k++)
            {
                var dir = Vector3.Normalize(new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f));
                var clip = Vector4.Transform(new Vector4(centre + dir * radius, 1f), view * proj);
                var px = new Vector2((clip.X / clip.W + 1f) * 0.5f * Width, (1f - clip.Y / clip.W) * 0.5f * Height);
                Assert.InRange(px.X, rect.X0 - 0.01f, rect.X1 + 0.01f);
                Assert.InRange(px.Y, rect.Y0 - 0.01f, rect.Y1 + 0.01f);
                minX = MathF.Min(minX, px.X);
                maxX = MathF.Max(maxX, px.X);
            }
            // No more than a little wider than the sphere's own picture.
            Assert.True(rect.X1 - rect.X0 < 2f * (maxX - minX) + 4f, $"rect {rect.X0}..{rect.X1} for a sphere over {minX}..{maxX}");
            spheres++;
        }
        Assert.True(spheres > 20);
    }

    [Fact]
    public void ASphereReachingTheNearPlaneMayCoverTheWholePicture()
    {
        var rect = ScreenRect.OfSphere(new Vector3(0f, 0f, -1f), 2f, new Vector2(600f, 600f), false, 0.3f, Width, Height);
        Assert.Equal((0f, 0f, (float)Width, (float)Height), (rect.X0, rect.Y0, rect.X1, rect.Y1));
    }

    [Fact]
    public void NothingIncludedIsEmptyAndCuttingKeepsItToThePicture()
    {
        var none = ScreenRect.Empty;
        Assert.True(none.IsEmpty);
        Assert.True(none.Within(Width, Height, 2f).IsEmpty);
        none.Include(new ScreenRect { X0 = -30.5f, Y0 = 10.2f, X1 = 100.1f, Y1 = 900f });
        var cut = none.Within(Width, Height, 2f);
        Assert.Equal((0f, 8f, 103f, (float)Height), (cut.X0, cut.Y0, cut.X1, cut.Y1));
    }
}
