using Mirrowen.Engine;

namespace Mirrowen.Bench;

/// <summary>Host services for measuring: a fixed Monday afternoon, links and quality changes ignored.</summary>
internal sealed class BenchHost : IHostServices
{
    public BenchHost(string dataDir) => PersistentDataPath = dataDir;

    public string Identifier => "com.mirrowen.game";
    public string ProductName => "Mirrowen";
    public string PersistentDataPath { get; }
    public bool NetworkReachable => false;
    public int SystemMemoryMB => 8192;
    public float Dpi => 96;
    public DateTime LocalNow => new(2026, 12, 21, 14, 0, 0);
    public int ScreenWidth => 1280;
    public int ScreenHeight => 720;
    public Action<int>? QualityChanged { get; set; }
    /// <summary>No network, as <see cref="NetworkReachable"/> says: every request fails at once.</summary>
    public IWebTransport Web { get; } = new Mirrowen.Desktop.HttpTransport(offline: true);

    public void OpenUrl(string url) { }
    public void Quit() { }
    public void ApplyQuality(int level) => QualityChanged?.Invoke(level);
    public void SetScreenSleep(bool allowSleep) { }
}
