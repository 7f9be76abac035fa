using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Scenes.Town;

/// <summary>Builder shorthands for the town: solid blocks that stop walkers and cars, and trigger volumes.</summary>
public static class TownKit
{
    /// <summary>An empty placed object.</summary>
    public static GameObject Node(Transform? parent, string name, Vector3 position, float yaw = 0f, bool active = true)
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        go.transform.rotation = Mathf.Euler(0f, yaw, 0f);
        go.SetActive(active);
        return go;
    }

    /// <summary>A box standing on the ground at <paramref name="footprint"/> (x, z centre), <paramref name="size"/> across,
    /// that nothing passes through.</summary>
    public static GameObject Solid(Transform parent, string name, Vector2 footprint, Vector3 size)
    {
        var go = Node(parent, name, new Vector3(footprint.X, size.Y * 0.5f, footprint.Y));
        go.transform.localScale = size;
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A box-shaped trigger volume standing on the ground.</summary>
    public static BoxCollider Trigger(GameObject go, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        box.center = new Vector3(0f, size.Y * 0.5f, 0f);
        return box;
    }
}
