using System.Text.Json;
using Ridgeline.Engine;

namespace Ridgeline.Platform.Analytics;

/// <summary>
/// The analytics app instance: sends events by name. Each event becomes one JSON line
/// {"name":…,"time":…,"realTime":…} appended to analytics.jsonl in the data folder of the running game.
/// Events may be sent from any thread; writes are serialised. Once the file reaches
/// <see cref="MaxFileBytes"/> it becomes analytics.jsonl.1 (replacing the older one) and a new file starts.
/// </summary>
public sealed class AnalyticsApp
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The size at which the event file is rotated: one old file of this size is kept.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    private readonly object _gate = new();
    private bool _warnedWrite;

    internal AnalyticsApp(string name) => Name = name;

    public string Name { get; }

    /// <summary>Wall-clock source of the event times; replaceable for tests.</summary>
#pragma warning disable RS0030 // analytics events carry the wall time they happened; tests replace it
    public static Func<DateTimeOffset> Now { get; set; } = () => DateTimeOffset.UtcNow;

    [ResetsStaticState]
    private static void ResetStatics() => Now = () => DateTimeOffset.UtcNow;
#pragma warning restore RS0030

    public void LogEvent(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning("Analytics: an event without a name was not sent.");
            return;
        }
        if (!Runtime.HasCurrent)
        {
            Log.Warning($"Analytics: no running game to write the event '{name}' for.");
            return;
        }
        var runtime = Runtime.Current;
        string line = JsonSerializer.Serialize(new EventLine(name, Now().ToString("O"), runtime.Clock.UnscaledTime));
        lock (_gate)
        {
            try
            {
                string path = Path.Combine(runtime.App.DataFolder, FileName);
                RotateIfFull(path);
                File.AppendAllText(path, line + "\n");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (!_warnedWrite) Log.Error($"Analytics: couldn't append to {FileName} ({ex.GetType().Name}); events are dropped until it can be written.");
                _warnedWrite = true;
                return;
            }
            _warnedWrite = false;
        }
    }

    private static void RotateIfFull(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length < MaxFileBytes) return;
        File.Move(path, path + ".1", overwrite: true);
        Log.Info($"Analytics: {FileName} reached {MaxFileBytes / (1024 * 1024)} MiB; it was kept as {FileName}.1 and a new one started.");
    }

    private sealed record EventLine(string name, string time, float realTime);
}
