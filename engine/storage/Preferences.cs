using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// Key-value preferences (int, float, string) kept in one JSON file. <see cref="Save"/> writes a temporary file
/// and renames it over the old one, so a crash never leaves the file half written.
/// </summary>
public sealed class Preferences
{
    private readonly string _path;
    private readonly EngineConsole _console;
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>Loads the preferences file; a missing file gives no keys, a corrupt or unreadable one gives no keys and one warning.</summary>
    public Preferences(string path, EngineConsole console)
    {
        _path = path;
        _console = console;
        Load();
    }

    /// <summary>The file the preferences live in.</summary>
    public string FilePath => _path;

    /// <summary>Int value, or <paramref name="fallback"/> when absent or of another type.</summary>
    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out object? v) && v is int i ? i : fallback;

    /// <summary>Float value, or <paramref name="fallback"/> when absent or of another type.</summary>
    public float GetFloat(string key, float fallback = 0f) => _values.TryGetValue(key, out object? v) && v is float f ? f : fallback;

    /// <summary>String value, or <paramref name="fallback"/> when absent or of another type.</summary>
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out object? v) && v is string s ? s : fallback;

    /// <summary>Sets an int value (kept in memory until <see cref="Save"/>).</summary>
    public void SetInt(string key, int value) => _values[Check(key)] = value;

    /// <summary>Sets a float value.</summary>
    public void SetFloat(string key, float value) => _values[Check(key)] = value;

    /// <summary>Sets a string value.</summary>
    public void SetString(string key, string value) => _values[Check(key)] = value ?? string.Empty;

    /// <summary>Whether a key exists.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key) => _values.Remove(key);

    /// <summary>Removes every key.</summary>
    public void DeleteAll() => _values.Clear();

    /// <summary>Writes the file at once (temporary file, then rename). False (and a warning) when it cannot be written.</summary>
    public bool Save()
    {
        string tmp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                {
                    w.WriteStartObject();
                    WriteSection(w, "int", static v => v is int);
                    WriteSection(w, "float", static v => v is float);
                    WriteSection(w, "string", static v => v is string);
                    w.WriteEndObject();
                }

                fs.Flush(flushToDisk: true);
            }

            File.Move(tmp, _path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // MEND: a preferences file that cannot be written is a warning; the game goes on with the values in memory.
            _console.LogWarning("preferences could not be saved: " + ex.Message);
            TryDelete(tmp);
            return false;
        }
    }

    private void WriteSection(Utf8JsonWriter w, string name, Func<object, bool> pick)
    {
        w.WriteStartObject(name);
        foreach (var (k, v) in _values)
        {
            if (!pick(v)) continue;
            switch (v)
            {
                case int i: w.WriteNumber(k, i); break;
                case float f: w.WriteString(k, f.ToString("R", CultureInfo.InvariantCulture)); break;
                case string s: w.WriteString(k, s); break;
            }
        }

        w.WriteEndObject();
    }

    private const int MaxFileBytes = 16 * 1024 * 1024;

    private void Load()
    {
        if (!File.Exists(_path) && !Directory.Exists(_path)) return;
        try
        {
            // MEND: a file that cannot be read (no permission, a folder, a pipe) gives the defaults; it never throws or waits.
            using JsonDocument doc = JsonDocument.Parse(RegularFileReader.ReadAll(_path, MaxFileBytes));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (JsonProperty section in doc.RootElement.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object) throw new JsonException("section is not an object");
                foreach (JsonProperty p in section.Value.EnumerateObject())
                {
                    _values[p.Name] = section.Name switch
                    {
                        "int" => p.Value.GetInt32(),
                        "float" => float.Parse(p.Value.GetString() ?? "0", NumberStyles.Float, CultureInfo.InvariantCulture),
                        "string" => p.Value.GetString() ?? string.Empty,
                        _ => throw new JsonException("unknown section " + section.Name),
                    };
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            _console.LogWarning("preferences file is unreadable, using defaults: " + ex.Message);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static string Check(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }
}
