/*
 * Tests that opening a log file moves the previous run's log to the same name with ".1" added, and
 * that failing to do so still leaves a working log.
 */
namespace Ridgeline.Engine.Tests;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static LogEntry Line(string text) => new(LogLevel.Info, text);

    [Fact]
    public void TheLastRunsLogIsKeptBesideThisOne()
    {
        string path = _folder.File("game.log");
        File.WriteAllText(path, "run one\n");

        // Leaving the using closes the sink, so the text is on disk before it is read.
        using (var sink = new FileLogSink(path, keepPreviousRun: true)) sink.Write(Line("run two"));

        Assert.Equal("run one\n", File.ReadAllText(path + ".1"));
        Assert.Contains("run two", File.ReadAllText(path));
    }

    [Fact]
    public void ALastLogThatCannotBeKeptDoesNotStopThisRunsLog()
    {
        string path = _folder.File("game.log");
        File.WriteAllText(path, "run one\n");
        // A folder already holding the target name keeps the old log from being moved there. The
        // complaint must land in the new log itself.
        Directory.CreateDirectory(path + ".1");

        using (var sink = new FileLogSink(path, keepPreviousRun: true)) sink.Write(Line("run two"));

        string log = File.ReadAllText(path);
        Assert.Contains("could not be kept as game.log.1", log);
        Assert.Contains("run two", log);
    }
}
