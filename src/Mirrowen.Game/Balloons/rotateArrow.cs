using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Menu.Localisation;
using Random = Mirrowen.Engine.Random;

namespace Mirrowen.Game.Balloons;

/// <summary>
/// A launched arrow: it points along its flight, and on each contact it looks at the struck object's name.
/// Balloons, targets and bonus objects of the hit table pop, score and start a 2 s fade, after which the bow
/// nocks the next arrow for free; an object named "Cube" ends the flight at once, using a spare arrow when
/// nothing was hit. The bow's arrows are made with the scene and used again: a nocked arrow's body sleeps and
/// its collider is off, so it neither moves on its own nor touches anything until it is launched.
/// </summary>
public sealed class rotateArrow : Behaviour
{
    private bool collisionOccurred;
    public RisingTextPool? risingText;
    public GameObject? bow;
    public AudioSource? targetHit;
    private float alpha;
    private float life_loss;
    public Color color = Color.white;
    private bool IsHitBalloon;
    /// <summary>Removal asked for; the arrow is gone at the end of the frame and hands nothing more to the bow.</summary>
    private bool removed;

    private readonly List<MeshRenderer> renderers = new();
    private Color[] baseColors = Array.Empty<Color>();
    private Rigidbody? body;
    private Collider? hitBox;
    // The bonus labels in the player's language, looked up once with the scene rather than on every hit.
    private string bonusArrow = "", weaponLabel = "", starWeapon = "", axeWeapon = "", bonusScore = "";

    /// <summary>This arrow has hit something of the hit table and is fading.</summary>
    public bool IsFading => collisionOccurred;

    /// <summary>Launched and not yet put away: its body flies and its collider meets what it passes.</summary>
    public bool InFlight { get; private set; }

    public void setBow(GameObject? _bow) => bow = _bow;

    protected override void Awake()
    {
        alpha = 1f;
        life_loss = 0.5f;
        gameObject.GetComponentsInChildren(renderers, includeInactive: true);
        baseColors = new Color[renderers.Count];
        for (int i = 0; i < renderers.Count; i++) baseColors[i] = renderers[i].color;
        body = GetComponent<Rigidbody>();
        hitBox = GetComponent<Collider>();
        bonusArrow = Phrasebook.Local("Bonus arrow");
        weaponLabel = Phrasebook.Local("Weapon");
        starWeapon = Phrasebook.Local("Star Weapon");
        axeWeapon = Phrasebook.Local("Axe Weapon");
        bonusScore = Phrasebook.Local("Bonus Score");
    }

    /// <summary>On the string again, as a new arrow: nothing of its last flight is left (hits, fade, speed).</summary>
    public void Nock()
    {
        removed = false;
        collisionOccurred = false;
        IsHitBalloon = false;
        InFlight = false;
        alpha = 1f;
        for (int i = 0; i < renderers.Count; i++) renderers[i].color = baseColors[i];
        if (hitBox is not null) hitBox.enabled = false;
        if (body is null) return;
        body.isKinematic = true;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }

    /// <summary>Lets the arrow fly: its body wakes with gravity and default mass, takes
    /// <paramref name="velocityChange"/> at once and may not turn about its z axis.</summary>
    public void Launch(Vector3 velocityChange)
    {
        InFlight = true;
        if (hitBox is not null) hitBox.enabled = true;
        if (body is null) return;
        body.isKinematic = false;
        body.AddForce(velocityChange, ForceMode.VelocityChange);
        body.constraints |= RigidbodyConstraints.FreezeRotationZ;
    }

    protected override void Update()
    {
        if (removed) return;
        if (InFlight && body is not null && body.velocity != Vector3.Zero)
        {
            var v = body.velocity;
            transform.rotation = Mathf.Euler(0f, -MathF.Atan2(v.Z, v.X) * 57.29578f, MathF.Atan2(v.Y, v.X) * 57.29578f);
        }
        if (!collisionOccurred) return;
        alpha -= life_loss * Time.deltaTime;
        ApplyColor();
        if (alpha > 0f) return;
        Remove();
        Bow?.createArrow(true);
    }

    // The arrow's collider is a trigger: each contact is an enter with the other collider, and no contact record
    // is made for it.
    protected override void OnTriggerEnter(Collider other) => Struck(other.gameObject);

    private void Struck(GameObject other)
    {
        if (removed || !InFlight) return;
        string name = other.name;
        if (name == "Cube")
        {
            Remove();
            Bow?.createArrow(IsHitBalloon);
            IsHitBalloon = false;
            return;
        }
        var bowNow = bowAndArrow.instance;
        // The bow's own weapons carry the bonus names so that balloons know them; they are not targets.
        if (bowNow is not null && (other == bowNow.HangingWeapon || other == bowNow.StarWeapon || other == bowNow.AxeWeapon)) return;
        switch (name)
        {
            case "target": Hit(other, 0, 15, Random.Range(20, 30)); break;
            case "SmallTarget": Hit(other, 0, 15, Random.Range(35, 45)); break;
            case "BigTarget": Hit(other, 0, 15, Random.Range(5, 15)); break;
            case "Arrows":
                Hit(other, 0, 15, 0, bonusArrow);
                if (bowNow is not null) bowNow.arrows += 5;
                break;
            case "HangingWeapon":
                Hit(other, 0, 15, 0, weaponLabel);
                StartWeapon(bowNow, 0, bowNow?.HangingWeapon);
                if (bowNow is not null) bowNow.IsHangingWeapon = true;
                break;
            case "StarWeapon":
                Hit(other, 5, 15, 0, starWeapon);
                StartWeapon(bowNow, 2, bowNow?.StarWeapon);
                if (bowNow is not null) bowNow.IsStartWeapon = true;
                break;
            case "AxeWeapon":
                Hit(other, 5, 15, 0, axeWeapon);
                StartWeapon(bowNow, 1, bowNow?.AxeWeapon);
                if (bowNow is not null) bowNow.IsAxeWeapon = true;
                break;
            case "DoubleBalloon":
                Hit(other, 5, 15, 0, bonusScore);
                if (bowNow is not null)
                {
                    bowNow.IsDoubleBalloon = true;
                    bowNow.FillBarImage?.SetActive(true);
                }
                break;
        }
    }

    /// <summary>The steps every hit of the table shares; <paramref name="label"/> (already translated) null shows "+"
    /// and the points.</summary>
    private void Hit(GameObject struck, int effectFrom, int effectTo, int award, string? label = null)
    {
        IsHitBalloon = true;
        GameManagerBubbleArchery.instance?.GenerateBalloomDestroy(transform);
        targetHit?.Play();
        collisionOccurred = true;
        struck.SetActive(false);
        var effects = bowAndArrow.instance?.particles;
        if (effects is not null && effects.Length > 0)
        {
            var effect = effects[Math.Min(Random.Range(effectFrom, effectTo), effects.Length - 1)];
            effect.transform.position = transform.position + new Vector3(0f, 1f, 0f);
            effect.SetActive(false);
            effect.SetActive(true);
        }
        var text = risingText?.Show(struck.transform.position + new Vector3(-1f, 1f, 0f), "rt");
        if (label is not null && text is not null) text.text = label;
        else text?.SetNumber(award, "+");
        Bow?.setPoints(award);
    }

    private static void StartWeapon(bowAndArrow? b, int picture, GameObject? weapon)
    {
        if (b is null) return;
        if (b.TargetWeapon is not null && picture < b.WeaponSprites.Length) b.TargetWeapon.sprite = b.WeaponSprites[picture];
        weapon?.SetActive(true);
        b.IsWeapon = true;
        b.WeaponFillBarImage?.SetActive(true);
    }

    /// <summary>Puts the arrow away until the bow nocks it again.</summary>
    private void Remove()
    {
        removed = true;
        InFlight = false;
        gameObject.SetActive(false);
    }

    private void ApplyColor()
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var b = baseColors[i];
            renderers[i].color = new Color(b.r * color.r, b.g * color.g, b.b * color.b, Mathf.Clamp01(alpha));
        }
    }

    private bowAndArrow? Bow => bow.IsAlive() ? bow!.GetComponent<bowAndArrow>() : null;
}
