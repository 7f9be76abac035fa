using Mirrowen.Engine;

namespace Mirrowen.Game.Promo;

/// <summary>
/// A banner view: a raw image with a button, bound to banner <see cref="bannerID"/> of one set of the
/// <see cref="Kavo_Manager"/>. Invisible until its set is ready; then it shows the banner's image, takes it
/// again after every rebuild of the set, and opens the banner's link when tapped. Each time it is shown it
/// asks the manager to rebuild the main set, so that the screen offers the next app in turn. A banner whose
/// picture could not be had (none for its position, or the blank one left by a failed download) is kept out
/// of sight, and a view out of sight lets taps through: nobody taps what they cannot see.
/// </summary>
public sealed class Kavo_Handler : Behaviour
{
    /// <summary>1-based position of the banner in its set (for the main set, the screen number).</summary>
    public int bannerID = 1;
    public bool backscreen_ad;
    public bool textureSet;
    public float LastUpdated;
    public RawImage? TextureKavo;
    // The build time for which the set had no image for this view: it does not ask again until the next build.
    private float emptyBuild = -1f;

    protected override void Awake()
    {
        TextureKavo = GetComponent<RawImage>();
        if (!textureSet) Hide();
    }

    protected override void Start()
    {
        if (!textureSet) LoadImage();
    }

    protected override void OnEnable()
    {
        var manager = Kavo_Manager.Instance;
        if (manager.IsAlive()) manager!.ResetMainBanners();
    }

    protected override void Update()
    {
        if (!textureSet) LoadImage();
        var manager = Kavo_Manager.Instance;
        if (!manager.IsAlive()) return;
        float built = backscreen_ad ? manager!.BackscreenLastUpdated : manager!.MainLastUpdated;
        if (LastUpdated <= built)
        {
            LastUpdated = Time.time;
            textureSet = false;
        }
    }

    /// <summary>The banner's button: opens its link while its set is ready, then rebuilds the main set.</summary>
    public void FncBtnPress()
    {
        Debug.Log(gameObject.name + ": I am clicked.");
        var manager = Kavo_Manager.Instance;
        if (!manager.IsAlive() || !SetReady(manager!)) return;
        string link = manager!.GetAdURL(bannerID, backscreen_ad);
        if (link.Length > 0) Application.OpenURL(link);
        manager.ResetMainBanners();
    }

    private void LoadImage()
    {
        var manager = Kavo_Manager.Instance;
        if (!manager.IsAlive() || !SetReady(manager!)) return;
        float built = backscreen_ad ? manager!.BackscreenLastUpdated : manager!.MainLastUpdated;
        if (built == emptyBuild) return;
        var texture = manager.GetAdTexture(bannerID, backscreen_ad);
        if (texture is null || texture == manager.BlankImage)
        {
            emptyBuild = built;
            Hide();
            return;
        }
        if (TextureKavo is null) return;
        TextureKavo.texture = texture;
        textureSet = true;
        TextureKavo.color = new Color(1f, 1f, 1f, 1f);
        TextureKavo.raycastTarget = true;
    }

    private void Hide()
    {
        if (TextureKavo is null) return;
        TextureKavo.color = new Color(1f, 1f, 1f, 0f);
        TextureKavo.raycastTarget = false;
    }

    private bool SetReady(Kavo_Manager manager) => backscreen_ad ? manager.Backscreen_KavoReady : manager.Main_KavoReady;
}
