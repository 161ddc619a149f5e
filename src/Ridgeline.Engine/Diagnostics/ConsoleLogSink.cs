namespace Ridgeline.Engine;

/// <summary>Writes log lines to standard error, warnings and errors prefixed.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry) => Console.Error.WriteLine(LogFormat.Line(entry));
}
