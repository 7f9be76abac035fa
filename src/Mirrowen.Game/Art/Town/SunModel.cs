/*
 * Assembles the sun from primitive shapes and wires its animator to SunPose, which reads the state
 * name "Beam" and the time spent in it.
 */
using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Art.Town;

/// <summary>A smiling sun with a ring of rays; its animator's "Sun" trigger makes it beam (<see cref="SunPose"/>).</summary>
public static class SunModel
{
    public static GameObject Build()
    {
        var go = new GameObject("Sun");
        var anim = go.AddComponent<Animator>();
        anim.AddState("Idle");
        // SunPose divides by the same 1.2 seconds, so its swell is back to nothing just as Idle
        // returns; change both together.
        anim.AddState("Beam", 1.2f, "Idle");
        anim.AddTransition("Sun", "Beam");
        var t = go.transform;
        Shapes.Part(t, "Disc", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(2.4f, 2.4f, 2.4f), Color.Hex(0xFFE45C));
        Shapes.Part(t, "EyeL", PrimitiveMesh.Sphere, new Vector3(-0.4f, 0.25f, -1.12f), new Vector3(0.26f, 0.34f, 0.2f), Color.Hex(0x6B4226));
        Shapes.Part(t, "EyeR", PrimitiveMesh.Sphere, new Vector3(0.4f, 0.25f, -1.12f), new Vector3(0.26f, 0.34f, 0.2f), Color.Hex(0x6B4226));
        Shapes.Part(t, "Smile", PrimitiveMesh.Cube, new Vector3(0f, -0.35f, -1.12f), new Vector3(0.7f, 0.12f, 0.05f), Color.Hex(0xE2631C));
        // The rays have a parent of their own so that SunPose can spin them without turning the
        // face.
        var rays = new GameObject("Rays", t).transform;
        for (int i = 0; i < 10; i++)
        {
            float a = i * 36f * Mathf.Deg2Rad;
            // The roll follows the angle: ray 0 sits at x 1.7 with -90, ray 5 opposite with 90.
            Shapes.Part(rays, "Ray", PrimitiveMesh.Cone, new Vector3(MathF.Cos(a) * 1.7f, MathF.Sin(a) * 1.7f, 0f), new Vector3(0.4f, 0.7f, 0.4f),
                Color.Hex(0xFFC93C), roll: i * 36f - 90f);
        }
        go.AddComponent<SunPose>().rays = rays;
        return go;
    }
}
