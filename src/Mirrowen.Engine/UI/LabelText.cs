using System.Globalization;

namespace Mirrowen.Engine;

/// <summary>
/// The characters of a label: a string, or a number written into a buffer the label keeps, so that a score or
/// coin count that changes makes no garbage. The renderer reads <see cref="Chars"/>; a string is made from the
/// buffer only when code asks for <see cref="Value"/>, and kept until the next change.
/// </summary>
internal struct LabelText
{
    private string value;
    private char[]? buffer;
    private int count;
    private bool inBuffer;

    /// <summary>Moves on each write: every string given, and every number that changed what is shown.</summary>
    public int Version { get; private set; }

    /// <summary>What is shown was written as a number (its string may have been made since).</summary>
    public bool IsNumber { get; private set; }

    // Room for a number is made with the label, so that the first score or count it shows (often mid-play, an end
    // card or a pooled text shown for the first time) makes no garbage.
    public LabelText()
    {
        value = "";
        buffer = new char[MinBuffer];
    }

    private const int MinBuffer = 32;

    public string Value
    {
        get
        {
            if (inBuffer)
            {
                value = new string(buffer!, 0, count);
                inBuffer = false;
            }
            return value;
        }
        set
        {
            this.value = value ?? "";
            inBuffer = false;
            IsNumber = false;
            Version++;
        }
    }

    public readonly ReadOnlySpan<char> Chars => inBuffer ? buffer.AsSpan(0, count) : value.AsSpan();

    /// <summary>Shows <paramref name="prefix"/>, the number (invariant digits, no separators) and <paramref name="suffix"/>.</summary>
    public void SetNumber(long number, string prefix, string suffix)
    {
        int need = prefix.Length + 20 + suffix.Length;
        if (buffer is null || buffer.Length < need) buffer = new char[Math.Max(need, MinBuffer)];
        // Write after what is shown now, compare, and keep the shown text (and its string) when nothing changed.
        Span<char> scratch = stackalloc char[need];
        prefix.AsSpan().CopyTo(scratch);
        number.TryFormat(scratch[prefix.Length..], out int digits, default, CultureInfo.InvariantCulture);
        suffix.AsSpan().CopyTo(scratch[(prefix.Length + digits)..]);
        var made = scratch[..(prefix.Length + digits + suffix.Length)];
        if (made.SequenceEqual(Chars)) return;
        made.CopyTo(buffer);
        count = made.Length;
        inBuffer = true;
        IsNumber = true;
        Version++;
    }
}
