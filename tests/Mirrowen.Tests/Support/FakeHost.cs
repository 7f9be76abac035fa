using Mirrowen.Engine;

namespace Mirrowen.Tests.Support;

/// <summary>Host services for tests: a settable clock and memory size, recorded links and quality changes, no
/// network unless a test gives one, and a package lister answering from <see cref="InstalledPackages"/>.</summary>
public sealed class FakeHost : IHostServices, IPackageLister
{
    public readonly List<string> InstalledPackages = new();
    public readonly List<string> Toasts = new();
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
    public IPackageLister PackageLister => this;

    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void Quit() => QuitRequested = true;
    public void ApplyQuality(int level) => AppliedQuality.Add(level);
    public void SetScreenSleep(bool allowSleep) => ScreenSleepAllowed = allowSleep;

    public string GetPackageList(string searchString) =>
        string.Concat(InstalledPackages.Where(p => p.StartsWith(searchString, StringComparison.Ordinal)).Select(p => p + ","));

    public int GetDensity() => (int)Dpi;
    public void DisplayToast(string text, int length) => Toasts.Add(text);
    public void ForceEndToast() => Toasts.Clear();
}
