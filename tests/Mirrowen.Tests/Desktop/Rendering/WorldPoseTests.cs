/*
 * Builds a chain of four nested transforms in a harness scene and compares WorldPose.Of with the
 * engine's world position, scale, axes, rotation and point transform at each depth. The first link
 * has no parent, so the simple case is covered as well as the nested ones.
 */
using System.Numerics;
using Mirrowen.Desktop.Rendering;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Desktop.Rendering;

/// <summary>The renderer places objects from a pose it composes itself; it must land exactly where the engine's
/// own getters put them, through rotated and unevenly scaled parents.</summary>
public sealed class WorldPoseTests
{
    [Fact]
    public void ThePoseMatchesTheEngineThroughNestedRotatedScaledParents()
    {
        var chain = new List<Transform>();
        using var h = new EngineHarness(("S", () =>
        {
            Transform? parent = null;
            for (int i = 0; i < 4; i++)
            {
                var t = new GameObject($"Level{i}").transform;
                // With false the local values are kept as they are and not recomputed to hold the
                // world position.
                if (parent is not null) t.SetParent(parent, false);
                // Each level differs on all axes. Level 2, for instance, gets position (1, 2.7,
                // -2.2), angles (50, -70, 15) and scale (2, 0.6, 1.4).
                t.localPosition = new Vector3(1.5f * i - 2f, 0.7f + i, -3f + 0.4f * i);
                t.localRotation = Mathf.Euler(20f * i + 10f, -35f * i, 15f);
                t.localScale = new Vector3(1f + 0.5f * i, 0.6f, 2f - 0.3f * i);
                chain.Add(t);
                parent = t;
            }
        }));
        // Three different components make a swapped or mirrored axis show up.
        var local = new Vector3(0.3f, -1.2f, 0.8f);
        foreach (var t in chain)
        {
            var pose = WorldPose.Of(t);
            Close(t.position, pose.Position);
            Close(t.lossyScale, pose.Scale);
            Close(t.TransformPoint(local), pose.TransformPoint(local));
            Close(t.right, pose.Right);
            Close(t.up, pose.Up);
            // A quaternion and its negative are the same rotation, hence the absolute value. The
            // limit allows a difference of about half a degree.
            Assert.True(MathF.Abs(Quaternion.Dot(t.rotation, pose.Rotation)) > 0.99999f, $"rotation of {t.gameObject.name}");
        }
    }

    private static void Close(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
