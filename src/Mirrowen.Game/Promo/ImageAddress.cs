using System.Globalization;

namespace Mirrowen.Game.Promo;

/// <summary>A banner image address split at its first "?": the base, and the integer image version after it
/// (0 when there is none or it is not a whole number).</summary>
public readonly record struct ImageAddress(string Base, int Version)
{
    public static ImageAddress Parse(string imageUrl)
    {
        var parts = imageUrl.Split('?');
        int version = parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
        return new ImageAddress(parts[0], version);
    }
}
