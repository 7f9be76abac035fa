namespace Mirrowen.Engine;

public static class SystemInfo
{
    /// <summary>Physical memory of the machine in megabytes.</summary>
    public static int systemMemorySize => Runtime.Current.Host.SystemMemoryMB;
}
