namespace Mirrowen.PromoServer;

/// <summary>The promo server's fault switches, for seeing how the game copes.</summary>
[Flags]
public enum Fault
{
    None = 0,
    /// <summary>The feed answers 500.</summary>
    FeedError = 1 << 0,
    /// <summary>The feed never answers.</summary>
    FeedStall = 1 << 1,
    /// <summary>The feed is not JSON.</summary>
    FeedInvalid = 1 << 2,
    /// <summary>The feed is JSON without a "slots" array.</summary>
    FeedNoSlots = 1 << 3,
    /// <summary>The feed is 2 MB long.</summary>
    FeedHuge = 1 << 4,
    /// <summary>Images answer 404.</summary>
    ImageError = 1 << 5,
    /// <summary>Images never answer.</summary>
    ImageStall = 1 << 6,
    /// <summary>Images are PNG-looking garbage.</summary>
    ImageCorrupt = 1 << 7,
    /// <summary>Images are empty bodies.</summary>
    ImageEmpty = 1 << 8,
    /// <summary>Images are PNGs of 5000 x 2 pixels.</summary>
    ImageHuge = 1 << 9,
    /// <summary>Image addresses end in names that climb out of folders ("../", "%2e%2e", absolute paths).</summary>
    HostileNames = 1 << 10,
    /// <summary>Links are not http (javascript:, file:, custom schemes).</summary>
    HostileLinks = 1 << 11,
    /// <summary>Every other game's image is a JPEG cut short: a first block that promises 4 KB and stops.</summary>
    ImageCutJpeg = 1 << 12,
    /// <summary>Images are PNGs of 4096 x 4096 pixels, about 65 KB each, one of its own per game.</summary>
    ImageLarge = 1 << 13,
}
