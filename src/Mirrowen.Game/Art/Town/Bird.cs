/*
 * Assembles a bird from primitive parts under a new root and hands the two wings to a WingFlap on
 * that root. The root gets no parent or position here, so placing it is left to the caller.
 */
using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Art.Town;

/// <summary>A small round bird with two wings, facing local +Z.</summary>
public static class Bird
{
    public static GameObject Build(string name, Color feathers)
    {
        var go = new GameObject(name);
        var t = go.transform;
        Shapes.Part(t, "Body", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.7f, 0.6f, 0.9f), feathers);
        Shapes.Part(t, "Head", PrimitiveMesh.Sphere, new Vector3(0f, 0.3f, 0.45f), new Vector3(0.45f, 0.45f, 0.45f), feathers);
        Shapes.Part(t, "Beak", PrimitiveMesh.Cone, new Vector3(0f, 0.3f, 0.75f), new Vector3(0.15f, 0.25f, 0.15f), Color.Hex(0xFF9F1C), pitch: 90f);
        var left = Shapes.Part(t, "WingL", PrimitiveMesh.Cube, new Vector3(-0.55f, 0.1f, 0f), new Vector3(0.9f, 0.06f, 0.5f), feathers * 0.85f, roll: 20f);
        var right = Shapes.Part(t, "WingR", PrimitiveMesh.Cube, new Vector3(0.55f, 0.1f, 0f), new Vector3(0.9f, 0.06f, 0.5f), feathers * 0.85f, roll: -20f);
        // The wings start as mirror images, rolled 20 and -20 degrees, and WingFlap receives their
        // transforms.
        var flap = go.AddComponent<WingFlap>();
        flap.left = left.transform;
        flap.right = right.transform;
        return go;
    }
}
