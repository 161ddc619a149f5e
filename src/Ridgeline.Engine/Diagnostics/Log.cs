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
/// rest of the engine's static state, and a failing sink never stops the caller.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        ILogSink[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
        var entry = new LogEntry(level, message);
        foreach (var sink in sinks)
        {
            try { sink.Write(entry); }
            catch (Exception) { /* a broken sink must not take the game down */ }
        }
    }
}
