using Mirrowen.Engine;

namespace Mirrowen.Tests.Support;

/// <summary>Host services for tests: a settable clock and memory size, recorded links and quality changes, and no
/// network unless a test gives one.</summary>
public sealed class FakeHost : IHostServices
{
    public readonly List<string> OpenedUrls = new();
    public readonly List<int> AppliedQuality = new();
    public bool QuitRequested;
    public bool? ScreenSleepAllowed;

    public string Identifier { get; set; } = "com.mirrowen.game";
    public string ProductName { get; set; } = "Mirrowen";
    public string PersistentDataPath { get; set; } = Path.GetTempPath();
    public bool NetworkReachable { get; set; } = true;
    public int SystemMemoryMB { get; set; } = 8192;
    public float Dpi { get; set; } = 96;
    public DateTime LocalNow { get; set; } = new(2026, 12, 21, 14, 0, 0); // a Monday
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public IWebTransport Web { get; set; } = NoNetwork.Instance;

    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void Quit() => QuitRequested = true;
    public void ApplyQuality(int level) => AppliedQuality.Add(level);
    public void SetScreenSleep(bool allowSleep) => ScreenSleepAllowed = allowSleep;
}
