/*
 * Builds a drivable vehicle: the root carries the collider, a kinematic Rigidbody and a
 * CarController that is given the caller's SteerPad, and the drawn parts hang below it. The
 * ambulance flag picks both the length and the upper bodywork, while bumper, lights and wheels are
 * placed from the length and so fit either kind.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Story;
using static Mirrowen.Game.Art.Palette;

namespace Mirrowen.Game.Art.Town;

/// <summary>A small rounded hatchback (or, with a siren, the ambulance), nose towards local +Z, on a kinematic
/// body so walls stop it.</summary>
public static class CarModel
{
    public static GameObject Build(string name, Color body, bool ambulance, SteerPad pad)
    {
        var go = new GameObject(name);
        var box = go.AddComponent<BoxCollider>();
        // This length must match len below, or the collider and the drawn body would end at
        // different places.
        box.size = new Vector3(2.2f, 1.8f, ambulance ? 5f : 4.2f);
        box.center = new Vector3(0f, 0.9f, 0f);
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        rb.freezeRotation = true;
        go.AddComponent<CarController>().pad = pad;
        var t = go.transform;
        float len = ambulance ? 5f : 4.2f;
        Shapes.Box(t, "Body", new Vector3(0f, 0.85f, 0f), new Vector3(2.2f, 0.9f, len), body);
        if (ambulance)
        {
            Shapes.Box(t, "Box", new Vector3(0f, 1.9f, -0.6f), new Vector3(2.2f, 1.5f, 3.6f), body);
            // Slightly wider than the body, 2.24 against 2.2, so that the stripe shows on both
            // sides.
            Shapes.Box(t, "Stripe", new Vector3(0f, 1.2f, 0f), new Vector3(2.24f, 0.25f, len), Color.Hex(0xE63946));
            Shapes.Box(t, "Siren", new Vector3(0f, 2.8f, 0.6f), new Vector3(0.9f, 0.3f, 0.4f), Color.Hex(0x3A86FF));
            Shapes.Box(t, "Windscreen", new Vector3(0f, 1.6f, 1.75f), new Vector3(2f, 0.7f, 0.9f), Window);
        }
        else
        {
            Shapes.Box(t, "Cabin", new Vector3(0f, 1.65f, -0.3f), new Vector3(1.9f, 0.75f, 2.3f), body);
            // Wider than the cabin but lower and shorter, so the glass shows only as a band along
            // the two sides.
            Shapes.Box(t, "Glass", new Vector3(0f, 1.65f, -0.3f), new Vector3(1.94f, 0.55f, 2.1f), Window);
        }
        Shapes.Box(t, "Bumper", new Vector3(0f, 0.5f, len / 2f), new Vector3(2.1f, 0.3f, 0.2f), Steel);
        Shapes.Box(t, "LightL", new Vector3(-0.7f, 0.95f, len / 2f + 0.01f), new Vector3(0.4f, 0.25f, 0.05f), Color.Hex(0xFFF3B0));
        Shapes.Box(t, "LightR", new Vector3(0.7f, 0.95f, len / 2f + 0.01f), new Vector3(0.4f, 0.25f, 0.05f), Color.Hex(0xFFF3B0));
        // Sets the axles 0.9 in from each end: 1.2 from the middle for the car, 1.6 for the
        // ambulance.
        float axle = len / 2f - 0.9f;
        for (int i = 0; i < 4; i++)
            Shapes.Part(t, "Wheel", PrimitiveMesh.Cylinder, new Vector3(i < 2 ? -1.1f : 1.1f, 0.45f, i % 2 == 0 ? axle : -axle),
                new Vector3(0.9f, 0.2f, 0.9f), Tyre, roll: 90f);
        return go;
    }
}
