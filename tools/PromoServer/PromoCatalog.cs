/*
 * Answers the promo server's requests from memory and, when asked, breaks the answers on purpose
 * so that a client can be tried against bad feeds and pictures. The constructor draws and encodes
 * one banner per game, keyed by the last part of its package name. Answer then routes by path to
 * Feed or to a picture, and the Fault flags given at construction can replace either. FeedText
 * builds the addresses that Answer later has to recognise, so the two must change together.
 */
using System.Collections.Concurrent;
using System.Text;
using System.Text.Json.Nodes;

namespace Mirrowen.PromoServer;

/// <summary>What the promo server serves: the feed at "/ad/1.json" and a banner picture per game at
/// "/img/KEY.png", each drawn once. The feed has two screens of three games; read from its last slot to its
/// first, the screens come as 1, 1, 1, 2, 2, 2, as the game expects.</summary>
public sealed class PromoCatalog
{
    public const string FeedPath = "/ad/1.json";

    /// <summary>
    /// Order matters: FeedText takes indexes 0 to 2 as screen 1 and 3 to 5 as screen 2. Keys must
    /// be unique, and none may contain another, since Answer takes the first game whose key occurs
    /// in the path.
    /// </summary>
    public static readonly PromoGame[] Games =
    {
        new("com.calloway.puzzlepier", "Puzzle Pier", "Slide tiles by the sea", 0x4FB3FF, 0x2C6FD8, 0xFF8A3D, IconShape.Star),
        new("com.calloway.skyhopper", "Sky Hopper", "Jump cloud to cloud", 0x8E7CFF, 0x5B45D6, 0xFFD23F, IconShape.Bolt),
        new("com.ostrand.candyforge", "Candy Forge", "Match sweets, win big", 0xFF7EB6, 0xD9467F, 0x44D07B, IconShape.Heart),
        new("com.ostrand.gardendash", "Garden Dash", "Run through flowers", 0x5EDB8A, 0x23A15A, 0xFF6B6B, IconShape.Wave),
        new("com.calloway.gemrush", "Gem Rush", "Dig for shiny stones", 0x39C7C1, 0x1D8A95, 0xFFB23F, IconShape.Diamond),
        new("com.ostrand.ringtoss", "Ring Toss", "Aim, throw, score", 0xFFB347, 0xE0712B, 0x5B6CFF, IconShape.Ring),
    };

    /// <summary>
    /// Filled in the constructor and only read afterwards, so requests need no lock.
    /// </summary>
    private readonly Dictionary<string, byte[]> pictures = new();
    /// <summary>
    /// GetOrAdd may run its factory twice when requests race, but only the stored Lazy is
    /// evaluated, so each large picture is encoded once.
    /// </summary>
    private readonly ConcurrentDictionary<string, Lazy<byte[]>> large = new();
    private readonly Fault faults;
    private readonly int version;

    public PromoCatalog(Fault faults = Fault.None, int version = 3)
    {
        this.faults = faults;
        this.version = version;
        foreach (var game in Games) pictures[game.Key] = PngWriter.Encode(BannerArt.Width, BannerArt.Height, BannerArt.Draw(game));
    }

    public Reply Answer(Uri url)
    {
        string path = url.AbsolutePath;
        if (path == FeedPath) return Feed(url);
        if (!path.StartsWith("/img/", StringComparison.Ordinal)) return Reply.NotFound();
        // A substring match, because the HostileNames addresses bury the key in a longer path, as
        // in "/img/skyhopper/..%2F..%2F..%2Fskyhopper.png". The version is in the query, which
        // AbsolutePath leaves out.
        var game = Games.FirstOrDefault(g => path.Contains(g.Key, StringComparison.Ordinal));
        if (game is null) return Reply.NotFound();
        // Faults are tested in order and the first one set wins, so a stall hides the other
        // picture faults.
        if (faults.HasFlag(Fault.ImageStall)) return Reply.Png(pictures[game.Key]) with { Stall = TimeSpan.FromMinutes(10) };
        if (faults.HasFlag(Fault.ImageError)) return Reply.NotFound();
        if (faults.HasFlag(Fault.ImageEmpty)) return Reply.Png(Array.Empty<byte>());
        if (faults.HasFlag(Fault.ImageCorrupt)) return Reply.Png(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3, 4, 5, 6, 7, 8, 9 });
        if (faults.HasFlag(Fault.ImageHuge)) return Reply.Png(PngWriter.Encode(5000, 2, new byte[5000 * 2 * 4]));
        // Hits indexes 1, 3 and 5; the other games fall through to the checks below and still get
        // a whole picture.
        if (faults.HasFlag(Fault.ImageCutJpeg) && Array.IndexOf(Games, game) % 2 == 1) return new Reply(200, "image/jpeg", CutJpeg);
        if (faults.HasFlag(Fault.ImageLarge)) return Reply.Png(large.GetOrAdd(game.Key, key => new Lazy<byte[]>(() => Large(key))).Value);
        return Reply.Png(pictures[game.Key]);
    }

    /// <summary>A JPEG whose Exif block promises 4 KB and ends after 300 bytes.</summary>
    private static readonly byte[] CutJpeg = new byte[] { 0xFF, 0xD8, 0xFF, 0xE1, 0x10, 0x00 }.Concat("Exif\0\0"u8.ToArray()).Concat(new byte[300]).ToArray();

    /// <summary>4096 x 4096 transparent pixels but one, which tells the games apart; packs to about 65 KB.</summary>
    private static byte[] Large(string key)
    {
        // 64 MB while encoding; only the packed result is kept.
        var px = new byte[4096 * 4096 * 4];
        px[0] = (byte)Array.FindIndex(Games, g => g.Key == key);
        return PngWriter.Encode(4096, 4096, px);
    }

    private Reply Feed(Uri url)
    {
        if (faults.HasFlag(Fault.FeedStall)) return Reply.Text("{}") with { Stall = TimeSpan.FromMinutes(10) };
        if (faults.HasFlag(Fault.FeedError)) return new Reply(500, "text/plain", "server error"u8.ToArray());
        if (faults.HasFlag(Fault.FeedInvalid)) return Reply.Text("{\"slots\": [ {\"slotid\": \"slot1a\", ");
        if (faults.HasFlag(Fault.FeedNoSlots)) return Reply.Text("{\"banners\": []}");
        // 2 << 20 is 2,097,152 characters of padding in otherwise valid JSON.
        if (faults.HasFlag(Fault.FeedHuge)) return Reply.Text("{\"slots\": [], \"pad\": \"" + new string('x', 2 << 20) + "\"}");
        // Reuses the scheme, host and port the client asked for, so the picture requests come back
        // to this same server.
        return Reply.Text(FeedText(new Uri(url.GetLeftPart(UriPartial.Authority) + "/")));
    }

    /// <summary>The feed with image addresses under <paramref name="baseAddress"/>.</summary>
    public string FeedText(Uri baseAddress)
    {
        var slots = new JsonArray();
        // Screen 2 first and each screen's slots last to first: the game reads the feed backwards.
        for (int screen = 2; screen >= 1; screen--)
            for (int i = 2; i >= 0; i--)
            {
                // The first pass, screen 2 and i 2, gives index 5 and "slot2c"; the last gives
                // index 0 and "slot1a".
                var game = Games[(screen - 1) * 3 + i];
                slots.Add(new JsonObject
                {
                    ["slotid"] = $"slot{screen}{(char)('a' + i)}",
                    ["adurl"] = Link(game),
                    ["imgurl"] = ImageAddress(baseAddress, game),
                });
            }
        return new JsonObject { ["slots"] = slots }.ToJsonString();
    }

    /// <summary>
    /// Key length picks the kind of link: "skyhopper" has 9 letters and gives 0, "ringtoss" has 8
    /// and gives 2, the other four give 1.
    /// </summary>
    private string Link(PromoGame game) => faults.HasFlag(Fault.HostileLinks)
        ? (game.Key.Length % 3) switch
        {
            0 => "javascript:alert('" + game.Package + "')",
            1 => "file:///etc/passwd?id=" + game.Package,
            _ => "market://details?id=" + game.Package,
        }
        : game.StoreLink;

    private string ImageAddress(Uri baseAddress, PromoGame game)
    {
        string name = faults.HasFlag(Fault.HostileNames)
            ? (game.Key.Length % 3) switch
            {
                0 => $"img/{game.Key}/..%2F..%2F..%2F{game.Key}.png",
                1 => $"img/%2e%2e/%2e%2e/{game.Key}%2Fetc%2F..png",
                _ => $"img/{game.Key}/%2Ftmp%2F{game.Key}.png",
            }
            : $"img/{game.Key}.png";
        // The name is appended as plain text, so the base address must end in a slash and the
        // escapes are not normalised here.
        return new StringBuilder(baseAddress.AbsoluteUri).Append(name).Append('?').Append(version).ToString();
    }
}
