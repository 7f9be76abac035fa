/*
 * Builds ready-made scene objects for the physics tests. The collider builders go through Make,
 * which places the object and attaches the probe that logs its callbacks; Body then adds a
 * rigidbody to an object built that way.
 */
using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Tests.Engine;

/// <summary>Builds the handful of object kinds the physics tests need, each with a <see cref="PhysicsProbe"/>.</summary>
public static class PhysicsObjects
{
    /// <summary>
    /// The position is assigned after parenting and is therefore in world space.
    /// </summary>
    public static GameObject Make(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        go.AddComponent<PhysicsProbe>();
        return go;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false)
    {
        var c = Make(name, position).AddComponent<SphereCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var c = Make(name, position).AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Gravity is off unless asked for, so a body moves only as the test tells it to.
    /// </summary>
    public static Rigidbody Body(Component on, bool kinematic, bool gravity = false)
    {
        var rb = on.gameObject.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        rb.useGravity = gravity;
        return rb;
    }

    /// <summary>
    /// The tag is what Camera.main searches by. This object carries no probe.
    /// </summary>
    public static Camera MainCamera(Vector3 position)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = position;
        return go.AddComponent<Camera>();
    }
}
