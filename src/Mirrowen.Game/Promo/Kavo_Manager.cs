using System.Collections;
using System.Text.Json.Nodes;
using Mirrowen.Engine;

namespace Mirrowen.Game.Promo;

/// <summary>
/// The cross-promotion manager of the scene that shows banners. It downloads the makers' feed and keeps two
/// banner sets built from it: the main set, one banner per feed screen chosen by a rotation counter per screen,
/// and the back-screen set, a shuffled list of distinct apps of which the first <see cref="Backscreen_AdLimit"/>
/// get images. Both leave out the makers' apps already installed unless that leaves too few. Images go through a
/// two-level cache: decoded images in memory, and versioned files in the persistent data folder, which files
/// unused for 30 days leave once a run. The banner views reach the manager through <see cref="Instance"/>.
/// </summary>
public sealed partial class Kavo_Manager : Behaviour
{
    private const string RerunNote = "(This is a re-run to include apps already installed)";

    /// <summary>The manager created last.</summary>
    public static Kavo_Manager? Instance;

    static Kavo_Manager() => StaticRegistry.Register(() => Instance = null);

    public string BundleID = "";
    /// <summary>Image version per image base address.</summary>
    public readonly Dictionary<string, int> CachedURLs = new();
    /// <summary>Decoded image per image base address.</summary>
    public readonly Dictionary<string, Texture2D> CachedTextures = new();
    public bool Main_KavoReady { get; private set; }
    /// <summary>When not empty, only the main banners at these 1-based positions get their images.</summary>
    public List<int> includedScreenIDs = new();
    public string Kavo_AdURL = "";
    public string Kavo_AdURL_Backscreen = "";
    public readonly List<string> Main_BannerURLs = new();
    public readonly List<string> Main_BannerImageURLs = new();
    /// <summary>Image of each main banner; null for a screen left without a banner.</summary>
    public readonly List<Texture2D?> Main_BannerTextures = new();
    public bool Backscreen_KavoReady { get; private set; }
    public int Backscreen_AdLimit = 3;
    public readonly List<string> Backscreen_BannerURLs = new();
    public readonly List<string> Backscreen_BannerImageURLs = new();
    public readonly List<Texture2D?> Backscreen_BannerTextures = new();
    public List<string> InstalledApps = new();
    public float MainLastUpdated { get; private set; }
    public float BackscreenLastUpdated { get; private set; }
    public bool UseCaching = true;
    public bool CacheCleanedThisSession;
    public JsonNode? BackscreenRootNode;
    public JsonNode? MainRootNode;
    public bool isAd1, isAd2, isAd3, isAd4, isAd5;

    /// <summary>The cleaner's work on its worker thread, once it has started.</summary>
    internal BackgroundJob? CacheCleaning { get; private set; }

    private readonly Texture2D blank = new(100, 100) { name = "KavoBlank" };

    /// <summary>The blank 100 x 100 image a banner keeps when its picture is not loaded.</summary>
    public Texture2D BlankImage => blank;

    protected override void Awake()
    {
        BundleID = Application.identifier;
        Instance = this;
        DebugLog("Kavo Manager is awake!");
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        UpdateInstalledPackages();
        StartCoroutine(FetchMainBanners(null));
        StartCoroutine(FetchBackscreenBanners(false));
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.G)) ResetMainBanners();
    }

    public Texture2D? GetAdTexture(int bannerIndex, bool isBackscreen)
    {
        Debug.Log("GetAdTexture requested! bannerIndex:" + bannerIndex + ", isBackscreen:" + (isBackscreen ? "True" : "False"));
        Debug.Log("COUNT IS>>>>>>>>>>>>>>" + Backscreen_BannerTextures.Count);
        var textures = isBackscreen ? Backscreen_BannerTextures : Main_BannerTextures;
        return bannerIndex >= 1 && bannerIndex <= textures.Count ? textures[bannerIndex - 1] : null;
    }

    /// <summary>The banner's link, or "" when the set has no banner at that position.</summary>
    public string GetAdURL(int bannerIndex, bool isBackscreen)
    {
        Debug.Log("BannerIndex>>>>>>>>>>>" + bannerIndex);
        DebugLog("GetAdURL requested! bannerIndex:" + bannerIndex + ", isBackscreen:" + (isBackscreen ? "True" : "False"));
        var links = isBackscreen ? Backscreen_BannerURLs : Main_BannerURLs;
        string link = bannerIndex >= 1 && bannerIndex <= links.Count ? links[bannerIndex - 1] : "";
        DebugLog("GetAdURL return URL: " + link);
        return link;
    }

    /// <summary>Builds the main set again from the kept feed, advancing the rotation once more; only when it is ready.</summary>
    public void ResetMainBanners()
    {
        if (!Main_KavoReady) return;
        DebugLog("Resetting main banners");
        Main_KavoReady = false;
        Main_BannerURLs.Clear();
        Main_BannerImageURLs.Clear();
        Main_BannerTextures.Clear();
        StartCoroutine(FetchMainBanners(null));
    }

    /// <summary>Builds and shuffles the back-screen set again from the kept feed; only when it is ready.</summary>
    public void ResetBackscreenBanners()
    {
        if (!Backscreen_KavoReady) return;
        DebugLog("Resetting backscreen banners");
        Backscreen_KavoReady = false;
        Backscreen_BannerURLs.Clear();
        Backscreen_BannerImageURLs.Clear();
        Backscreen_BannerTextures.Clear();
        StartCoroutine(FetchBackscreenBanners(false));
    }

    /// <summary>Sends a GET to the address and ignores the answer.</summary>
    public void ProcessRequest(string URL) => StartCoroutine(Ping(URL));

    public void FncStartBody() { }

    private static IEnumerator Ping(string url)
    {
        var request = WebRequest.Get(url);
        yield return request.SendWebRequest();
        request.Dispose();
    }

    private void UpdateInstalledPackages()
    {
        DebugLog("Updating Installed packages!");
        InstalledApps.Clear();
        string a = JarLoader.GetPackageList("com.calloway.");
        string b = JarLoader.GetPackageList("com.ostrand.");
        if (string.IsNullOrEmpty(a) && string.IsNullOrEmpty(b))
        {
            DebugLog("Installed package list was null or empty!");
            return;
        }
        AddInstalled(a);
        AddInstalled(b);
    }

    /// <summary>Adds the names of one lister answer: trimmed, without its closing comma, split at commas.</summary>
    private void AddInstalled(string answer)
    {
        if (string.IsNullOrEmpty(answer)) return;
        string trimmed = answer.Trim();
        string body = trimmed.Length > 0 ? trimmed[..^1] : "";
        int added = 0;
        foreach (string piece in body.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            string name = piece.Trim();
            // A blank name would be found in every link and mark every app installed.
            if (name.Length == 0) continue;
            InstalledApps.Add(name);
            added++;
        }
        if (added == 0) Debug.Log("Installed package array length was 0");
    }

    private bool NamesInstalledApp(string adUrl)
    {
        foreach (string app in InstalledApps)
            if (adUrl.Contains(app, StringComparison.Ordinal)) return true;
        return false;
    }

    private bool IsOwnApp(string adUrl) => BundleID.Length > 0 && adUrl.Contains(BundleID, StringComparison.Ordinal);

    private bool InstalledExcluded(string adUrl, int screen, List<bool> skipInstalledCheck) =>
        skipInstalledCheck.Count > 0 ? !skipInstalledCheck[screen - 1] && NamesInstalledApp(adUrl) : NamesInstalledApp(adUrl);

    private IEnumerator FetchMainBanners(List<bool>? SkipInstalledCheck)
    {
        var skip = SkipInstalledCheck ?? new List<bool>();
        bool rerun = skip.Count > 0;
        DebugLog("Fetching main banners.." + (rerun ? RerunNote : ""));
        if (MainRootNode is null)
        {
            yield return FetchFeed(Kavo_AdURL, "Main", received =>
            {
                var reversed = new JsonArray();
                for (int i = received.Count - 1; i >= 0; i--)
                    if (received[i] is JsonObject slot) reversed.Add(slot.DeepClone());
                MainRootNode = new JsonObject { ["slots"] = reversed };
            });
            if (MainRootNode is null) yield break;
        }

        var slots = Slots(MainRootNode);
        var groups = new List<Kavo_Grouping>();
        int previous = 0;
        foreach (var slot in slots)
        {
            if (!slot.TryScreen(out int screen, out char letter))
            {
                Debug.Log("Kavo feed (Main) is not usable: slot id '" + slot.SlotId + "' has no screen digit");
                yield break;
            }
            if (screen != previous)
            {
                if (screen != groups.Count + 1)
                {
                    Debug.Log("Kavo feed (Main) is not usable: screen " + screen + " comes where screen " + (groups.Count + 1) + " should");
                    yield break;
                }
                groups.Add(new Kavo_Grouping { ScreenID = screen });
                previous = screen;
            }
            if (IsOwnApp(slot.AdUrl) || InstalledExcluded(slot.AdUrl, screen, skip)) continue;
            groups[screen - 1].SlotIDs.Add(letter.ToString());
        }

        bool anyEmpty = false;
        foreach (var group in groups)
        {
            bool empty = group.SlotIDs.Count == 0;
            skip.Add(empty);
            if (!empty) continue;
            Debug.Log("All games in slot installed (Main) Screen ID: " + group.ScreenID);
            anyEmpty = true;
        }
        // One re-run admits installed apps; a screen still empty after it (all its slots promote this app)
        // would start the same re-run forever, so it is left without a banner instead.
        if (anyEmpty && !rerun)
        {
            StartCoroutine(FetchMainBanners(skip));
            yield break;
        }

        Select(slots, groups, skip);
        yield return LoadMainImages(groups);

        yield return WaitForEndOfFrame.Instance;
        DebugLog("Main Kavo marked as ready!");
        Main_KavoReady = true;
        MainLastUpdated = Time.time;
        OnKavoComplete();
    }

    /// <summary>The selection pass: each screen's eligible slot after the one shown last time, wrapping round.</summary>
    private void Select(List<PromoSlot> slots, List<Kavo_Grouping> groups, List<bool> skip)
    {
        var links = new string?[groups.Count];
        var images = new string?[groups.Count];
        int last = 0, position = 0, counter = 0;
        foreach (var slot in slots)
        {
            slot.TryScreen(out int screen, out _);
            if (IsOwnApp(slot.AdUrl) || InstalledExcluded(slot.AdUrl, screen, skip)) continue;
            if (screen == last)
            {
                position++;
            }
            else
            {
                int i = screen - 1;
                string key = "Kavo_ADSlot_" + i;
                counter = PlayerPrefs.GetInt(key, 0);
                // A stored value below 0 (a damaged store) wraps to the first slot like one past the end.
                counter = counter < 0 || counter + 1 >= groups[i].SlotIDs.Count ? 0 : counter + 1;
                if (i <= 4 && SavesRotation(i)) PlayerPrefs.SetInt(key, counter);
                last = screen;
                position = 0;
            }
            if (position == counter)
            {
                links[screen - 1] = slot.AdUrl;
                images[screen - 1] = slot.ImageUrl;
            }
        }
        for (int i = 0; i < groups.Count; i++)
        {
            Main_BannerURLs.Add(links[i] ?? "");
            Main_BannerImageURLs.Add(images[i] ?? "");
        }
    }

    private bool SavesRotation(int screenIndex) => screenIndex switch
    {
        0 => isAd1,
        1 => isAd2,
        2 => isAd3,
        3 => isAd4,
        _ => isAd5,
    };

    private IEnumerator LoadMainImages(List<Kavo_Grouping> groups)
    {
        for (int i = 0; i < Main_BannerURLs.Count; i++)
        {
            bool hasBanner = groups[i].SlotIDs.Count > 0;
            Main_BannerTextures.Add(hasBanner ? blank : null);
            if (!hasBanner) continue;
            if (includedScreenIDs.Count > 0 && !includedScreenIDs.Contains(i + 1)) continue;
            var address = ImageAddress.Parse(Main_BannerImageURLs[i]);
            if (!NeedToDownload(address.Base, address.Version))
            {
                Main_BannerTextures[i] = CachedTextures[address.Base];
                continue;
            }
            yield return LoadImage(Main_BannerImageURLs[i], address, false, Main_BannerTextures, i);
        }
    }

    /// <summary>Fetches one feed and hands its "slots" array on; a failed request ends quietly, an unusable body
    /// with a log line, and nothing is handed on either way.</summary>
    private static IEnumerator FetchFeed(string url, string set, Action<JsonArray> received)
    {
        var request = WebRequest.Get(url);
        yield return request.SendWebRequest();
        if (request.error is not null)
        {
            request.Dispose();
            yield break;
        }
        var slots = PromoSlot.ReadSlots(request.text, out string? problem);
        request.Dispose();
        if (slots is null)
        {
            Debug.Log($"Kavo feed ({set}) is not usable: " + problem);
            yield break;
        }
        received(slots);
    }

    private static List<PromoSlot> Slots(JsonNode? root)
    {
        var list = new List<PromoSlot>();
        if (root?["slots"] is JsonArray slots)
            foreach (var node in slots)
                if (node is JsonObject) list.Add(PromoSlot.From(node));
        return list;
    }

    private void OnKavoComplete()
    {
        DebugLog("A set of Kavo ads has completed loading!");
        UpdateInstalledPackages();
        if (Main_KavoReady && Backscreen_KavoReady && !CacheCleanedThisSession) CleanOldCacheData();
    }

    /// <summary>The package's own diagnostic log: switched off, it writes nothing (and so is safe from any thread).</summary>
    private static void DebugLog(string Message) { }
}
