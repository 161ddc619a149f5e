namespace Ridgeline.Engine;

/// <summary>
/// Writes the log of this run to a file, replacing the last run's log; with keepPreviousRun the last
/// run's log is first moved to the same name with ".1" added, so a crash's log survives the next start.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly object _gate = new();
    private readonly string? _keepFailure;

    public FileLogSink(string path, bool keepPreviousRun = false)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (keepPreviousRun && File.Exists(path))
        {
            // Keeping the last run's log is a courtesy: if it can't be moved, this run's log still starts.
            try { File.Move(path, path + ".1", overwrite: true); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { _keepFailure = ex.Message; }
        }
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        if (_keepFailure != null) _writer.WriteLine($"Warning: the previous run's log could not be kept as {Path.GetFileName(path)}.1 ({_keepFailure}).");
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
