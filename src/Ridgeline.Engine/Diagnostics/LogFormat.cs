namespace Ridgeline.Engine;

/// <summary>The one text form of a log line, shared by the console and the file.</summary>
public static class LogFormat
{
    public static string Line(LogEntry entry) => entry.Level switch
    {
        LogLevel.Warning => "Warning: " + entry.Message,
        LogLevel.Error => "Error: " + entry.Message,
        _ => entry.Message,
    };
}
