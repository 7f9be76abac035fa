namespace Mirrowen.Engine;

/// <summary>Game-facing entry to the diagnostic log.</summary>
public static class Debug
{
    public static void Log(object? message) => Runtime.Current.Log.Write(message?.ToString() ?? "Null");
}
