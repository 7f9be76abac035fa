using System.Globalization;

namespace Mirrowen.Game.Shell;

/// <summary>A date as one stored key writes it (invariant, in a fixed format). The text of the last date is kept,
/// so that writing the same moment again (the spin's commit and the clock guard both stamp the status's
/// reading) makes no new string.</summary>
internal sealed class DateText
{
    private readonly string format;
    private DateTime last;
    private string? text;

    public DateText(string format) => this.format = format;

    public string Of(DateTime value)
    {
        if (text is null || value != last)
        {
            last = value;
            text = value.ToString(format, CultureInfo.InvariantCulture);
        }
        return text;
    }
}
