using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ridgeline.Engine;
using Ridgeline.Platform.Clock;

namespace Ridgeline.Game.Records;

/// <summary>
/// The player's best runs, one per level, in "records.json" in the data folder: time, date, gate
/// times, stars and the ghost's path. Written whole and atomically (a temporary file, then a rename)
/// each time a record falls. A file that cannot be read is kept aside under another name, logged, and
/// the records start empty; a single unreadable entry is dropped the same way while the rest load.
/// Nothing else in the data folder is touched.
/// </summary>
public sealed class RunRecordStore
{
    public const string FileName = "records.json";
    private const int FormatVersion = 1;
    /// <summary>Far more than every level's ghost of an hour's run; a larger file is not ours.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private static RunRecordStore? _current;

    private readonly Dictionary<string, RunRecord> _records = new(StringComparer.Ordinal);
    private readonly string _path;

    /// <summary>The store of the running game's data folder, read on first use.</summary>
    public static RunRecordStore Current
    {
        get
        {
            string folder = Application.DataFolder;
            if (_current == null || _current.Folder != folder) _current = Open(folder);
            return _current;
        }
    }

    /// <summary>Forgets the open store (tests, and a restart on another data folder).</summary>
    [ResetsStaticState]
    public static void Reset() => _current = null;

    public string Folder { get; }

    public string FilePath => _path;

    public IReadOnlyDictionary<string, RunRecord> Records => _records;

    private RunRecordStore(string folder)
    {
        Folder = folder;
        _path = Path.Combine(folder, FileName);
    }

    public static RunRecordStore Open(string folder)
    {
        var store = new RunRecordStore(folder);
        store.Load();
        return store;
    }

    public RunRecord? Get(string key) => _records.TryGetValue(key, out var record) ? record : null;

    /// <summary>
    /// A finished run: when it beats the level's record (or the level has none) it becomes the record,
    /// with its gates and path, and the file is written; a slower or equal run changes nothing.
    /// </summary>
    public RunOutcome Offer(string key, float seconds, IReadOnlyList<float> gates, int stars, GhostTrack? ghost)
    {
        var previous = Get(key);
        bool better = previous == null || seconds < previous.BestSeconds;
        if (better)
        {
            _records[key] = new RunRecord
            {
                BestSeconds = seconds,
                Date = DeviceClock.LocalNow.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture),
                Gates = gates.ToArray(),
                Stars = stars,
                Ghost = ghost,
            };
            Save();
        }
        return new RunOutcome(seconds, previous?.BestSeconds, better, stars, better ? stars : Math.Max(previous!.Stars, stars));
    }

    private void Load()
    {
        if (!File.Exists(_path))
        {
            Log.Info($"Run records: no {FileName} in the data folder yet; starting with none.");
            return;
        }
        JsonObject? entries;
        try
        {
            long size = new FileInfo(_path).Length;
            if (size > MaxFileBytes) throw new InvalidOperationException($"{size} bytes, more than records can take");
            var root = JsonNode.Parse(File.ReadAllText(_path, Encoding.UTF8)) as JsonObject;
            if (root == null || (int?)root["version"] != FormatVersion || root["records"] is not JsonObject found)
                throw new JsonException("not a records file of this version");
            entries = found;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            Log.Error($"Run records in {_path} were unreadable ({ex.Message}); {KeepAside()}; starting with no records.");
            return;
        }
        var dropped = new List<string>();
        foreach (var (key, node) in entries)
        {
            var record = node is JsonObject entry ? Read(key, entry) : null;
            if (record != null) _records[key] = record;
            else dropped.Add(key);
        }
        if (dropped.Count > 0)
            Log.Error($"Run records in {_path}: {dropped.Count} unreadable entries are dropped ({string.Join(", ", dropped.Take(10))}); {KeepAside(copy: true)}; the other {_records.Count} are kept.");
    }

    private static RunRecord? Read(string key, JsonObject entry)
    {
        try
        {
            float best = (float?)entry["best"] ?? float.NaN;
            if (!float.IsFinite(best) || best < 0f) return null;
            var gates = entry["gates"] is JsonArray array ? array.Select(g => (float?)g ?? float.NaN).ToArray() : Array.Empty<float>();
            if (gates.Any(g => !float.IsFinite(g))) return null;
            GhostTrack? ghost = null;
            if ((string?)entry["ghost"] is { Length: > 0 } text)
            {
                ghost = GhostTrack.Decode(text, out string? problem);
                if (ghost == null) Log.Warning($"Run records: the ghost of {key} is unreadable ({problem}); the time is kept without it.");
            }
            return new RunRecord
            {
                BestSeconds = best,
                Date = (string?)entry["date"] ?? "",
                Gates = gates,
                Stars = Math.Clamp((int?)entry["stars"] ?? 0, 0, 3),
                Ghost = ghost,
            };
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException or JsonException)
        {
            return null;
        }
    }

    private void Save()
    {
        var entries = new JsonObject();
        foreach (var (key, record) in _records.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var entry = new JsonObject
            {
                ["best"] = record.BestSeconds,
                ["date"] = record.Date,
                ["stars"] = record.Stars,
                ["gates"] = new JsonArray(record.Gates.Select(g => (JsonNode?)JsonValue.Create(g)).ToArray()),
            };
            if (record.Ghost != null) entry["ghost"] = record.Ghost.Encode();
            entries[key] = entry;
        }
        var root = new JsonObject { ["version"] = FormatVersion, ["records"] = entries };
        string temp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Run records could not be written to {_path} ({ex.Message}); they are kept in memory and written with the next record.");
        }
    }

    /// <summary>Moves (or copies) the unreadable file out of the way so nothing in it is lost.</summary>
    private string KeepAside(bool copy = false)
    {
        string aside;
        int n = 1;
        do aside = $"{_path}.unreadable-{n++}"; while (File.Exists(aside));
        try
        {
            if (copy) File.Copy(_path, aside);
            else File.Move(_path, aside);
            return $"the file is kept as {Path.GetFileName(aside)}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"the file could not be kept aside ({ex.Message})";
        }
    }
}
