using System.Numerics;
using Mirrowen.Engine;
using static Mirrowen.Game.Art.Palette;

namespace Mirrowen.Game.Art.Town;

/// <summary>A townsperson about 2 units tall, facing local +Z, with an animator (Idle, Walk, Pick) and jointed
/// arms and legs posed by <see cref="CharacterPose"/>.</summary>
public static class Character
{
    /// <summary>Builds the character; <paramref name="before"/> adds behaviours that must set IK goals ahead of the pose.</summary>
    public static GameObject Build(string name, Color shirt, Color trousers, Color hair, Action<GameObject>? before = null)
    {
        var go = new GameObject(name);
        var anim = go.AddComponent<Animator>();
        anim.AddState("Idle");
        anim.AddState("Walk");
        anim.AddState("Pick", 0.8f, "Idle");
        anim.AddState("Cheer");
        anim.AddTransition("Pick", "Pick");
        var t = go.transform;
        var body = new GameObject("Body", t).transform;
        Shapes.Part(body, "Torso", PrimitiveMesh.Capsule, new Vector3(0f, 1.25f, 0f), new Vector3(0.75f, 0.42f, 0.5f), shirt);
        Shapes.Part(body, "Head", PrimitiveMesh.Sphere, new Vector3(0f, 1.95f, 0f), new Vector3(0.55f, 0.58f, 0.55f), Skin);
        Shapes.Part(body, "Hair", PrimitiveMesh.Sphere, new Vector3(0f, 2.1f, -0.05f), new Vector3(0.58f, 0.38f, 0.58f), hair);
        Shapes.Part(body, "EyeL", PrimitiveMesh.Sphere, new Vector3(-0.11f, 1.98f, 0.26f), new Vector3(0.08f, 0.1f, 0.05f), Tyre);
        Shapes.Part(body, "EyeR", PrimitiveMesh.Sphere, new Vector3(0.11f, 1.98f, 0.26f), new Vector3(0.08f, 0.1f, 0.05f), Tyre);
        Limb(body, "ArmL", new Vector3(-0.48f, 1.5f, 0f), 0.6f, 0.2f, shirt, Skin);
        var armR = Limb(body, "ArmR", new Vector3(0.48f, 1.5f, 0f), 0.6f, 0.2f, shirt, Skin);
        Limb(t, "LegL", new Vector3(-0.18f, 0.85f, 0f), 0.8f, 0.24f, trousers, Tyre);
        Limb(t, "LegR", new Vector3(0.18f, 0.85f, 0f), 0.8f, 0.24f, trousers, Tyre);
        new GameObject("Hand", armR).transform.localPosition = new Vector3(0f, -0.7f, 0.15f);
        before?.Invoke(go);
        go.AddComponent<CharacterPose>();
        return go;
    }

    /// <summary>A limb hanging from a joint at <paramref name="joint"/>; its end part is the hand or the shoe.</summary>
    private static Transform Limb(Transform parent, string name, Vector3 joint, float length, float width, Color upper, Color end)
    {
        var pivot = new GameObject(name, parent).transform;
        pivot.localPosition = joint;
        Shapes.Part(pivot, name + "Upper", PrimitiveMesh.Capsule, new Vector3(0f, -length / 2f, 0f), new Vector3(width, length / 2f, width), upper);
        Shapes.Part(pivot, name + "End", PrimitiveMesh.Sphere, new Vector3(0f, -length, 0.04f), new Vector3(width * 1.1f, width, width * 1.3f), end);
        return pivot;
    }
}
