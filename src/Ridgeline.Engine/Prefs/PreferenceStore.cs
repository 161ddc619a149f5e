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
    private bool _failing;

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
        string temp = _path + ".tmp";
        try
        {
            var root = new JsonObject();
            foreach (var (key, (kind, value)) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
                root[key] = new JsonObject { [TypeName(kind)] = ToNode(kind, value) };
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            var bytes = System.Text.Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, _path, overwrite: true);
            _failing = false;
        }
        catch (Exception ex)
        {
            IsDirty = true;
            // Logged once per run of failures, not once a frame.
            if (!_failing) Log.Error($"Preferences couldn't be written to {_path}: {ex.Message}. The last written store is left as it was; the write is tried again.");
            _failing = true;
        }
    }

    private static string TypeName(Kind kind) => kind switch
    {
        Kind.Int => "int",
        Kind.Float => "float",
        _ => "string",
    };

    private static JsonNode ToNode(Kind kind, object value) => kind switch
    {
        Kind.Int => JsonValue.Create((int)value),
        // JSON has no NaN or infinities; those are written as their invariant names.
        Kind.Float when float.IsFinite((float)value) => JsonValue.Create((float)value),
        Kind.Float => JsonValue.Create(((float)value).ToString(CultureInfo.InvariantCulture)),
        _ => JsonValue.Create((string)value),
    };

    private static float ReadFloat(JsonNode? node)
    {
        var value = node?.AsValue() ?? throw new FormatException("a float entry has no value");
        if (value.TryGetValue<string>(out var text))
        {
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var named) && !float.IsFinite(named)) return named;
            throw new FormatException($"'{text}' is not a float");
        }
        return value.GetValue<float>();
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
                if (value is null) throw new FormatException($"entry '{key}' has no value");
                _values[key] = kind switch
                {
                    "int" => (Kind.Int, value.GetValue<int>()),
                    "float" => (Kind.Float, ReadFloat(value)),
                    "string" => (Kind.String, (object)value.GetValue<string>()),
                    _ => throw new FormatException($"entry '{key}' has unknown type '{kind}'"),
                };
            }
        }
        catch (Exception ex)
        {
            _values.Clear();
            KeepAside(ex);
        }
    }

    /// <summary>Moves an unreadable store out of the way under a name of its own, never over an older one.</summary>
    private void KeepAside(Exception why)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string aside = _path + ".unreadable-" + stamp;
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{_path}.unreadable-{stamp}-{n}";
        string kept;
        try
        {
            File.Move(_path!, aside);
            kept = $"kept aside as {Path.GetFileName(aside)}";
        }
        catch (Exception moveFailure)
        {
            try
            {
                File.Copy(_path!, aside);
                kept = $"copied aside as {Path.GetFileName(aside)}";
            }
            catch (Exception copyFailure)
            {
                kept = $"it couldn't be kept aside ({moveFailure.Message}; {copyFailure.Message}) and will be replaced at the next write";
            }
        }
        Log.Error($"Preferences in {_path} were unreadable ({why.GetType().Name}: {why.Message}); {kept}; starting with an empty store.");
    }
}
