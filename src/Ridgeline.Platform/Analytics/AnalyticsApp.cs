using System.Text.Json;
using Ridgeline.Engine;

namespace Ridgeline.Platform.Analytics;

/// <summary>
/// The analytics app instance: sends events by name. Each event becomes one JSON line
/// {"name":…,"time":…,"realTime":…} appended to analytics.jsonl in the data folder of the running game.
/// Events may be sent from any thread; writes are serialised.
/// </summary>
public sealed class AnalyticsApp
{
    public const string FileName = "analytics.jsonl";

    private readonly object _gate = new();
    private bool _warnedWrite;

    internal AnalyticsApp(string name) => Name = name;

    public string Name { get; }

    /// <summary>Wall-clock source of the event times; replaceable for tests.</summary>
    public static Func<DateTimeOffset> Now { get; set; } = () => DateTimeOffset.UtcNow;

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
                File.AppendAllText(Path.Combine(runtime.App.DataFolder, FileName), line + "\n");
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

    private sealed record EventLine(string name, string time, float realTime);
}
