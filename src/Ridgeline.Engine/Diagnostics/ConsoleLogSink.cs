namespace Ridgeline.Engine;

/// <summary>Writes log lines to standard error, warnings and errors prefixed; lines below <see cref="MinimumLevel"/> are left to the other sinks.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(LogEntry entry)
    {
        if (entry.Level >= MinimumLevel) Console.Error.WriteLine(LogFormat.Line(entry));
    }
}
