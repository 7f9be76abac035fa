namespace Mirrowen.Engine;

/// <summary>The key-value preference store: int, float and string values, one kind per key.
/// A read of an absent key, or of a key stored with another kind, returns the reader's default.
/// Every write is durable when the call returns.</summary>
public interface IPrefsStore
{
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
}
