/*
 * Turns the argument list into one settings object in a single left-to-right pass. Parse starts
 * from the defaults, matches each option and stores its result, while Value fetches the argument
 * that follows an option and moves the shared index on to it. Checks on numbers and the feed
 * address happen here, but folder, scene and file names are passed on as typed. The first bad
 * argument ends the pass with an exception, so a caller gets either a complete object or none. The
 * setters are private, so the result is read-only to other classes.
 */
using System.Globalization;

namespace Mirrowen.Desktop;

/// <summary>The command line of the desktop game.</summary>
internal sealed class DesktopOptions
{
    /// <summary>
    /// The defaults quoted in this text are typed by hand: a change to DefaultScreenshotFrames,
    /// AdFill or AdInterval must be repeated here.
    /// </summary>
    public const string Usage =
        "Usage: mirrowen [options]\n" +
        "  --data-dir DIR     keep preferences, the banner cache and the log under DIR\n" +
        "  --scene NAME       open this scene right after the start-up scene\n" +
        "  --screenshot FILE  save a PNG of the last frame drawn (with --frames, default 120) and exit\n" +
        "  --frames N         draw N frames, then exit with status 0\n" +
        "  --verbose          also write log lines to standard error\n" +
        "  --offline          report no network connection to the game\n" +
        "  --promo-feed URL   fetch the cross-promotion banners from this feed address\n" +
        "  --ad-fill RATE     share of ad loads that get an ad, 0 to 1 (default 1)\n" +
        "  --ad-interval SECONDS  least time between two ads the player did not ask for (default 120, 0 = no cap)\n" +
        "  --analytics        append the game's analytics events to analytics.jsonl beside the log\n" +
        "  --version          print the game's version\n" +
        "  --help             show this help\n";

    public const int DefaultScreenshotFrames = 120;

    /// <summary>
    /// Null when the option is absent, never empty, because Value refuses an empty argument;
    /// DesktopStorage then falls back to the XDG folders.
    /// </summary>
    public string? DataDir { get; private set; }
    public string? Scene { get; private set; }
    public string? Screenshot { get; private set; }
    /// <summary>Frames to draw before exiting; 0 runs until the window is closed.</summary>
    public int Frames { get; private set; }
    public bool Verbose { get; private set; }
    public bool Offline { get; private set; }
    /// <summary>Feed address for both banner sets instead of the scene's.</summary>
    public string? PromoFeed { get; private set; }
    /// <summary>Share of the simulated network's loads that fill, 0 to 1.</summary>
    public double AdFill { get; private set; } = 1.0;
    /// <summary>The simulated network's frequency cap on interstitial and app-open ads, in seconds; 0 is none.</summary>
    public double AdInterval { get; private set; } = 120.0;
    public bool Analytics { get; private set; }
    /// <summary>
    /// Parse only records this and reads on, so "--help --bogus" still throws.
    /// </summary>
    public bool Help { get; private set; }
    public bool Version { get; private set; }

    /// <summary>Reads the arguments; throws <see cref="FormatException"/> with a message for the user.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        bool framesGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // The match is exact and case-sensitive: "--frames=10" is an unknown option. A
            // repeated option overwrites its earlier value.
            switch (a)
            {
                case "--data-dir": o.DataDir = Value(args, ref i); break;
                case "--scene": o.Scene = Value(args, ref i); break;
                case "--screenshot": o.Screenshot = Value(args, ref i); break;
                case "--frames":
                    string n = Value(args, ref i);
                    // NumberStyles.None admits digits only, so "+5", "-5" and "1,000" fail, as
                    // does 2147483648, which overflows an int. Refusing 0 keeps it free to mean
                    // "no limit".
                    if (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        throw new FormatException($"--frames needs a whole number of at least 1, not '{n}'");
                    o.Frames = frames;
                    framesGiven = true;
                    break;
                case "--verbose": o.Verbose = true; break;
                case "--offline": o.Offline = true; break;
                case "--promo-feed":
                    string feed = Value(args, ref i);
                    // The scheme test is needed because other absolute addresses, such as file or
                    // ftp ones, also parse.
                    if (!Uri.TryCreate(feed, UriKind.Absolute, out var feedUri) || (feedUri.Scheme != Uri.UriSchemeHttp && feedUri.Scheme != Uri.UriSchemeHttps))
                        throw new FormatException($"--promo-feed needs an http or https address, not '{feed}'");
                    o.PromoFeed = feedUri.AbsoluteUri;
                    break;
                case "--ad-fill":
                    string r = Value(args, ref i);
                    // NaN and the infinities parse as numbers, and NaN fails every comparison.
                    if (!double.TryParse(r, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double fill) || !(fill >= 0.0 && fill <= 1.0))
                        throw new FormatException($"--ad-fill needs a number from 0 to 1, not '{r}'");
                    o.AdFill = fill;
                    break;
                case "--ad-interval":
                    string sec = Value(args, ref i);
                    // Both ends are allowed, and 86400 seconds is one day. The style takes "1.5"
                    // but no sign or exponent, and the negated range test also turns away NaN.
                    if (!double.TryParse(sec, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double interval) || !(interval >= 0.0 && interval <= 86400.0))
                        throw new FormatException($"--ad-interval needs a number of seconds from 0 to 86400, not '{sec}'");
                    o.AdInterval = interval;
                    break;
                case "--analytics": o.Analytics = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                default: throw new FormatException($"unknown option '{a}'");
            }
        }
        // Decided after the loop so that option order doesn't matter: --screenshot alone gives 120
        // frames, with --frames 10 before or after it 10, and with neither option Frames stays 0.
        if (o.Screenshot is not null && !framesGiven) o.Frames = DefaultScreenshotFrames;
        return o;
    }

    /// <summary>
    /// On return i stands on the value, and the loop's own increment steps past it: for "--scene
    /// Menu --verbose", i goes from 0 to 1 here, then to 2.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        // The bounds test must come first, as it guards the indexing after it. Refusing a leading
        // "--" makes "--data-dir --verbose" an error instead of a folder named "--verbose"; a
        // single dash passes.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
            throw new FormatException($"{option} needs a value");
        return args[++i];
    }
}
