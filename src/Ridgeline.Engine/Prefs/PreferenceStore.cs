using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ridgeline.Engine;

/// <summary>
/// Integer, float and string values under case-sensitive keys, kept in one JSON file. Writes go to a
/// temporary file that replaces the store in one rename, so a crash never leaves half a store. A store
/// whose entries are partly bad keeps every entry that reads and drops the rest, with the original
/// copied aside; one that is not JSON at all is moved aside and replaced by an empty one. A store that
/// can't be read for another reason (not a regular file, too large, no permission) is left where it is
/// and <see cref="PreferenceStoreUnavailableException"/> is thrown, so the game never runs on a silently
/// empty store. Writes that keep failing are retried after 1 s, then twice as long each time up to a minute.
/// </summary>
public sealed class PreferenceStore
{
    private enum Kind { Int, Float, String }

    /// <summary>The first wait before a failed write is tried again; each further failure doubles it.</summary>
    public static readonly TimeSpan FirstRetryDelay = TimeSpan.FromSeconds(1);

    /// <summary>The longest wait between two tries of a failing write.</summary>
    public static readonly TimeSpan LongestRetryDelay = TimeSpan.FromMinutes(1);

    private readonly Dictionary<string, (Kind Kind, object Value)> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Func<TimeSpan> _clock;
    private int _failures;
    private TimeSpan _retryDelay;
    private TimeSpan _nextTry;
    private bool _warnedLongest;

    /// <summary>A store kept in memory only.</summary>
    public PreferenceStore() => _clock = RealClock();

    /// <summary>A store backed by a file, read now.</summary>
    /// <param name="path">The store's file.</param>
    /// <param name="clock">The time since some fixed moment, for spacing failed writes (tests give their own).</param>
    public PreferenceStore(string path, Func<TimeSpan>? clock = null)
    {
        _path = path;
        _clock = clock ?? RealClock();
        Load();
    }

    private static Func<TimeSpan> RealClock()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        return () => watch.Elapsed;
    }

    /// <summary>How many times a write of the file has been tried (successful or not).</summary>
    public int WriteAttempts { get; private set; }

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

    /// <summary>
    /// Writes the store if anything changed since the last write. After a failed write nothing is tried
    /// until its retry delay has passed.
    /// </summary>
    public void Save()
    {
        if (!IsDirty) return;
        if (_failures > 0 && _clock() < _nextTry) return;
        Write();
    }

    /// <summary>Writes the store now if anything changed, whatever the retry delay (the last write at quit).</summary>
    public void SaveNow()
    {
        if (IsDirty) Write();
    }

    private void Write()
    {
        IsDirty = false;
        if (_path == null) return;
        string temp = _path + ".tmp";
        WriteAttempts++;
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
        }
        catch (Exception ex)
        {
            IsDirty = true;
            _failures++;
            _retryDelay = _failures == 1 ? FirstRetryDelay : TimeSpan.FromTicks(Math.Min(_retryDelay.Ticks * 2, LongestRetryDelay.Ticks));
            _nextTry = _clock() + _retryDelay;
            // Logged at the first failure and when the wait reaches its longest, not once a frame.
            if (_failures == 1)
                Log.Error($"Preferences couldn't be written to {_path}: {ex.Message}. The last written store is left as it was; the write is tried again in {_retryDelay.TotalSeconds:0} s, then less and less often.");
            else if (_retryDelay == LongestRetryDelay && !_warnedLongest)
            {
                Log.Warning($"Preferences still can't be written to {_path} after {_failures} tries ({ex.Message}); trying once a minute.");
                _warnedLongest = true;
            }
            return;
        }
        if (_failures > 0) Log.Info($"Preferences are written to {_path} again, after {_failures} failed {(_failures == 1 ? "try" : "tries")}.");
        _failures = 0;
        _warnedLongest = false;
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
        if (_path == null || !File.Exists(_path) && !Directory.Exists(_path)) return;
        string text;
        try { text = BoundedFile.ReadAllText(_path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            string why = ex is FileRefusedException refused ? refused.Reason : ex.Message;
            Log.Error($"Preferences in {_path} can't be read ({why}); the file is left as it is.");
            throw new PreferenceStoreUnavailableException(_path, why, ex);
        }

        JsonObject root;
        try
        {
            root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("the top level is not an object");
            _ = root.Count; // the object reads its members here, so a repeated key fails now
        }
        catch (Exception ex) when (ex is JsonException or FormatException or ArgumentException or InvalidOperationException)
        {
            KeepAside(ex);
            return;
        }

        var dropped = new List<string>();
        foreach (var (key, node) in root)
        {
            try { _values[key] = ReadEntry(key, node); }
            catch (Exception ex) when (ex is FormatException or InvalidOperationException or ArgumentException or OverflowException)
            {
                dropped.Add($"'{key}' ({ex.Message})");
            }
        }
        if (dropped.Count > 0) KeepSalvaged(dropped, root.Count);
    }

    private static (Kind, object) ReadEntry(string key, JsonNode? node)
    {
        if (node is not JsonObject entry || entry.Count != 1) throw new FormatException("it is not one typed value");
        var (kind, value) = entry.First();
        if (value is null) throw new FormatException("it has no value");
        return kind switch
        {
            "int" => (Kind.Int, value.GetValue<int>()),
            "float" => (Kind.Float, ReadFloat(value)),
            "string" => (Kind.String, (object)value.GetValue<string>()),
            _ => throw new FormatException($"unknown type '{kind}'"),
        };
    }

    /// <summary>A free name beside the store, never an older one.</summary>
    private string AsideName()
    {
#pragma warning disable RS0030 // the name of a store kept aside carries the wall time it was found unreadable
        string stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        string aside = _path + ".unreadable-" + stamp;
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{_path}.unreadable-{stamp}-{n}";
        return aside;
    }

    /// <summary>Some entries were bad: the good ones stay, the original is copied aside and the store rewritten at the next save.</summary>
    private void KeepSalvaged(List<string> dropped, int total)
    {
        string aside = AsideName();
        string kept;
        try
        {
            File.Copy(_path!, aside);
            kept = $"the original is kept as {Path.GetFileName(aside)}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            kept = $"the original couldn't be copied aside ({ex.Message})";
        }
        IsDirty = true;
        const int Shown = 10;
        string list = string.Join(", ", dropped.Take(Shown)) + (dropped.Count > Shown ? $" and {dropped.Count - Shown} more" : "");
        Log.Error($"Preferences in {_path}: {dropped.Count} of {total} entries were unreadable and are dropped: {list}; the other {total - dropped.Count} are kept; {kept}.");
    }

    /// <summary>Moves a store that is not JSON at all out of the way under a name of its own.</summary>
    private void KeepAside(Exception why)
    {
        string aside = AsideName();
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
