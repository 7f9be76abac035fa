using System.Globalization;

namespace Mirrowen.Bench;

/// <summary>The sizes a running process's /proc status reports.</summary>
internal static class ProcStatus
{
    /// <summary>The field (such as "VmRSS" or "VmHWM") in kB, or null when the status has none.</summary>
    public static long? Kb(int pid, string field)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.Length > field.Length && line[field.Length] == ':' && line.StartsWith(field, StringComparison.Ordinal))
                return long.Parse(line.AsSpan(field.Length + 1).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        return null;
    }
}
