using System.Globalization;

namespace Mirrowen.Desktop;

/// <summary>Physical memory as Linux reports it in /proc/meminfo.</summary>
internal static class MemInfo
{
    /// <summary>Megabytes of the "MemTotal" line, or null when the text has none.</summary>
    public static int? ParseTotalMB(string meminfo)
    {
        foreach (var raw in meminfo.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
            var parts = line.Substring("MemTotal:".Length).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long kb)) return null;
            return (int)Math.Min(int.MaxValue, kb / 1024);
        }
        return null;
    }

    /// <summary>This machine's memory in megabytes; from the runtime's view when /proc is not there.</summary>
    public static int TotalMB()
    {
        try
        {
            var mb = ParseTotalMB(File.ReadAllText("/proc/meminfo"));
            if (mb is not null) return mb.Value;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }
}
