/*
 * Keeps preferences in one dictionary of boxed values, so they last only as long as the object.
 * Writes show up in reads at once, with no need to call Save.
 */
using System.Globalization;
using Quorin.Engine.Hosting;

namespace Quorin.Engine.Headless;

/// <summary>Preferences held in memory; a test can look at <see cref="Values"/>.</summary>
public sealed class MemoryPreferences : IPreferences
{
    public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>
    /// The stored type must match exactly: after SetFloat("a", 1), GetInt("a", 5) finds a boxed
    /// float and returns 5, while HasKey("a") is still true.
    /// </summary>
    public int GetInt(string key, int fallback = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    public float GetFloat(string key, float fallback = 0) =>
        Values.TryGetValue(key, out var v) && v is float f ? f : fallback;

    public string GetString(string key, string fallback = "") =>
        Values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public void SetInt(string key, int value) => Values[key] = value;

    public void SetFloat(string key, float value) => Values[key] = value;

    public void SetString(string key, string value) => Values[key] = value;

    public void DeleteKey(string key) => Values.Remove(key);

    public void DeleteAll() => Values.Clear();

    /// <summary>
    /// Writes nothing; the count lets a caller check that a save was asked for.
    /// </summary>
    public void Save() => SaveCount++;

    public override string ToString() =>
        string.Join(", ", Values.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key}={p.Value}")));
}
