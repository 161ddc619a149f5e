namespace Ridgeline.Engine;

/// <summary>Severity of an engine log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the engine log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>Receives engine log lines: the console, the log file, a test's capture.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}

/// <summary>
/// The engine log. Plain text lines; every sink gets every line. Sinks are process-wide, like the
/// rest of the engine's static state, and a failing sink never stops the caller. Sinks the host adds
/// for the whole run (console, log file) are kept by <see cref="EngineStatics.Reset"/>; the others
/// (a test's capture) are dropped there.
/// </summary>
public static class Log
{
    private static readonly List<(ILogSink Sink, bool KeepOnReset)> Sinks = new();
    private static readonly object Gate = new();
    private static ILogSink[] _snapshot = Array.Empty<ILogSink>();

    /// <summary>Adds a sink that lasts until removed or until the next static reset.</summary>
    public static void AddSink(ILogSink sink) => AddSink(sink, keepOnReset: false);

    /// <summary>Adds a sink; <paramref name="keepOnReset"/> keeps it across static resets (the host's sinks).</summary>
    public static void AddSink(ILogSink sink, bool keepOnReset)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate)
        {
            Sinks.Add((sink, keepOnReset));
            _snapshot = Sinks.Select(s => s.Sink).ToArray();
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.RemoveAll(s => ReferenceEquals(s.Sink, sink));
            _snapshot = Sinks.Select(s => s.Sink).ToArray();
        }
    }

    /// <summary>Drops every sink that was not added to be kept across resets.</summary>
    internal static void RemoveTransientSinks()
    {
        lock (Gate)
        {
            Sinks.RemoveAll(s => !s.KeepOnReset);
            _snapshot = Sinks.Select(s => s.Sink).ToArray();
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var sinks = Volatile.Read(ref _snapshot);
        var entry = new LogEntry(level, message ?? "");
        foreach (var sink in sinks)
        {
            try { sink.Write(entry); }
            catch (Exception) { /* a broken sink must not take the game down */ }
        }
    }
}
