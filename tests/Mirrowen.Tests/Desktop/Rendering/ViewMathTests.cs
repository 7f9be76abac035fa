/*
 * Projects points with the matrices from ViewMath and compares the pixels with the engine camera's
 * WorldToScreenPoint. A camera is posed inside a harness scene, sample points are taken in front
 * of it, and both routes must agree on a 1280 by 720 screen. A second test pins down the
 * handedness by itself, without relying on the engine's answer.
 */
using System.Numerics;
using Mirrowen.Desktop.Rendering;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Desktop.Rendering;

/// <summary>The GPU matrices must put every world point where the engine's camera says it is on screen.</summary>
public sealed class ViewMathTests
{
    /// <summary>
    /// Each row is whether the camera is orthographic, then pitch, yaw and roll in degrees.
    /// </summary>
    public static TheoryData<bool, float, float, float> Poses => new()
    {
        { false, 0f, 0f, 0f },
        { false, 20f, 35f, 0f },
        { false, -10f, 170f, 15f },
        { true, 0f, 0f, 0f },
        { true, 30f, -60f, 5f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void ProjectionAgreesWithTheEngineCamera(bool orthographic, float pitch, float yaw, float roll)
    {
        // Assigned by the scene callback, which has to run while the harness is being constructed,
        // since the camera is used right after.
        Camera? cam = null;
        using var h = new EngineHarness(("S", () =>
        {
            var go = new GameObject("Cam");
            go.transform.position = new Vector3(0, 2, -6);
            go.transform.rotation = Mathf.Euler(pitch, yaw, roll);
            cam = go.AddComponent<Camera>();
            cam.orthographic = orthographic;
        }));
        var view = ViewMath.View(cam!.transform.position, cam.transform.rotation);
        var proj = ViewMath.Projection(cam, 1280f / 720f);
        // The fixed seed gives the same random sequence on each run, so a failure can be repeated.
        var rng = new System.Random(7);
        int checkedPoints = 0;
        for (int i = 0; i < 50; i++)
        {
            // The point lies 1 to 16 units ahead, then moves by up to 3, 2 and 3 units along the
            // world axes. That shift can carry it behind the near plane, which the check below
            // skips.
            var p = cam.transform.position + cam.transform.forward * (1f + 15f * (float)rng.NextDouble())
                    + new Vector3((float)rng.NextDouble() * 6 - 3, (float)rng.NextDouble() * 4 - 2, (float)rng.NextDouble() * 6 - 3);
            var expected = cam.WorldToScreenPoint(p);
            if (expected.Z < cam.nearClipPlane) continue;
            // Vectors are rows here, so the view is applied first and the projection second.
            var clip = Vector4.Transform(new Vector4(p, 1f), view * proj);
            Assert.True(clip.W > 0f);
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            // Depth must land in -1 to 1 after the divide, not in 0 to 1.
            Assert.InRange(ndc.Z, -1f, 1f);
            // Maps -1..1 to pixels, with y turned over because the screen counts from the top: (0,
            // 0) becomes (640, 360), and y = 1 becomes 0.
            var screen = new Vector2((ndc.X + 1f) * 0.5f * 1280f, (1f - ndc.Y) * 0.5f * 720f);
            Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), screen) < 0.05f, $"{p}: {screen} vs {expected}");
            checkedPoints++;
        }
        // Skipped points must not hollow out the test, so more than 30 of the 50 have to be
        // compared.
        Assert.True(checkedPoints > 30);
    }

    [Fact]
    public void ACameraBehindTheOriginSeesPlusXOnTheRight()
    {
        var view = ViewMath.View(new Vector3(0, 2, -6), Quaternion.Identity);
        var proj = ViewMath.Projection(new GameObjectFreeCamera().Camera, 16f / 9f);
        var centre = Vector4.Transform(new Vector4(0, 0, 0, 1), view * proj);
        var right = Vector4.Transform(new Vector4(1, 0, 0, 1), view * proj);
        Assert.True(centre.W > 0f, "the origin is in front of the camera");
        // The comparison is made after dividing by W, since only then is X a position on the
        // screen. A mirrored view would reverse it.
        Assert.True(right.X / right.W > centre.X / centre.W, "+X is to the right");
    }

    /// <summary>A camera's fields only, for the projection (it reads nothing from the object).</summary>
    private sealed class GameObjectFreeCamera : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the harness exists when the
        /// camera's object is created.
        /// </summary>
        private readonly EngineHarness harness = new();
        public Camera Camera { get; }

        public GameObjectFreeCamera() => Camera = new GameObject("C").AddComponent<Camera>();

        public void Dispose() => harness.Dispose();
    }
}
