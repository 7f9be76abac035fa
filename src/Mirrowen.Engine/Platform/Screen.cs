/*
 * Reads size and density from the host on each call, and remembers the sleep setting.
 */
namespace Mirrowen.Engine;

public static class Screen
{
    public static int width => Runtime.Current.Host.ScreenWidth;
    public static int height => Runtime.Current.Host.ScreenHeight;
    public static float dpi => Runtime.Current.Host.Dpi;

    /// <summary>Keeps the display awake while set to <see cref="NeverSleep"/>.</summary>
    public static int sleepTimeout
    {
        get => timeout;
        set
        {
            // The host learns only whether sleep is allowed; the exact value is kept for the
            // getter.
            timeout = value;
            Runtime.Current.Host.SetScreenSleep(value != NeverSleep);
        }
    }

    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
    private static int timeout = SystemSetting;
}
