namespace Quorin.Engine.Hosting;

/// <summary>The small local key-value store of the device (sound, language, player id, screen options).</summary>
public interface IPreferences
{
    bool HasKey(string key);

    int GetInt(string key, int fallback = 0);

    float GetFloat(string key, float fallback = 0);

    string GetString(string key, string fallback = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes pending changes to storage now.</summary>
    void Save();
}
