using Mirrowen.Engine;

namespace Mirrowen.Desktop;

/// <summary>The package-lister helper on the desktop: the makers' games "installed" here are the package
/// names listed one a line in an optional text file (no file: nothing installed). A name matches a search
/// text that it starts with. The desktop has no toasts, so a toast's text goes to the log.</summary>
internal sealed class InstalledAppsLister : IPackageLister
{
    public const string FileName = "installed-apps.txt";
    private const int MaxFileBytes = 64 * 1024;

    private readonly string file;
    private readonly Func<float> dpi;
    private readonly Log log;

    public InstalledAppsLister(string file, Func<float> dpi, Log log)
    {
        this.file = file;
        this.dpi = dpi;
        this.log = log;
    }

    public string GetPackageList(string searchString)
    {
        var answer = new System.Text.StringBuilder();
        foreach (string name in Names())
            if (name.StartsWith(searchString, StringComparison.Ordinal)) answer.Append(name).Append(',');
        return answer.ToString();
    }

    public int GetDensity() => (int)MathF.Round(dpi());

    public void DisplayToast(string text, int length) => log.Write("Toast: " + text);

    public void ForceEndToast() => log.Write("Toast cancelled");

    private List<string> Names()
    {
        var names = new List<string>();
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
            return names;
        }
        foreach (string line in text.Split('\n'))
        {
            string name = line.Trim();
            // A comma would break the comma-separated answer; no package name has one.
            if (name.Length > 0 && !name.Contains(',')) names.Add(name);
        }
        return names;
    }
}
