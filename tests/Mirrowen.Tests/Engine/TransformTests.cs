/*
 * Checks the transform hierarchy: how local placements combine into world ones, how reparenting
 * treats them, how Euler angles and LookAt turn axes, and how children are ordered. Expected
 * placements come from System.Numerics matrices built apart from the engine's own parent chain, or
 * from values worked out by hand. Placed sets up objects from local values, while Close and
 * SameRotation compare within a tolerance because the results pass through several float
 * operations. Each test that creates objects keeps its own harness alive until it ends.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine;

public sealed class TransformTests
{
    private sealed class Marker : Behaviour { }

    private const float Tol = 1e-4f;

    private static void Close(Vector3 expected, Vector3 actual, float tol = Tol) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation are the same rotation, so the absolute dot product is compared
    /// with 1. Both are normalised first, as a length other than 1 would distort the dot product.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) > 1f - 1e-5f,
            $"expected {expected}, got {actual}");

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the leftmost factor acts first:
    /// scale, then rotation, then translation. Any other order would scale or turn the offset too.
    /// </summary>
    private static Matrix4x4 Trs(Vector3 pos, Vector3 euler, float scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Mathf.Euler(euler.X, euler.Y, euler.Z)) * Matrix4x4.CreateTranslation(pos);

    /// <summary>
    /// The values are local to parent; with a null parent they are world values as well.
    /// </summary>
    private static GameObject Placed(string name, Transform? parent, Vector3 pos, Vector3 euler, float scale)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = pos;
        go.transform.localEulerAngles = euler;
        go.transform.localScale = new Vector3(scale);
        return go;
    }

    /// <summary>Each row: a chain of local placements, root first.</summary>
    public static TheoryData<(Vector3 pos, Vector3 euler, float scale)[]> Chains => new()
    {
        new[] { (new Vector3(1, 2, 3), Vector3.Zero, 1f), (new Vector3(1, 0, 0), Vector3.Zero, 1f) },
        new[] { (new Vector3(10, 0, 0), new Vector3(0, 90, 0), 2f), (new Vector3(1, 0, 0), Vector3.Zero, 1f) },
        new[]
        {
            (new Vector3(1, 2, 3), new Vector3(0, 45, 0), 2f),
            (new Vector3(0, 1, 0), new Vector3(30, 0, 0), 0.5f),
            (new Vector3(0, 0, 4), new Vector3(0, 0, 90), 3f),
        },
        new[]
        {
            (new Vector3(-5, 0, 2), new Vector3(10, 20, 30), 1.5f),
            (new Vector3(2, -1, 0.5f), new Vector3(-40, 170, 5), 1f),
            (new Vector3(0.3f, 0, -2), new Vector3(80, 0, -60), 0.25f),
            (new Vector3(1, 1, 1), new Vector3(0, 0, 0), 4f),
        },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void WorldPlacementComposesThroughTheParentChain((Vector3 pos, Vector3 euler, float scale)[] chain)
    {
        using var h = new EngineHarness();
        Transform? parent = null;
        var world = Matrix4x4.Identity;
        float scale = 1f;
        foreach (var (pos, euler, s) in chain)
        {
            parent = Placed("N", parent, pos, euler, s).transform;
            // The child's matrix goes on the left so that it acts before its ancestors'. In the
            // second chain the child's (1, 0, 0) is doubled to (2, 0, 0), turned 90 degrees about
            // Y to (0, 0, -2) and moved to (10, 0, -2).
            world = Trs(pos, euler, s) * world;
            // Scales here are uniform, so they simply multiply down the chain: 2, 0.5 and 3 give
            // 3.
            scale *= s;
        }
        var t = parent!;

        Close(Vector3.Transform(Vector3.Zero, world), t.position);
        // TransformNormal leaves out the translation but keeps the scale, so the result is
        // normalised before it is compared with a unit axis.
        Close(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, world)), t.forward);
        Close(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, world)), t.up);
        Close(new Vector3(scale), t.lossyScale);
        var local = new Vector3(0.5f, -2, 3);
        Close(Vector3.Transform(local, world), t.TransformPoint(local), 1e-3f);
        // Going out to world space and back must give the starting point, which catches an inverse
        // that undoes the steps in the wrong order.
        Close(local, t.InverseTransformPoint(t.TransformPoint(local)), 1e-3f);

        // Writing world values lands exactly where asked, whatever the chain above.
        var target = new Vector3(7, -3, 2);
        var turn = Mathf.Euler(15, 100, -20);
        t.position = target;
        t.rotation = turn;
        Close(target, t.position, 1e-3f);
        SameRotation(turn, t.rotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsEitherTheWorldOrTheLocalPlacement(bool worldPositionStays)
    {
        using var h = new EngineHarness();
        var parent = Placed("Parent", null, new Vector3(5, 0, 0), new Vector3(0, 90, 0), 4f).transform;
        var t = Placed("T", null, new Vector3(1, 2, 3), new Vector3(0, 30, 0), 2f).transform;
        var worldPos = t.position;
        var worldRot = t.rotation;

        t.SetParent(parent, worldPositionStays);

        Assert.Same(parent, t.Parent);
        if (worldPositionStays)
        {
            Close(worldPos, t.position);
            SameRotation(worldRot, t.rotation);
            // The world scale of 2 is kept under a parent of scale 4, so the local scale must
            // become 2 / 4 = 0.5.
            Close(new Vector3(2f), t.lossyScale);
            Close(new Vector3(0.5f), t.localScale);
        }
        else
        {
            Close(new Vector3(1, 2, 3), t.localPosition);
            SameRotation(Mathf.Euler(0, 30, 0), t.localRotation);
            Close(new Vector3(2f), t.localScale);
            // The local values stay, so the world ones change: the position is now read through
            // the parent and the scale becomes 2 * 4 = 8.
            Close(parent.TransformPoint(new Vector3(1, 2, 3)), t.position);
            Close(new Vector3(8f), t.lossyScale);
        }

        // Whichever way it was attached, detaching with the world placement kept must leave it in
        // the same spot and list it among the scene's roots.
        var placed = t.position;
        t.SetParent(null, true);
        Assert.Null(t.Parent);
        Close(placed, t.position);
        Assert.Contains(t.gameObject, h.Runtime.ActiveScene.RootObjects);
    }

    [Fact]
    public void SetParentRefusesToMakeALoop()
    {
        using var h = new EngineHarness();
        var a = new GameObject("A").transform;
        var b = new GameObject("B", a).transform;
        var c = new GameObject("C", b).transform;

        // A under C would close the ring A, B, C, and B cannot be its own parent. Both calls must
        // return without throwing and leave the hierarchy as it was.
        a.SetParent(c);
        b.SetParent(b);

        Assert.Null(a.Parent);
        Assert.Same(a, b.Parent);
        Assert.Same(a, c.root);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(30f, 0f, 0f, true)]
    [InlineData(0f, 45f, 0f, true)]
    [InlineData(0f, 0f, 60f, true)]
    [InlineData(10f, 20f, 30f, true)]
    [InlineData(-30f, -45f, -60f, true)]
    [InlineData(80f, 200f, 350f, true)]
    [InlineData(45f, 180f, 270f, true)]
    [InlineData(89f, 10f, 20f, true)]
    [InlineData(90f, 30f, 0f, true)]
    [InlineData(-90f, 30f, 0f, true)]
    [InlineData(0f, 360f, 0f, true)]
    [InlineData(0f, -0.0001f, 0f, true)]
    [InlineData(90f, 30f, 40f, false)]
    [InlineData(120f, 0f, 0f, false)]
    [InlineData(200f, 100f, -10f, false)]
    public void EulerAnglesRoundTrip(float x, float y, float z, bool sameAngles)
    {
        var q = Mathf.Euler(x, y, z);
        var e = Mathf.ToEuler(q);

        // Angles come back from 0 up to just under 360, so the row with -0.0001 must not yield 360
        // itself.
        foreach (var a in new[] { e.X, e.Y, e.Z }) Assert.InRange(a, 0f, 359.9999f);
        // The rotation must survive in every row, even where the three angles come back different.
        SameRotation(q, Mathf.Euler(e.X, e.Y, e.Z));
        // Some rotations have more than one set of angles. 120, 0, 0 is the same turn as 60, 180,
        // 180, and at X = 90 the Y and Z turns share an axis, so 30 and 40 cannot be told apart
        // afterwards.
        if (sameAngles)
        {
            // DeltaAngle measures around the circle, so -30 and 330 count as equal.
            Assert.Equal(0f, Mathf.DeltaAngle(x, e.X), 2);
            Assert.Equal(0f, Mathf.DeltaAngle(y, e.Y), 2);
            Assert.Equal(0f, Mathf.DeltaAngle(z, e.Z), 2);
        }
    }

    /// <summary>
    /// Single turns fix the direction of each axis, and the combined rows fix the order. For 90,
    /// 90, 0 the X turn takes forward to (0, -1, 0), which the Y turn leaves alone; with Y first
    /// the result would be (1, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, "forward", 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, "forward", 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, "right", 0f, 1f, 0f)]
    // Z is applied first, then X, then Y:
    [InlineData(90f, 90f, 0f, "forward", 0f, -1f, 0f)]
    [InlineData(0f, 90f, 90f, "right", 0f, 1f, 0f)]
    [InlineData(90f, 0f, 90f, "right", 0f, 0f, 1f)]
    public void EulerTurnsAxesTheEngineWay(float x, float y, float z, string axis, float ex, float ey, float ez)
    {
        using var h = new EngineHarness();
        var t = new GameObject("T").transform;
        t.eulerAngles = new Vector3(x, y, z);
        Close(new Vector3(ex, ey, ez), axis == "forward" ? t.forward : t.right);
    }

    /// <summary>
    /// The last number turns the parent about Y, so a LookAt that wrote its world rotation as a
    /// local one would fail those rows. The last two rows look straight up and straight down.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 5f, 0f)]
    [InlineData(1f, 2f, 3f, 4f, 2f, 7f, 0f)]
    [InlineData(0f, 0f, 0f, -3f, 4f, 0f, 0f)]
    [InlineData(1f, 2f, 3f, 4f, 2f, 7f, 70f)]
    [InlineData(0f, 0f, 0f, 0f, 5f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, -5f, 0f, 30f)]
    public void LookAtPointsForwardAtTheTargetWithoutRoll(float px, float py, float pz, float tx, float ty, float tz, float parentTurn)
    {
        using var h = new EngineHarness();
        var parent = Placed("Parent", null, new Vector3(2, 0, 0), new Vector3(0, parentTurn, 0), 1f).transform;
        var t = new GameObject("T", parent).transform;
        var from = new Vector3(px, py, pz);
        var target = new Vector3(tx, ty, tz);
        // World position is set after parenting, so the parent's offset of (2, 0, 0) does not
        // shift the starting point.
        t.position = from;

        t.LookAt(target);

        Close(Vector3.Normalize(target - from), t.forward);
        Assert.Equal(0f, Vector3.Dot(t.right, t.forward), 4);
        // Looking almost straight up or down leaves no horizon to level against, so roll is
        // checked only for flatter directions. From (1, 2, 3) to (4, 2, 7) forward is (0.6, 0,
        // 0.8) and right must have no Y part.
        if (MathF.Abs(t.forward.Y) < 0.99f)
        {
            Assert.Equal(0f, t.right.Y, 4); // horizon stays level
            Assert.True(t.up.Y > 0f);
        }
    }

    [Fact]
    public void LookAtItsOwnPositionKeepsTheRotation()
    {
        using var h = new EngineHarness();
        var t = new GameObject("T").transform;
        t.position = new Vector3(1, 1, 1);
        t.eulerAngles = new Vector3(0, 40, 0);
        var before = t.rotation;
        // The direction to the target is the zero vector, which cannot be normalised, so the call
        // has to leave the rotation alone.
        t.LookAt(new Vector3(1, 1, 1));
        SameRotation(before, t.rotation);
    }

    [Fact]
    public void ChildrenKeepTheirOrderThroughMovesReparentingAndDestroys()
    {
        using var h = new EngineHarness();
        var parent = new GameObject("Parent").transform;
        var a = new GameObject("A", parent).transform;
        var b = new GameObject("B", parent).transform;
        var c = new GameObject("C", parent).transform;
        // Reads the live child list on each call, so it reflects the moves made so far.
        string Order() => string.Join(",", Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).gameObject.name));

        Assert.Equal("A,B,C", Order());
        Assert.Equal(new[] { 0, 1, 2 }, new[] { a.GetSiblingIndex(), b.GetSiblingIndex(), c.GetSiblingIndex() });
        c.SetAsFirstSibling();
        Assert.Equal("C,A,B", Order());
        a.SetAsLastSibling();
        Assert.Equal("C,B,A", Order());
        var d = new GameObject("D").transform;
        d.SetParent(parent);
        Assert.Equal("C,B,A,D", Order());
        // D was a root until now; joining a parent puts it after the existing children.
        Assert.Equal(3, d.GetSiblingIndex());

        // The first match in children order wins.
        d.gameObject.AddComponent<Marker>();
        var onA = a.gameObject.AddComponent<Marker>();
        // D got its Marker first, but A stands before D among the children, so child order decides
        // and not the order of adding.
        Assert.Same(onA, parent.GetComponentInChildren<Marker>());

        EngineObject.Destroy(b.gameObject);
        // Destroy is deferred: B keeps its place among the children until the next frame has run.
        Assert.Equal("C,B,A,D", Order());
        h.Frames(1);
        Assert.Equal("C,A,D", Order());

        a.SetParent(null);
        Assert.Equal("C,D", Order());
        // A joins the roots after Parent, which gives it sibling index 1. D left this list when it
        // was parented.
        Assert.Equal(new[] { "Parent", "A" }, h.Runtime.ActiveScene.RootObjects.Select(r => r.name));
        Assert.Equal(1, a.GetSiblingIndex());
    }
}
