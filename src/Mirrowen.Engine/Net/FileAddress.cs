namespace Mirrowen.Engine;

/// <summary>The file: address of a local path that reads back as the same path whatever its folder names hold.
/// <c>new Uri(path)</c> takes a "%41" in a name for an escape and turns it into "A"; here every name is escaped
/// on its own, so "%", "#", "?", spaces and any letters come back as they were.</summary>
public static class FileAddress
{
    public static string For(string path)
    {
        string full = Path.GetFullPath(path);
        return "file://" + string.Join('/', full.Split(Path.DirectorySeparatorChar).Select(Uri.EscapeDataString));
    }
}
