/*
 * Turns callbacks into strings of the form "listener<kind:other" in a static list, so a test can
 * compare who heard what, and in which order, across all objects. Being static, the log outlives a
 * test and must be cleared with Reset before the next one.
 */
using Mirrowen.Engine;

namespace Mirrowen.Tests.Engine;

/// <summary>Writes every physics and tap callback its object hears into one shared, ordered log.</summary>
public sealed class PhysicsProbe : Behaviour
{
    public static readonly List<string> Heard = new();
    public static readonly List<Collision> Collisions = new();
    public static int FixedUpdates;

    protected override void FixedUpdate() => FixedUpdates++;
    protected override void OnTriggerEnter(Collider other) => Heard.Add($"{name}<trigger:{other.name}");
    protected override void OnTriggerEnter2D(Collider2D other) => Heard.Add($"{name}<trigger2D:{other.name}");
    /// <summary>
    /// Also keeps the collision object itself, for checks that need more than the names.
    /// </summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        Heard.Add($"{name}<collision:{collision.gameObject.name}");
        Collisions.Add(collision);
    }
    protected override void OnCollisionEnter2D(Collision2D collision) => Heard.Add($"{name}<collision2D:{collision.gameObject.name}");
    protected override void OnMouseDown() => Heard.Add($"{name}<tap");

    public static void Reset()
    {
        Heard.Clear();
        Collisions.Clear();
        FixedUpdates = 0;
    }

    /// <summary>
    /// Counts exact matches, so the entry must be spelled in full, as in "Cart&lt;collision:Post".
    /// </summary>
    public static int Count(string entry)
    {
        int n = 0;
        foreach (var e in Heard)
            if (e == entry) n++;
        return n;
    }
}
