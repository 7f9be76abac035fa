using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art;
using Mirrowen.Game.Art.Town;
using Mirrowen.Game.Balloons;
using Mirrowen.Game.Story;

namespace Mirrowen.Game.Scenes.Bubble;

/// <summary>The world of balloon-pop: the sky, the balloon pools and their targets, the exit and merge zones,
/// the birds and the confetti. Every balloon's origin sits one unit below the middle of its body, where
/// pops and birds are placed from.</summary>
public static class BubbleWorld
{
    /// <summary>Balloon picture offset above the origin, so that the body's middle is one unit up.</summary>
    private static readonly Vector3 PictureOffset = new(0f, 0.77f, 0f);
    private static readonly Vector2 BodyOffset = new(0f, 1f);
    private const float TapRadius = 0.7f;
    private static readonly Vector3 Parked = new(0f, -30f, 0f);

    /// <summary>The sky picture behind everything, far behind the balloons.</summary>
    public static void Sky()
    {
        var sky = new GameObject("Sky");
        sky.transform.position = new Vector3(0f, 1f, 30f);
        var r = sky.AddComponent<SpriteRenderer>();
        r.sprite = Sprites.Get(SpriteId.PopSky);
        r.sortingOrder = -10;
    }

    /// <summary>The wide strip above the view where balloons leave, and the circle round the target where they merge.</summary>
    public static void Zones(float exitHeight, Vector3 mergeCentre, float mergeRadius)
    {
        var exit = new GameObject("Destroy");
        exit.transform.position = new Vector3(0f, exitHeight, 5f);
        var box = exit.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(60f, 1f);
        var merge = new GameObject("TargetDestroy");
        // Behind the balloons, so a tap on a balloon in front of the target still reaches the balloon.
        merge.transform.position = mergeCentre + new Vector3(0f, 0f, 5f);
        var circle = merge.AddComponent<CircleCollider2D>();
        circle.isTrigger = true;
        circle.radius = mergeRadius;
    }

    public static Transform[] Points(string name, ReadOnlySpan<Vector3> at)
    {
        var root = new GameObject(name).transform;
        var points = new Transform[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            points[i] = new GameObject(name + i, root).transform;
            points[i].position = at[i];
        }
        return points;
    }

    /// <summary>A hidden pool with <paramref name="perKind"/> balloons of each kind, kinds interleaved.</summary>
    public static GameObject[] Pool(string name, BalloonKind[] kinds, int perKind, AudioSource tapSound)
    {
        var root = new GameObject(name).transform;
        var effects = new GameObject(name + " Pops").transform;
        var pool = new GameObject[kinds.Length * perKind];
        for (int i = 0; i < pool.Length; i++)
        {
            var kind = kinds[i % kinds.Length];
            var go = new GameObject(kind.name, root);
            go.transform.position = Parked;
            var body = go.AddComponent<Rigidbody2D>();
            body.isKinematic = true;
            body.gravityScale = 0f;
            body.freezeRotation = true;
            var tap = go.AddComponent<CircleCollider2D>();
            tap.isTrigger = true;
            tap.radius = TapRadius;
            tap.offset = BodyOffset;
            var balloon = go.AddComponent<BloomController>();
            balloon.isABC = true;
            balloon.abcAudioSource = tapSound;
            balloon.abcSound = Art.Sounds.Pop;
            balloon.particles = Pop(effects, kind.name + " Pop", kind.colour);
            Picture(go.transform, kind, 0, i * 1.37f, null);
            go.SetActive(false);
            pool[i] = go;
        }
        return pool;
    }

    /// <summary>One hidden target per kind, waiting small at <paramref name="start"/>; the returned array runs
    /// parallel to the pool built from the same kinds, so entry i is the target of pool balloon i's kind.</summary>
    public static GameObject[] Targets(string name, BalloonKind[] kinds, int perKind, Vector3 start, Vector3 startScale)
    {
        var root = new GameObject(name).transform;
        var byKind = new GameObject[kinds.Length];
        for (int k = 0; k < kinds.Length; k++)
        {
            var go = new GameObject(kinds[k].name, root);
            go.transform.position = start;
            go.transform.localScale = startScale;
            var anim = go.AddComponent<Animator>();
            anim.AddState("Idle");
            anim.AddState(BalloonSway.SwellState, 0.45f, "Idle");
            anim.enabled = false;
            var glow = new GameObject(kinds[k].name + " Glow", go.transform);
            glow.transform.localPosition = PictureOffset + new Vector3(0f, 0.23f, 0f);
            glow.transform.localScale = new Vector3(0.64f, 0.64f, 1f);
            var halo = glow.AddComponent<SpriteRenderer>();
            halo.sprite = Sprites.Ring;
            halo.color = Color.white.WithAlpha(0.55f);
            halo.sortingOrder = 4;
            Picture(go.transform, kinds[k], 5, 0f, anim);
            go.SetActive(false);
            byKind[k] = go;
        }
        var targets = new GameObject[kinds.Length * perKind];
        for (int i = 0; i < targets.Length; i++) targets[i] = byKind[i % kinds.Length];
        return targets;
    }

    private static void Picture(Transform balloon, BalloonKind kind, int order, float phase, Animator? anim)
    {
        var pic = new GameObject(kind.name + " Picture", balloon);
        pic.transform.localPosition = PictureOffset;
        var r = pic.AddComponent<SpriteRenderer>();
        r.sprite = Sprites.Get(kind.sprite);
        r.sortingOrder = order;
        var sway = pic.AddComponent<BalloonSway>();
        sway.phase = phase;
        sway.anim = anim;
    }

    private static GameObject Pop(Transform parent, string name, Color colour)
    {
        var go = new GameObject(name, parent);
        var burst = go.AddComponent<ParticleBurst>();
        burst.count = 18;
        burst.color = Palette.Lighter(colour, 0.2f);
        burst.speed = 3.5f;
        burst.lifetime = 0.6f;
        burst.size = 0.22f;
        burst.gravity = 3f;
        go.SetActive(false);
        return go;
    }

    /// <summary>Hidden birds that glide off towards their own point once shown; a tap makes one chirp.</summary>
    public static GameObject[] Birds(ReadOnlySpan<Vector3> flyTo, ReadOnlySpan<Color> feathers, float speed)
    {
        var root = new GameObject("Birds").transform;
        var birds = new GameObject[flyTo.Length];
        for (int i = 0; i < birds.Length; i++)
        {
            var bird = Bird.Build("Bird" + (i + 1), feathers[i % feathers.Length]);
            bird.transform.SetParent(root, false);
            bird.transform.localScale = new Vector3(0.8f, 0.8f, 0.8f);
            var tap = bird.AddComponent<SphereCollider>();
            tap.isTrigger = true;
            tap.radius = 0.6f;
            var voice = bird.AddComponent<AudioSource>();
            voice.playOnAwake = false;
            var fly = bird.AddComponent<BirdController>();
            fly.speed = speed;
            fly.birdSound = Art.Sounds.Chirp;
            fly.targetPosition = new GameObject("BirdGoal" + (i + 1), root).transform;
            fly.targetPosition.position = flyTo[i];
            var puff = new GameObject("Feathers" + (i + 1), root);
            var burst = puff.AddComponent<ParticleBurst>();
            burst.count = 14;
            burst.color = Palette.Lighter(feathers[i % feathers.Length], 0.3f);
            burst.speed = 2.5f;
            burst.lifetime = 0.8f;
            burst.size = 0.18f;
            burst.gravity = 1.5f;
            puff.SetActive(false);
            fly.birdParticls = puff;
            bird.SetActive(false);
            birds[i] = bird;
        }
        return birds;
    }

    /// <summary>Hidden bursts of coloured confetti along the top of the view; showing the object sets them off.</summary>
    public static GameObject Confetti(ReadOnlySpan<Vector3> at, ReadOnlySpan<Color> colours)
    {
        var confetti = new GameObject("Confetti");
        for (int i = 0; i < at.Length; i++)
        {
            for (int k = 0; k < 2; k++)
            {
                var go = new GameObject("Confetti" + i + "-" + k, confetti.transform);
                go.transform.position = at[i];
                var burst = go.AddComponent<ParticleBurst>();
                burst.count = 36;
                burst.color = colours[(i * 2 + k) % colours.Length];
                burst.speed = 6f;
                burst.lifetime = 2.8f;
                burst.size = 0.24f;
                burst.gravity = 4f;
            }
        }
        confetti.SetActive(false);
        return confetti;
    }
}
