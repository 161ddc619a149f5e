namespace Ridgeline.Engine;

/// <summary>Writes the log of this run to a file, replacing the last run's log.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly object _gate = new();

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(LogEntry entry)
    {
        lock (_gate) _writer.WriteLine(LogFormat.Line(entry));
    }

    public void Dispose()
    {
        lock (_gate) _writer.Dispose();
    }
}
