using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>A strip of cloud that keeps stretching (or shrinking) by a fixed width every physics step, without
/// limit. The sprite is drawn <see cref="stilValue"/> wide and 6.33 high, in world units.</summary>
public sealed class CloudMove : Behaviour
{
    public const float Height = 6.33f;
    public float changeValue;
    public float stilValue;
    private SpriteRenderer? spriteRenderer;

    protected override void Awake() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void FixedUpdate()
    {
        stilValue += changeValue;
        var sprite = spriteRenderer?.sprite;
        if (sprite is null) return;
        // The sprite drawer has no size of its own, so the strip is sized through its scale.
        float w = sprite.texture.width / sprite.pixelsPerUnit, h = sprite.texture.height / sprite.pixelsPerUnit;
        transform.localScale = new Vector3(stilValue / w, Height / h, 1f);
    }
}
