/*
 * Collects log entries in a list guarded by its own lock, so writers and readers may be on
 * different threads. Every query goes through Entries and works on a snapshot.
 */
namespace Ridgeline.Engine;

/// <summary>Keeps every line in memory, for tests that read the log.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries
    {
        // Copies under the lock, so a caller can enumerate while further lines are being written.
        get { lock (_entries) return _entries.ToArray(); }
    }

    public IEnumerable<string> Lines => Entries.Select(e => e.Message);

    public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Counts matching entries, not occurrences: a line holding the text twice adds 1.
    /// </summary>
    public int Count(string text) => Entries.Count(e => e.Message.Contains(text, StringComparison.Ordinal));

    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }

    public void Write(LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }
}
