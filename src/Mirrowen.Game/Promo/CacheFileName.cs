using System.Text;
using System.Text.RegularExpressions;

namespace Mirrowen.Game.Promo;

/// <summary>
/// The cache file of an image version: name + "_" + version + extension, from the last part of the image's
/// base address. The address comes from the network, so the name is reduced to letters, digits, ".", "_" and
/// "-" (at most <see cref="MaxName"/>, never starting with "." nor holding "..") and the extension to a dot and
/// a few letters or digits: no folder part, nothing that could land outside the cache folder. A name that had to be changed gets a short hash
/// of the whole base, so that two addresses do not share a file because of it.
/// </summary>
public readonly record struct CacheFileName(string Name, string Extension, string FileName)
{
    public const int MaxName = 48;
    private const int MaxExtension = 8;

    /// <summary>Every name this type makes, and nothing else: the cleaner deletes only these.</summary>
    public static readonly Regex Form = new(@"^(?!.*\.\.)[A-Za-z0-9_-][A-Za-z0-9._-]{0,63}_-?[0-9]{1,10}(\.[A-Za-z0-9]{1,8})?$", RegexOptions.CultureInvariant);

    public static CacheFileName For(string imageBase, int version)
    {
        string last = LastPart(imageBase);
        int dot = last.LastIndexOf('.');
        string rawName = dot >= 0 ? last[..dot] : last;
        string rawExtension = dot >= 0 ? last[(dot + 1)..] : "";

        string name = Keep(rawName, static c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.', MaxName);
        if (name.Contains("..") || name.StartsWith('.')) name = name.Replace(".", "");
        if (name != rawName || name.Length == 0)
            name = (name.Length == 0 ? "banner" : name) + "-" + Hash(imageBase);
        string ext = Keep(rawExtension, char.IsAsciiLetterOrDigit, MaxExtension);
        string extension = ext.Length == 0 ? "" : "." + ext;
        return new CacheFileName(name, extension, name + "_" + version.ToString(System.Globalization.CultureInfo.InvariantCulture) + extension);
    }

    /// <summary>The text after the last "/" or "\" of the address's path, with escapes undone
    /// (so "%2e%2e" is seen as ".." and filtered like it).</summary>
    private static string LastPart(string imageBase)
    {
        string path = Uri.TryCreate(imageBase, UriKind.Absolute, out var uri) && !uri.IsFile ? uri.AbsolutePath : imageBase;
        string plain = Uri.UnescapeDataString(path);
        int cut = plain.LastIndexOfAny(new[] { '/', '\\' });
        return cut >= 0 ? plain[(cut + 1)..] : plain;
    }

    private static string Keep(string text, Func<char, bool> allowed, int max)
    {
        var kept = new StringBuilder(Math.Min(text.Length, max));
        foreach (char c in text)
        {
            if (kept.Length == max) break;
            if (allowed(c)) kept.Append(c);
        }
        return kept.ToString();
    }

    /// <summary>FNV-1a of the UTF-8 text, as 8 hex digits: the same in every run.</summary>
    private static string Hash(string text)
    {
        uint h = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            h ^= b;
            h *= 16777619;
        }
        return h.ToString("x8");
    }
}
