/*
 * Prints one line per goal: the public methods decide the verdict by their own comparison, and the
 * shared printer writes it in the invariant culture.
 */
using System.Globalization;

namespace Mirrowen.Bench;

/// <summary>A goal the figures must meet, printed as "target NAME: VALUE OP GOAL met|missed".</summary>
internal static class TargetLine
{
    public static void AtMost(TextWriter output, string name, double value, double goal, string format = "0.000") =>
        Print(output, name, value, "<=", goal, value <= goal, format);

    /// <summary>
    /// A value equal to the goal is missed here, but met in AtMost.
    /// </summary>
    public static void Below(TextWriter output, string name, double value, double goal, string format = "0.000") =>
        Print(output, name, value, "<", goal, value < goal, format);

    /// <summary>
    /// Rounding affects only the text: 1.0504 against 1.05 with "0.00" prints "1.05 &lt;= 1.05
    /// missed".
    /// </summary>
    private static void Print(TextWriter output, string name, double value, string op, double goal, bool met, string format) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"target {name}: {value.ToString(format, CultureInfo.InvariantCulture)} {op} {goal.ToString(format, CultureInfo.InvariantCulture)} {(met ? "met" : "missed")}"));
}
