namespace Mirrowen.Platform.Ads;

/// <summary>What the network's app-state notifier reports.</summary>
public enum AppState
{
    Background = 0,
    Foreground = 1,
}
