using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ridgeline.Engine;

/// <summary>
/// Integer, float and string values under case-sensitive keys, kept in one JSON file. Writes go to a
/// temporary file that replaces the store in one rename, so a crash never leaves half a store; an
/// unreadable store is moved aside under another name, logged, and replaced by an empty one.
/// </summary>
public sealed class PreferenceStore
{
    private enum Kind { Int, Float, String }

    private readonly Dictionary<string, (Kind Kind, object Value)> _values = new(StringComparer.Ordinal);
    private readonly string? _path;

    /// <summary>A store kept in memory only.</summary>
    public PreferenceStore() { }

    /// <summary>A store backed by a file, read now.</summary>
    public PreferenceStore(string path)
    {
        _path = path;
        Load();
    }

    public string? FilePath => _path;
    public bool IsDirty { get; private set; }
    public IEnumerable<string> Keys => _values.Keys;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? (int)v.Value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? (float)v.Value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.String ? (string)v.Value : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, Kind.Int, value);

    public void SetFloat(string key, float value) => Set(key, Kind.Float, value);

    public void SetString(string key, string value) => Set(key, Kind.String, value ?? "");

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        _values.Clear();
        IsDirty = true;
    }

    private void Set(string key, Kind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Kind == kind && Equals(old.Value, value)) return;
        _values[key] = (kind, value);
        IsDirty = true;
    }

    /// <summary>Writes the store if anything changed since the last write.</summary>
    public void Save()
    {
        if (!IsDirty) return;
        IsDirty = false;
        if (_path == null) return;
        try
        {
            var root = new JsonObject();
            foreach (var (key, (kind, value)) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                root[key] = kind switch
                {
                    Kind.Int => new JsonObject { ["int"] = (int)value },
                    Kind.Float => new JsonObject { ["float"] = (float)value },
                    _ => new JsonObject { ["string"] = (string)value },
                };
            }
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            string temp = _path + ".tmp";
            File.WriteAllText(temp, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            IsDirty = true;
            Log.Error($"Preferences couldn't be written to {_path}: {ex.Message}");
        }
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject
                ?? throw new FormatException("the top level is not an object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject entry || entry.Count != 1) throw new FormatException($"entry '{key}' is malformed");
                var (kind, value) = entry.First();
                _values[key] = kind switch
                {
                    "int" => (Kind.Int, value!.GetValue<int>()),
                    "float" => (Kind.Float, value!.GetValue<float>()),
                    "string" => (Kind.String, (object)value!.GetValue<string>()),
                    _ => throw new FormatException($"entry '{key}' has unknown type '{kind}'"),
                };
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or IOException)
        {
            _values.Clear();
            string aside = _path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try { File.Move(_path, aside, overwrite: true); }
            catch (IOException) { /* keep the original where it is; it is not overwritten until the next save */ }
            Log.Error($"Preferences in {_path} were unreadable ({ex.Message}); kept aside as {Path.GetFileName(aside)} and started afresh.");
        }
    }
}
