/*
 * Collects rows of cells as text, the header being the first, and pads them to common widths only
 * when printed.
 */
using System.Globalization;

namespace Mirrowen.Bench;

/// <summary>The printed result: one row per figure, columns padded to line up.</summary>
internal sealed class Table
{
    private readonly List<string[]> rows = new();

    public Table(params string[] header) => rows.Add(header);

    public void Row(params object[] cells) => rows.Add(cells.Select(Cell).ToArray());

    /// <summary>
    /// Larger numbers get fewer decimals: 250.4 prints as 250, 3.14159 as 3.14 and 0.01234 as
    /// 0.012.
    /// </summary>
    private static string Cell(object c) => c switch
    {
        double d when double.IsNaN(d) => "-",
        double d => d.ToString(d >= 100 ? "0" : d >= 1 ? "0.00" : "0.000", CultureInfo.InvariantCulture),
        _ => Convert.ToString(c, CultureInfo.InvariantCulture) ?? "",
    };

    public void Print(TextWriter to)
    {
        // Rows may differ in length, so the longest sets the number of columns.
        int n = rows.Max(r => r.Length);
        var widths = new int[n];
        foreach (var r in rows)
            for (int i = 0; i < r.Length; i++) widths[i] = Math.Max(widths[i], r[i].Length);
        foreach (var r in rows)
            to.WriteLine(string.Join("  ", r.Select((c, i) => i == 0 ? c.PadRight(widths[i]) : c.PadLeft(widths[i]))).TrimEnd());
        to.WriteLine();
    }
}
