using System.Numerics;
using Mirrowen.Engine;
using static Mirrowen.Game.Art.Palette;

namespace Mirrowen.Game.Art.Town;

/// <summary>The marker over a goal: a tall glowing column seen from across town, a ring on the ground and a
/// floating arrow, plus a burst that plays when the goal is reached and hidden.</summary>
public static class Beacon
{
    public static GameObject Build(Transform goal, float size)
    {
        var go = new GameObject("Beacon", goal);
        var t = go.transform;
        Shapes.Part(t, "Column", PrimitiveMesh.Cylinder, new Vector3(0f, 8f, 0f), new Vector3(size * 0.55f, 8f, size * 0.55f), BeaconGreen);
        Shapes.Part(t, "Ring", PrimitiveMesh.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(size, 0.04f, size), Color.Hex(0x3DDC84, 0.8f));
        var arrow = Shapes.Part(t, "Arrow", PrimitiveMesh.Cone, new Vector3(0f, 4f, 0f), new Vector3(1.4f, 1.6f, 1.4f), Color.Hex(0xFFD23F), pitch: 180f);
        arrow.AddComponent<Bob>().height = 0.5f;
        return go;
    }

    /// <summary>A burst of green sparks at a reached goal; it plays each time it is shown.</summary>
    public static GameObject Burst(Transform parent) =>
        Shapes.Burst(parent, "GoalBurst", parent.position, Color.Hex(0x3DDC84), 40, 7f, 0.9f, 0.35f, 6f);
}
