using System.Numerics;
using Mirrowen.Desktop.Rendering;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Desktop.Rendering;

/// <summary>Where the smoothing runs: the rectangle given for a mesh's box must hold every pixel the box can cover,
/// and stay small for a small mesh, or edges would go unsmoothed or every pixel pay.</summary>
public sealed class ScreenRectTests
{
    private const int Width = 1280, Height = 720;

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 35f, 20f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, -20f, 60f)]
    public void TheRectangleHoldsEveryPointOfTheBoxOnScreen(bool orthographic, float pitch, float yaw)
    {
        var (h, cam, view, proj, scale) = Camera(orthographic, pitch, yaw);
        using var _ = h;
        var rng = new System.Random(26);
        int boxes = 0;
        for (int i = 0; i < 40; i++)
        {
            var centre = cam.transform.position + cam.transform.forward * (3f + 12f * (float)rng.NextDouble())
                         + new Vector3((float)rng.NextDouble() * 4 - 2, (float)rng.NextDouble() * 3 - 1.5f, 0f);
            var size = new Vector3(0.2f + 2f * (float)rng.NextDouble(), 0.2f + (float)rng.NextDouble(), 0.2f + 2f * (float)rng.NextDouble());
            var world = ViewMath.Model(centre, Mathf.Euler(360f * (float)rng.NextDouble(), 360f * (float)rng.NextDouble(), 0f), size);
            var rect = ScreenRect.OfBox(new Vector3(-0.5f), new Vector3(0.5f), world * view, scale, orthographic, cam.nearClipPlane, Width, Height);
            var seen = Sampled(world, view * proj, cam.nearClipPlane, rng);
            if (seen.Count == 0) continue;
            float minX = float.MaxValue, maxX = float.MinValue;
            foreach (var px in seen)
            {
                Assert.InRange(px.X, rect.X0 - 0.01f, rect.X1 + 0.01f);
                Assert.InRange(px.Y, rect.Y0 - 0.01f, rect.Y1 + 0.01f);
                minX = MathF.Min(minX, px.X);
                maxX = MathF.Max(maxX, px.X);
            }
            // The corners bound the box exactly, so the rectangle is no wider than the box's own picture.
            Assert.True(rect.X1 - rect.X0 < (maxX - minX) + 1f, $"rect {rect.X0}..{rect.X1} for a box over {minX}..{maxX}");
            boxes++;
        }
        Assert.True(boxes > 20);
    }

    [Fact]
    public void AGroundBoxReachingUnderTheCameraCoversOnlyTheGroundItShows()
    {
        // Looking down at a ground slab that runs far behind the camera: cut at the near plane, it fills the lower
        // part of the picture, not the sky above the horizon.
        var (h, cam, view, proj, scale) = Camera(false, 10f, 0f);
        using var _ = h;
        var world = ViewMath.Model(new Vector3(0f, -0.5f, 0f), Quaternion.Identity, new Vector3(200f, 1f, 200f));
        var rect = ScreenRect.OfBox(new Vector3(-0.5f), new Vector3(0.5f), world * view, scale, false, cam.nearClipPlane, Width, Height);
        var seen = Sampled(world, view * proj, cam.nearClipPlane, new System.Random(7));
        Assert.NotEmpty(seen);
        foreach (var px in seen) Assert.InRange(px.Y, rect.Y0 - 0.01f, rect.Y1 + 0.01f);
        Assert.True(rect.Y0 > Height * 0.2f, $"the rectangle starts at row {rect.Y0}, above the horizon");
    }

    [Fact]
    public void ABoxWhollyBehindTheNearPlaneCoversNothing()
    {
        var (h, cam, view, _, scale) = Camera(false, 0f, 0f);
        using var _ = h;
        var world = ViewMath.Model(cam.transform.position - cam.transform.forward * 3f, Quaternion.Identity, Vector3.One);
        Assert.True(ScreenRect.OfBox(new Vector3(-0.5f), new Vector3(0.5f), world * view, scale, false, cam.nearClipPlane, Width, Height).IsEmpty);
    }

    private static (EngineHarness h, Camera cam, Matrix4x4 view, Matrix4x4 proj, Vector2 scale) Camera(bool orthographic, float pitch, float yaw)
    {
        Camera? cam = null;
        var h = new EngineHarness(("S", () =>
        {
            var go = new GameObject("Cam");
            go.transform.position = new Vector3(0, 2, -6);
            go.transform.rotation = Mathf.Euler(pitch, yaw, 0f);
            cam = go.AddComponent<Camera>();
            cam.orthographic = orthographic;
        }));
        var view = ViewMath.View(cam!.transform.position, cam.transform.rotation);
        var proj = ViewMath.Projection(cam, Width / (float)Height);
        return (h, cam, view, proj, new Vector2(proj.M11 * Width * 0.5f, proj.M22 * Height * 0.5f));
    }

    /// <summary>Points of the unit box's surface placed by <paramref name="world"/>, where they land in the picture,
    /// leaving out those before the near plane (clipped away) or off the picture's sides.</summary>
    private static List<Vector2> Sampled(Matrix4x4 world, Matrix4x4 viewProj, float near, System.Random rng)
    {
        var seen = new List<Vector2>();
        for (int k = 0; k < 408; k++)
        {
            var p = new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f);
            int axis = rng.Next(3);
            if (axis == 0) p.X = p.X < 0 ? -0.5f : 0.5f;
            else if (axis == 1) p.Y = p.Y < 0 ? -0.5f : 0.5f;
            else p.Z = p.Z < 0 ? -0.5f : 0.5f;
            // The corners too, where the box is widest.
            if (k >= 400) p = new Vector3((k & 1) - 0.5f, ((k >> 1) & 1) - 0.5f, ((k >> 2) & 1) - 0.5f);
            var clip = Vector4.Transform(new Vector4(Vector3.Transform(p, world), 1f), viewProj);
            if (clip.W < near) continue;
            var px = new Vector2((clip.X / clip.W + 1f) * 0.5f * Width, (1f - clip.Y / clip.W) * 0.5f * Height);
            if (px.X >= 0 && px.X <= Width && px.Y >= 0 && px.Y <= Height) seen.Add(px);
        }
        return seen;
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
