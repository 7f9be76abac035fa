/*
 * Stores only local placement plus two-way parent and child links, and works out each world value
 * by walking up the chain at read time, so moving a parent needs no update of its descendants.
 * World setters convert into the parent's space and then write through the local setters, which
 * bump the UI change counter when the transform places UI. SetParent keeps the links, the scene's
 * root list and the object's cached activity in step.
 */
using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>Placement of a game object: local position, rotation and scale relative to its parent,
/// with an ordered list of children. World values are derived from the parent chain on read.</summary>
public class Transform : Component
{
    private readonly List<Transform> children = new();
    private Transform? parent;

    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    /// <summary>Set once the object carries a <see cref="RectTransform"/>: its placement then moves UI.</summary>
    internal bool placesUi;

    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            localPos = value;
            if (placesUi) UiChanges.Count++;
        }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set
        {
            localRot = value;
            if (placesUi) UiChanges.Count++;
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            localScl = value;
            if (placesUi) UiChanges.Count++;
        }
    }

    public Transform? Parent => parent;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>
    /// A root has no parent list, so its index comes from the scene's root order.
    /// </summary>
    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? gameObject.scene.RootIndex(gameObject);

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public Vector3 position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        // With an unrotated parent at x 10 and scale 2, world x 14 is stored as local x 2.
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // The right-hand factor turns first: the local rotation, then the parent's.
        get => parent is null ? localRotation : parent.rotation * localRotation;
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 localEulerAngles
    {
        get => Mathf.ToEuler(localRotation);
        set => localRotation = Mathf.Euler(value.X, value.Y, value.Z);
    }

    public Vector3 eulerAngles
    {
        get => Mathf.ToEuler(rotation);
        set => rotation = Mathf.Euler(value.X, value.Y, value.Z);
    }

    /// <summary>
    /// Multiplied axis by axis without regard to rotation, so it is only approximate for a rotated
    /// child of an unevenly scaled parent.
    /// </summary>
    public Vector3 lossyScale => parent is null ? localScale : parent.lossyScale * localScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>
    /// Scale, then rotate, then move; InverseTransformPoint undoes these in reverse order.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => position + Vector3.Transform(local * lossyScale, rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = lossyScale;
        var p = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        return new Vector3(Div(p.X, scale.X), Div(p.Y, scale.Y), Div(p.Z, scale.Z));
    }

    public void Translate(Vector3 delta) => position += delta;

    /// <summary>
    /// Multiplying on the right turns the object about its own axes, not its parent's.
    /// </summary>
    public void Rotate(float x, float y, float z) => localRotation *= Mathf.Euler(x, y, z);

    public void LookAt(Vector3 target)
    {
        var dir = target - position;
        // This close to the target there is no usable direction to normalise, so the rotation
        // stays.
        if (dir.LengthSquared() < 1e-10f) return;
        rotation = Mathf.LookRotation(dir, Vector3.UnitY);
    }

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the world placement is kept,
    /// otherwise the local values are kept. Null makes the object a root of its scene.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Refuses itself or a descendant as parent: with such a loop in the chain, root and
        // position would never finish.
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) return;
        UiChanges.Count++;
        // World values depend on the parent chain, so they are read before the links change.
        var pos = position;
        var rot = rotation;
        var scale = lossyScale;
        if (parent is not null) parent.children.Remove(this);
        else gameObject.scene.RemoveRoot(gameObject);
        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            if (newParent.gameObject.scene != gameObject.scene) gameObject.MoveToScene(newParent.gameObject.scene);
        }
        else gameObject.scene.AddRoot(gameObject);
        if (worldPositionStays)
        {
            position = pos;
            rotation = rot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // World scale 6 under a parent of scale 2 gives local 3; a parent axis of zero gives
            // 0, as no local value could restore it.
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        // The cached activity still reflects the old parent: re-evaluate under the new one.
        if (gameObject.activeInHierarchy != gameObject.ComputeHierarchyActive()) gameObject.HierarchyActivationChanged();
    }

    public void SetAsLastSibling()
    {
        // Roots keep their place in the scene; only children are reordered.
        if (parent is null) return;
        UiChanges.Count++;
        parent.children.Remove(this);
        parent.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (parent is null) return;
        UiChanges.Count++;
        parent.children.Remove(this);
        parent.children.Insert(0, this);
    }

    /// <summary>
    /// Leaves the scene's root list and this object's own children alone.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (parent is not null) parent.children.Remove(this);
        parent = null;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
