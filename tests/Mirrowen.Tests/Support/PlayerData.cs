using Mirrowen.Engine;

namespace Mirrowen.Tests.Support;

/// <summary>The stored data of one test player: a temp folder that survives relaunches within a test.</summary>
public sealed class PlayerData : IDisposable
{
    private readonly MemoryPrefs prefs = new();
    public readonly string Root = Path.Combine(Path.GetTempPath(), "mirrowen-test-" + Guid.NewGuid().ToString("N"));

    public PlayerData() => Directory.CreateDirectory(CacheDir);

    public string CacheDir => Path.Combine(Root, "promo-cache");

    public IPrefsStore OpenStore() => prefs;

    /// <summary>Reads stored values as the game would (absent keys give the named default).</summary>
    public IPrefsStore Prefs => prefs;

    public void Dispose()
    {
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}
