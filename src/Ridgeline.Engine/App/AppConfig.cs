using System.Globalization;
using System.Text.Json;

namespace Ridgeline.Engine;

/// <summary>
/// Deployment configuration: ad unit and placement identifiers, server hosts, store addresses. Three
/// layers, later ones winning key by key: the defaults file in the app folder, an optional file of the
/// same name in the data folder, then <c>--set key=value</c> (and <c>--offline</c>) on the command line. Nested JSON objects
/// become dotted keys ("servers.update.host"); arrays become "key.0", "key.1" and are read with
/// <see cref="GetList"/>. A malformed file is logged and skipped, so the other layers still apply.
/// Keys listed under "secretKeys" in any layer, and keys whose last part names a password, token,
/// secret or API key, are never written to the log.
/// </summary>
public sealed class AppConfig
{
    /// <summary>The file name looked for in the app folder and in the data folder.</summary>
    public const string FileName = "ridgeline.config.json";

    public const string SetFlag = "--set";

    /// <summary>Shorthand for <c>--set net.offline=true</c>: every web request fails at once.</summary>
    public const string OfflineFlag = "--offline";

    private static readonly string[] SecretWords = { "password", "secret", "token", "apikey", "api_key", "privatekey" };

    private readonly Dictionary<string, string> _values;
    private readonly HashSet<string> _secretKeys;

    private AppConfig(Dictionary<string, string> values, HashSet<string> secretKeys)
    {
        _values = values;
        _secretKeys = secretKeys;
    }

    /// <summary>No values: every getter returns its default.</summary>
    public static AppConfig Empty => new(new Dictionary<string, string>(StringComparer.Ordinal), new HashSet<string>(StringComparer.Ordinal));

    public IEnumerable<string> Keys => _values.Keys;

    public int Count => _values.Count;

    /// <summary>Reads the layers: <paramref name="appFolder"/>/<see cref="FileName"/>, <paramref name="dataFolder"/>/<see cref="FileName"/>, then the command line.</summary>
    public static AppConfig Load(string? appFolder, string? dataFolder, IEnumerable<string>? commandLine = null)
    {
        var builder = new Layers();
        if (appFolder != null) builder.AddFile(Path.Combine(appFolder, FileName), required: true);
        if (dataFolder != null) builder.AddFile(Path.Combine(dataFolder, FileName), required: false);
        if (commandLine != null) builder.AddCommandLine(commandLine);
        return builder.Build();
    }

    /// <summary>Builds a configuration from JSON texts, later ones winning (tests, tools).</summary>
    public static AppConfig FromJson(params string[] layers)
    {
        var builder = new Layers();
        for (int i = 0; i < layers.Length; i++) builder.AddJson(layers[i], $"layer {i + 1}");
        return builder.Build();
    }

    /// <summary>A copy with one value replaced (flags the app turns into settings, tests).</summary>
    public AppConfig With(string key, string value)
    {
        var values = new Dictionary<string, string>(_values, StringComparer.Ordinal) { [key] = value };
        return new AppConfig(values, new HashSet<string>(_secretKeys, StringComparer.Ordinal));
    }

    public bool Has(string key) => _values.ContainsKey(key);

    public bool IsSecret(string key)
    {
        if (_secretKeys.Contains(key)) return true;
        string last = key[(key.LastIndexOf('.') + 1)..].ToLowerInvariant();
        return SecretWords.Any(w => last.Contains(w, StringComparison.Ordinal));
    }

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        Get(key, defaultValue, "a whole number", s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null);

    public float GetFloat(string key, float defaultValue = 0f) =>
        Get(key, defaultValue, "a number", s => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : null);

    public bool GetBool(string key, bool defaultValue = false) =>
        Get(key, defaultValue, "true or false", s => s.Trim().ToLowerInvariant() switch
        {
            "true" or "1" or "yes" or "on" => true,
            "false" or "0" or "no" or "off" => false,
            _ => (bool?)null,
        });

    /// <summary>The items of an array value in order ("key.0", "key.1", ...); empty when absent.</summary>
    public IReadOnlyList<string> GetList(string key)
    {
        var items = new List<string>();
        for (int i = 0; _values.TryGetValue($"{key}.{i}", out var v); i++) items.Add(v);
        return items;
    }

    /// <summary>The value as it may appear in a log line: secrets are masked.</summary>
    public string Describe(string key) =>
        !_values.TryGetValue(key, out var v) ? "(not set)" : IsSecret(key) ? "(hidden)" : v;

    private T Get<T>(string key, T defaultValue, string kind, Func<string, T?> parse) where T : struct
    {
        if (!_values.TryGetValue(key, out var raw)) return defaultValue;
        var parsed = parse(raw);
        if (parsed.HasValue) return parsed.Value;
        string shown = IsSecret(key) ? "" : $" ('{raw}')";
        Log.Warning($"Config: '{key}'{shown} is not {kind}; using {defaultValue}.");
        return defaultValue;
    }

    /// <summary>Collects layers in order; each later value replaces the earlier one.</summary>
    private sealed class Layers
    {
        private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
        private readonly HashSet<string> _secrets = new(StringComparer.Ordinal);

        public void AddFile(string path, bool required)
        {
            if (!File.Exists(path) && !Directory.Exists(path))
            {
                if (required) Log.Warning($"Config: no defaults file at {path}; built-in defaults apply.");
                return;
            }
            string text;
            try { text = BoundedFile.ReadAllText(path); }
            catch (FileRefusedException ex)
            {
                Log.Error($"Config: {path} is not read: {ex.Reason}; the other layers apply.");
                return;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Config: couldn't read {path} ({ex.GetType().Name}); the other layers apply.");
                return;
            }
            AddJson(text, path);
        }

        public void AddJson(string text, string origin)
        {
            var layer = new Dictionary<string, string>(StringComparer.Ordinal);
            var arrays = new HashSet<string>(StringComparer.Ordinal);
            try
            {
                using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                {
                    Log.Error($"Config: {origin} does not hold a JSON object; it is skipped and the other layers apply.");
                    return;
                }
                Flatten(doc.RootElement, "", layer, arrays);
            }
            catch (JsonException ex)
            {
                // The parser's message can quote the file; only its position is logged.
                Log.Error($"Config: {origin} is not valid JSON (line {ex.LineNumber + 1}, byte {ex.BytePositionInLine}); it is skipped and the other layers apply.");
                return;
            }
            // An array replaces the earlier layer's array whole, so a shorter list leaves no stale items.
            foreach (var array in arrays)
                foreach (var old in _values.Keys.Where(k => k.StartsWith(array + ".", StringComparison.Ordinal)).ToArray())
                    _values.Remove(old);
            foreach (var (k, v) in layer)
            {
                if (k.StartsWith("secretKeys.", StringComparison.Ordinal)) _secrets.Add(v);
                else _values[k] = v;
            }
            Log.Info($"Config: read {layer.Count} values from {origin}.");
        }

        public void AddCommandLine(IEnumerable<string> args)
        {
            var list = args.ToList();
            for (int i = 0; i < list.Count; i++)
            {
                string? pair = null;
                if (list[i] == OfflineFlag) pair = "net.offline=true";
                else if (list[i] == SetFlag && i + 1 < list.Count) pair = list[++i];
                else if (list[i].StartsWith(SetFlag + "=", StringComparison.Ordinal)) pair = list[i][(SetFlag.Length + 1)..];
                else if (list[i] == SetFlag) { Log.Warning($"Config: {SetFlag} needs key=value after it."); continue; }
                if (pair == null) continue;
                int eq = pair.IndexOf('=');
                if (eq <= 0)
                {
                    Log.Warning($"Config: command-line setting must look like key=value; one was ignored.");
                    continue;
                }
                string key = pair[..eq].Trim();
                _values[key] = pair[(eq + 1)..];
                var probe = new AppConfig(_values, _secrets);
                Log.Info($"Config: command line sets {key} = {probe.Describe(key)}.");
            }
        }

        public AppConfig Build() => new(new Dictionary<string, string>(_values, StringComparer.Ordinal), new HashSet<string>(_secrets, StringComparer.Ordinal));

        private static void Flatten(JsonElement e, string prefix, Dictionary<string, string> into, HashSet<string> arrays)
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.Object:
                    foreach (var p in e.EnumerateObject()) Flatten(p.Value, prefix.Length == 0 ? p.Name : $"{prefix}.{p.Name}", into, arrays);
                    break;
                case JsonValueKind.Array:
                    arrays.Add(prefix);
                    int i = 0;
                    foreach (var item in e.EnumerateArray()) Flatten(item, $"{prefix}.{i++}", into, arrays);
                    break;
                case JsonValueKind.String:
                    into[prefix] = e.GetString() ?? "";
                    break;
                case JsonValueKind.Null:
                    break;
                default:
                    into[prefix] = e.GetRawText();
                    break;
            }
        }
    }
}
