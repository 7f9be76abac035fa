using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Art.Town;

/// <summary>The one way town models are made: coloured primitive parts placed under a model's root.</summary>
public static class Shapes
{
    /// <summary>The dotted way of a shot being aimed: <paramref name="count"/> white balls under one holder, each
    /// <paramref name="shrink"/> smaller and <paramref name="fade"/> fainter than the one before.</summary>
    public static Transform[] AimDots(string name, int count, float size, float shrink, float alpha, float fade)
    {
        var holder = new GameObject(name + "s").transform;
        var dots = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            float d = size - i * shrink;
            dots[i] = Part(holder, name + i, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(d, d, d), Color.white.WithAlpha(alpha - i * fade)).transform;
        }
        return dots;
    }

    /// <summary>A coloured primitive child at <paramref name="position"/> (local), <paramref name="scale"/> in local units.</summary>
    public static GameObject Part(Transform parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color,
        float yaw = 0f, float pitch = 0f, float roll = 0f)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        go.transform.localRotation = Mathf.Euler(pitch, yaw, roll);
        go.transform.localScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.color = color;
        return go;
    }

    public static GameObject Box(Transform parent, string name, Vector3 position, Vector3 scale, Color color, float yaw = 0f) =>
        Part(parent, name, PrimitiveMesh.Cube, position, scale, color, yaw);

    /// <summary>A hidden burst of particles at a world position; it plays each time it is shown.</summary>
    public static GameObject Burst(Transform? parent, string name, Vector3 position, Color color, int count, float speed,
        float lifetime, float size, float gravity)
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        go.SetActive(false);
        var b = go.AddComponent<ParticleBurst>();
        b.count = count;
        b.color = color;
        b.speed = speed;
        b.lifetime = lifetime;
        b.size = size;
        b.gravity = gravity;
        return go;
    }

    /// <summary>Text on a wall, read from the front (local +Z side of a model faces the street), in the player's
    /// language.</summary>
    public static TextMesh Sign(Transform parent, string text, Vector3 position, float size, Color color)
    {
        var go = new GameObject("Sign " + text, parent);
        go.transform.localPosition = position;
        go.transform.localRotation = Mathf.Euler(0f, 180f, 0f);
        var t = go.AddComponent<TextMesh>();
        t.text = Menu.Localisation.Phrasebook.Sign(text);
        t.size = size;
        t.color = color;
        t.bold = true;
        t.faceCamera = false;
        return t;
    }
}
