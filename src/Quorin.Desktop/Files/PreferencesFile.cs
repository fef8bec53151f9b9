/*
 * Holds int, float and string settings in a dictionary and stores them as one flat JSON object.
 * Open fills it from the file through Read; the getters and setters then work in memory alone, and
 * Save passes Write to AtomicFile.Replace. IsDirty ties the two halves together: a change reaches
 * the disk only if Save runs after it. The spelling of a number in the file decides whether it
 * comes back as int or float, so Read and Write must keep the same rule.
 */
using System.Globalization;
using System.Text.Json;
using Quorin.Engine.Hosting;

namespace Quorin.Desktop.Files;

/// <summary>Small typed settings kept in one JSON file, replaced whole on every save.</summary>
public sealed class PreferencesFile : IPreferences
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly string path;

    private PreferencesFile(string path) => this.path = path;

    /// <summary>True when something changed since the last save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Reads the file, or starts empty. A file that cannot be read is kept aside and named in
    /// <paramref name="setAside"/>, never overwritten.</summary>
    public static PreferencesFile Open(string path, DateTime now, ICollection<SetAsideFile> setAside)
    {
        var preferences = new PreferencesFile(path);
        if (!File.Exists(path))
            return preferences;
        try
        {
            preferences.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            // Read stores entries as it goes, so a failure at the third property leaves two
            // behind; clearing gives a clean empty start instead of half the settings.
            preferences.values.Clear();
            setAside.Add(AtomicFile.SetAside(path, e.Message, now));
        }
        return preferences;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// The stored type must match exactly, with no conversion: after SetFloat("a", 2f), GetInt("a",
    /// 5) returns 5.
    /// </summary>
    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    public float GetFloat(string key, float fallback = 0) =>
        values.TryGetValue(key, out var v) && v is float f ? f : fallback;

    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value);

    /// <summary>
    /// Or-ing keeps an earlier unsaved change pending when the key is absent and Remove returns
    /// false.
    /// </summary>
    public void DeleteKey(string key) => IsDirty |= values.Remove(key);

    public void DeleteAll()
    {
        // Count has to be read before Clear, or the change would go unnoticed.
        IsDirty |= values.Count > 0;
        values.Clear();
    }

    /// <summary>Writes the file when anything changed.</summary>
    public void Save()
    {
        if (!IsDirty)
            return;
        AtomicFile.Replace(path, Write);
        // Reached only when Replace succeeds; if it throws, the flag stays set and the next Save
        // tries again.
        IsDirty = false;
    }

    private void Set(string key, object value)
    {
        // Equals on boxed values compares the type too, so int 1 over float 1 counts as a change,
        // while setting the same value again causes no write.
        if (values.TryGetValue(key, out var old) && old.Equals(value))
            return;
        values[key] = value;
        IsDirty = true;
    }

    private void Read(byte[] content)
    {
        using var document = JsonDocument.Parse(content);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("preferences are not a JSON object");
        foreach (var property in document.RootElement.EnumerateObject())
        {
            // A repeated name keeps its last value. 3 becomes an int and 3.0 a float; 3000000000
            // has no point but overflows GetInt32, whose FormatException makes Open set the file
            // aside, as does true, null or a nested value.
            values[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString()!,
                JsonValueKind.Number when IsWhole(property.Value.GetRawText()) => property.Value.GetInt32(),
                JsonValueKind.Number => property.Value.GetSingle(),
                _ => throw new FormatException($"preference \"{property.Name}\" is neither a number nor a text"),
            };
        }
    }

    private void Write(Stream stream)
    {
        // Disposal on leaving the method empties the writer's buffer into the stream, which
        // AtomicFile flushes to disk only after Write returns.
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        // Sorting makes the same settings give the same file, whatever order they were set in.
        foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            switch (value)
            {
                case int i:
                    writer.WriteNumber(key, i);
                    break;
                case float f:
                    // A float is always written with a point, so that reading it back keeps its type.
                    writer.WritePropertyName(key);
                    writer.WriteRawValue(FloatText(f));
                    break;
                default:
                    writer.WriteString(key, (string)value);
                    break;
            }
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Judges the spelling, not the value: "-5" is whole, "5.0" and "1E+10" are not.
    /// </summary>
    private static bool IsWhole(string number) => number.IndexOfAny(['.', 'e', 'E']) < 0;

    private static string FloatText(float value)
    {
        if (!float.IsFinite(value))
            value = 0; // JSON has no infinities; a broken float must not make the file unreadable
        // "R" gives text that parses back to the same float, in the invariant culture so the
        // separator is a point: 2 becomes "2" and then "2.0", while 0.5 stays as it is.
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return IsWhole(text) ? text + ".0" : text;
    }
}
