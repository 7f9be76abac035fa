using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art;
using Mirrowen.Game.Art.Town;
using Mirrowen.Game.Balloons;

namespace Mirrowen.Game.Scenes.Archery;

/// <summary>The archery field: the painted park, the bow and its arrows, the balloon pool and spawn points, the
/// weapons, the hit effects, the floating texts, and the invisible walls ("Cube") that every miss ends on. The play area is the
/// XY plane at z = 0; the camera looks at it from -Z.</summary>
public static class ArcheryField
{
    public static readonly Vector3 BowPosition = new(-2.5f, 0.4f, 0f);
    /// <summary>Where a balloon leaves the top of the play area.</summary>
    public const float ExitHeight = 11f;

    private static readonly Color StringWhite = Color.Hex(0xF4F1EA);
    /// <summary>Only one arrow is out at a time; the next one is always another, so that the last can fade away.</summary>
    private const int QuiverSize = 2;
    /// <summary>Floating texts made with the scene: more than a weapon's sweep shows at once.</summary>
    private const int RisingTexts = 10;

    private static readonly Color[] BalloonColours =
    {
        Palette.Danger, Palette.Purple, Palette.Teal, Palette.AccentOrange, Palette.Pink, Palette.SkyDeep, Palette.Success, Palette.AccentYellow,
    };

    public static (AudioSource click, AudioSource hit, AudioSource pop) Sounds()
    {
        var holder = new GameObject("Sounds").transform;
        var music = Source(holder, "Music", Art.Sounds.Music);
        music.loop = true;
        music.volume = 0.3f;
        music.playOnAwake = true;
        return (Source(holder, "ClickSound", Art.Sounds.Click), Source(holder, "HitSound", Art.Sounds.ArrowHit), Source(holder, "PopSound", Art.Sounds.Pop));
    }

    private static AudioSource Source(Transform parent, string name, AudioClip clip)
    {
        var s = new GameObject(name, parent).AddComponent<AudioSource>();
        s.clip = clip;
        s.playOnAwake = false;
        return s;
    }

    /// <summary>The painted sky and hills far behind, and the hedge along the bottom that the balloons rise from behind.</summary>
    public static void Backdrop()
    {
        var back = new GameObject("Backdrop");
        back.transform.position = new Vector3(3f, 6f, 45f);
        var sprite = new Sprite("Archery.Backdrop", ArcheryArt.Backdrop) { pixelsPerUnit = 7.6f };
        back.AddComponent<SpriteRenderer>().sprite = sprite;

        var ground = new GameObject("Ground").transform;
        Shapes.Box(ground, "Lawn", new Vector3(3f, -5.4f, 0f), new Vector3(60f, 2f, 3f), Palette.Grass);
        Shapes.Box(ground, "Hedge", new Vector3(3f, -4.3f, -1.6f), new Vector3(60f, 2.2f, 0.9f), Palette.Hedge);
        for (int i = 0; i < 26; i++)
        {
            float x = -12f + i * 1.25f;
            float s = 1.1f + 0.35f * MathF.Sin(i * 1.7f);
            Shapes.Part(ground, "HedgeTop", PrimitiveMesh.Sphere, new Vector3(x, -3.25f, -1.6f), new Vector3(s * 1.3f, s, 0.9f), i % 3 == 0 ? Palette.TreeLeafLight : Palette.TreeLeaf);
        }
        Shapes.Part(ground, "BowPost", PrimitiveMesh.Cylinder, new Vector3(BowPosition.X, -2.2f, 0.6f), new Vector3(0.35f, 1.9f, 0.35f), Palette.WoodDark);
        Shapes.Box(ground, "BowPostCap", new Vector3(BowPosition.X, -0.95f, 0.6f), new Vector3(0.8f, 0.18f, 0.8f), Palette.Wood);
    }

    /// <summary>Walls all round the play area named "Cube" (a miss ends on them), the exit zone "Destroy" at the top,
    /// and the board the aiming ray meets.</summary>
    public static void Backstop()
    {
        var walls = new GameObject("Backstop").transform;
        Wall(walls, new Vector3(3f, -11f, 0f), new Vector3(80f, 2f, 20f));
        Wall(walls, new Vector3(3f, 22f, 0f), new Vector3(80f, 2f, 20f));
        Wall(walls, new Vector3(-14f, 5f, 0f), new Vector3(2f, 36f, 20f));
        Wall(walls, new Vector3(17f, 5f, 0f), new Vector3(2f, 36f, 20f));

        var exit = new GameObject("Destroy", walls);
        exit.transform.position = new Vector3(3f, ExitHeight + 0.5f, 0f);
        var zone = exit.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(40f, 1f, 4f);

        var board = new GameObject("AimBoard", walls);
        board.transform.position = new Vector3(3f, 5f, 0f);
        var aim = board.AddComponent<BoxCollider>();
        aim.isTrigger = true;
        aim.size = new Vector3(60f, 40f, 0.01f);
    }

    private static void Wall(Transform parent, Vector3 at, Vector3 size)
    {
        var wall = new GameObject("Cube", parent);
        wall.transform.position = at;
        wall.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>The floating texts every hit puts up, made from their template with the scene.</summary>
    public static RisingTextPool RisingTextPool()
    {
        var pool = new GameObject("RisingTexts").AddComponent<RisingTextPool>();
        pool.size = RisingTexts;
        pool.template = new Prefab("RisingText", () =>
        {
            var go = new GameObject("RisingText");
            var text = go.AddComponent<TextMesh>();
            text.size = 0.85f;
            text.bold = true;
            text.color = Palette.TextDark;
            go.AddComponent<RisingText>().color = Palette.TextDark;
            return go;
        });
        return pool;
    }

    public static bowAndArrow Bow(RisingTextPool risingText, AudioSource hitSound)
    {
        var go = new GameObject("Bow");
        go.transform.position = BowPosition;
        ArcheryModels.Bow(new GameObject("BowModel", go.transform).transform);
        var stringHolder = new GameObject("BowString", go.transform);
        stringHolder.transform.localPosition = new Vector3(0f, 0f, -2f);
        var voice = go.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        var bow = go.AddComponent<bowAndArrow>();
        go.AddComponent<BowKeys>();
        bow.bowString = stringHolder;
        bow.stringPull = Art.Sounds.StringPull;
        bow.bowStringColor = StringWhite;
        bow.risingText = risingText;
        bow.quiver = new GameObject[QuiverSize];
        for (int i = 0; i < QuiverSize; i++) bow.quiver[i] = Arrow(go.transform, risingText, hitSound);
        return bow;
    }

    /// <summary>One arrow of the quiver, left active so that it wakes with the scene (the bow puts it away at its
    /// start). Its body sleeps and its trigger is off until the bow launches it.</summary>
    private static GameObject Arrow(Transform bow, RisingTextPool risingText, AudioSource hitSound)
    {
        var arrow = new GameObject("arrow", bow);
        ArcheryModels.Arrow(new GameObject("ArrowModel", arrow.transform).transform);
        var box = arrow.AddComponent<BoxCollider>();
        box.center = new Vector3(0.45f, 0f, 0f);
        box.size = new Vector3(1.35f, 0.14f, 0.4f);
        box.isTrigger = true;
        box.enabled = false;
        arrow.AddComponent<Rigidbody>().isKinematic = true;
        var flight = arrow.AddComponent<rotateArrow>();
        flight.risingText = risingText;
        flight.targetHit = hitSound;
        return arrow;
    }

    /// <summary>The fifteen hit effects the arrow restarts; the first five are confetti, the rest sparkles.</summary>
    public static GameObject[] HitEffects()
    {
        var holder = new GameObject("HitEffects").transform;
        var effects = new GameObject[15];
        for (int i = 0; i < effects.Length; i++)
        {
            bool confetti = i < 5;
            var colour = confetti ? BalloonColours[i % BalloonColours.Length] : (i % 2 == 0 ? Palette.StarYellow : Palette.PanelWhite);
            effects[i] = Shapes.Burst(holder, "HitEffect" + i, Vector3.Zero, colour, confetti ? 30 : 22, confetti ? 5.5f : 4f, 0.9f, confetti ? 0.24f : 0.18f, confetti ? 7f : 2f);
        }
        return effects;
    }

    public static void Weapons(bowAndArrow bow)
    {
        var hanging = Weapon("HangingWeapon", 1.0f);
        ArcheryModels.SpikeBall(hanging.transform, Vector3.Zero, 0.75f);
        var chain = hanging.AddComponent<LineRenderer>();
        chain.positions.EnsureCapacity(2);
        chain.width = 0.12f;
        chain.color = Palette.Steel;
        var swing = hanging.AddComponent<WeaponSwing>();
        swing.pivot = new Vector3(6f, 10.5f, 0f);
        swing.chainLength = 8.5f;
        swing.maxAngle = 52f;
        swing.period = 3.4f;
        swing.spin = 60f;
        bow.HangingWeapon = hanging;

        var star = Weapon("StarWeapon", 1.05f);
        ArcheryModels.Star(star.transform, Vector3.Zero, 1.1f);
        var starPath = star.AddComponent<WeaponOrbit>();
        starPath.centre = new Vector3(6f, 1.5f, 0f);
        starPath.reach = new Vector2(5.5f, 3.5f);
        starPath.rate = new Vector2(0.22f, 0.22f);
        starPath.phase = 0.25f;
        starPath.spin = 540f;
        bow.StarWeapon = star;

        var axe = Weapon("AxeWeapon", 1.1f);
        ArcheryModels.Axe(axe.transform, Vector3.Zero, 1.1f);
        var axePath = axe.AddComponent<WeaponOrbit>();
        axePath.centre = new Vector3(6f, 1f, 0f);
        axePath.reach = new Vector2(6f, 3f);
        axePath.rate = new Vector2(0.17f, 0.34f);
        axePath.phase = 0f;
        axePath.spin = 420f;
        bow.AxeWeapon = axe;
    }

    private static GameObject Weapon(string name, float reach)
    {
        var go = new GameObject(name);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = reach;
        go.SetActive(false);
        return go;
    }

    /// <summary>Seven lanes below the hedge across the play area, far enough apart that the widest balloons of
    /// neighbouring lanes do not touch.</summary>
    public static Transform[] SpawnPoints()
    {
        var holder = new GameObject("SpawnPoints").transform;
        var points = new Transform[7];
        for (int i = 0; i < points.Length; i++)
        {
            var p = new GameObject("SpawnPoint" + i, holder);
            p.transform.position = new Vector3(0.1f + i * 2.1f, -6.2f, 0f);
            points[i] = p.transform;
        }
        return points;
    }

    /// <summary>The pool: plain and small balloons, target boards and the bonus balloons, all hidden until spawned.
    /// Each carries the name that decides what an arrow hit on it gives.</summary>
    public static GameObject[] Pool(RisingTextPool risingText, AudioSource pop)
    {
        var holder = new GameObject("Balloons").transform;
        var pool = new List<GameObject>();
        for (int i = 0; i < 10; i++)
        {
            var c = BalloonColours[i % BalloonColours.Length];
            var b = PoolItem(holder, "target", Vector3.Zero, 0.62f, 0.1f, c);
            ArcheryModels.Balloon(b.transform, Vector3.Zero, 0.55f, c, 1.3f);
            pool.Add(b);
        }
        for (int i = 0; i < 4; i++)
        {
            var c = i % 2 == 0 ? Palette.AccentYellow : Palette.Purple;
            var b = PoolItem(holder, "SmallTarget", Vector3.Zero, 0.42f, 0.05f, c);
            ArcheryModels.Balloon(b.transform, Vector3.Zero, 0.36f, c, 0.9f);
            pool.Add(b);
        }
        for (int i = 0; i < 3; i++)
        {
            var c = BalloonColours[(i * 3) % BalloonColours.Length];
            var b = PoolItem(holder, "BigTarget", new Vector3(0f, 0.55f, 0f), 0.9f, 0.5f, c);
            ArcheryModels.Balloon(b.transform, new Vector3(0f, 1.45f, 0f), 0.45f, c, 0.5f);
            ArcheryModels.TargetBoard(b.transform, Vector3.Zero, 0.85f);
            pool.Add(b);
        }
        pool.Add(Carrier(holder, "Arrows", Palette.Teal, t => ArcheryModels.ArrowBundle(t, new Vector3(0f, -1.1f, 0f))));
        pool.Add(Carrier(holder, "Arrows", Palette.SkyDeep, t => ArcheryModels.ArrowBundle(t, new Vector3(0f, -1.1f, 0f))));
        pool.Add(Carrier(holder, "HangingWeapon", Palette.Danger, t => ArcheryModels.SpikeBall(t, new Vector3(0f, -1.15f, 0f), 0.36f)));
        pool.Add(Carrier(holder, "StarWeapon", Palette.Purple, t => ArcheryModels.Star(t, new Vector3(0f, -1.15f, 0f), 0.5f)));
        pool.Add(Carrier(holder, "AxeWeapon", Palette.AccentOrange, t => ArcheryModels.Axe(t, new Vector3(0f, -1.2f, 0f), 0.5f)));
        for (int i = 0; i < 2; i++)
        {
            var b = PoolItem(holder, "DoubleBalloon", new Vector3(0f, 0.3f, 0f), 0.62f, 0.4f, Palette.Pink, sideways: true);
            ArcheryModels.Balloon(b.transform, new Vector3(-0.5f, 0.35f, 0f), 0.48f, Palette.Pink, 0f);
            ArcheryModels.Balloon(b.transform, new Vector3(0.5f, 0.25f, 0.05f), 0.48f, Palette.StarYellow, 0f);
            Tie(b.transform, new Vector3(-0.5f, -0.25f, 0f), new Vector3(0f, -1.1f, 0f), new Vector3(0.05f, -1.9f, 0f));
            Tie(b.transform, new Vector3(0.5f, -0.35f, 0f), new Vector3(0f, -1.1f, 0f));
            pool.Add(b);
        }
        foreach (var item in pool)
        {
            var rising = item.GetComponent<ArcheryBloomController>()!;
            rising.risingText = risingText;
            rising.abcAudioSource = pop;
            rising.abcSound = Art.Sounds.Pop;
            rising.isABC = true;
            rising.speed = 1.5f;
            item.SetActive(false);
        }
        return pool.ToArray();
    }

    private static void Tie(Transform parent, params Vector3[] points)
    {
        var tie = new GameObject("Tie", parent).AddComponent<LineRenderer>();
        tie.useWorldSpace = false;
        tie.width = 0.035f;
        tie.color = StringWhite;
        tie.positions.AddRange(points);
    }

    /// <summary>A balloon with a bonus object hanging below it.</summary>
    private static GameObject Carrier(Transform holder, string name, Color colour, Action<Transform> load)
    {
        var b = PoolItem(holder, name, new Vector3(0f, -0.35f, 0f), 0.62f, 0.6f, colour);
        ArcheryModels.Balloon(b.transform, new Vector3(0f, 0.3f, 0f), 0.5f, colour, 0.4f);
        load(b.transform);
        return b;
    }

    /// <summary>A pool object with its rising body and its trigger: a capsule of <paramref name="radius"/> around
    /// <paramref name="centre"/>, reaching <paramref name="halfLength"/> further up and down (or to the sides).</summary>
    private static GameObject PoolItem(Transform holder, string name, Vector3 centre, float radius, float halfLength, Color colour, bool sideways = false)
    {
        var go = new GameObject(name, holder);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.center = centre;
        capsule.radius = radius;
        capsule.height = 2f * (radius + halfLength);
        capsule.direction = sideways ? 0 : 1;
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        body.freezeRotation = true;
        var rising = go.AddComponent<ArcheryBloomController>();
        rising.particles = Shapes.Burst(null, name + "Pop", Vector3.Zero, colour, 26, 4.5f, 0.8f, 0.22f, 5f);
        return go;
    }
}
