using Mirrowen.Engine;

namespace Mirrowen.Desktop;

/// <summary>The makers' games "installed" on this desktop: package names one a line in an optional text file in
/// the preferences folder (no file: none). Read again on every call, so an edit shows at the next look-up.</summary>
internal sealed class InstalledAppsFile
{
    public const string FileName = "installed-apps.txt";
    private const int MaxFileBytes = 64 * 1024;

    private readonly string file;
    private readonly Log log;

    public InstalledAppsFile(string file, Log log)
    {
        this.file = file;
        this.log = log;
    }

    public IEnumerable<string> Names()
    {
        // The usual case, asked for on the first frame; a thrown "not found" would cost that frame more than the look-up.
        if (!File.Exists(file)) return Array.Empty<string>();
        if (FileKind.IsSpecial(file))
        {
            // Reading a pipe would wait for a writer for ever.
            log.WriteOnce("installed-apps-special", $"The installed-apps list {file} is not a regular file; no games are counted as installed");
            return Array.Empty<string>();
        }
        string text;
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[Math.Min(stream.Length, MaxFileBytes)];
            int read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            text = System.Text.Encoding.UTF8.GetString(buffer, 0, read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
        var names = new List<string>();
        foreach (string line in text.Split('\n'))
            if (line.Trim() is { Length: > 0 } name) names.Add(name);
        return names;
    }
}
