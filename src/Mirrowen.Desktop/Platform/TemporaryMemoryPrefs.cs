using Mirrowen.Engine;

namespace Mirrowen.Desktop;

/// <summary>TEMPORARY: keeps preferences in memory only, until the SQLite store lands; then
/// <see cref="DesktopStorage"/> switches to it and this class goes.</summary>
internal sealed class TemporaryMemoryPrefs : IPrefsStore
{
    private readonly Dictionary<string, object> values = new();

    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
}
