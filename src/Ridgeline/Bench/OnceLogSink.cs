using Ridgeline.Engine;

namespace Ridgeline.Bench;

/// <summary>Passes each distinct log line on once: the bench builds many runtimes, and each would repeat the same notices.</summary>
public sealed class OnceLogSink(ILogSink inner) : ILogSink
{
    private readonly HashSet<(LogLevel, string)> _seen = new();

    public void Write(LogEntry entry)
    {
        lock (_seen)
            if (!_seen.Add((entry.Level, entry.Message))) return;
        inner.Write(entry);
    }
}
