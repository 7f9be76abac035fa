namespace Mirrowen.Engine;

/// <summary>Game-facing preference store. Absent keys read as 0, 0.0 or "" unless the reader names a default.</summary>
public static class PlayerPrefs
{
    private static IPrefsStore Store => Runtime.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>One player action that writes several keys: all of its writes are committed together.</summary>
    public static void Batch(Action writes) => Store.Batch(writes);

    /// <summary>Why progress is not being saved in this run, or null while it is.</summary>
    public static string? SaveProblem => Store.SaveProblem;
}
