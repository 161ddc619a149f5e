/*
 * Covers the registry that maps paths to templates: loading, listing, replacing and refusing
 * paths. The registry and the log are static, so the tests register under "TESTCARS" and Dispose
 * removes those paths and the log sink, or entries would carry over into later tests.
 */
using Xunit;

namespace Ridgeline.Engine.Tests;

public class ResourcesTests : IDisposable
{
    private readonly CapturingLogSink _log = new();
    private readonly Runtime _rt = new();

    public ResourcesTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        foreach (var path in Resources.PathsUnder("TESTCARS")) Resources.Unregister(path);
    }

    /// <summary>
    /// Builds a template whose factory makes one bare object under the given parent.
    /// </summary>
    private static Template Car(string name) => new(name, parent => new GameObject(name, parent));

    [Fact]
    public void TemplatesLoadByPathAndBuildCopies()
    {
        Resources.Register("TESTCARS/Jeep", Car("Jeep"));
        Resources.Register("TESTCARS/Truck", Car("Truck"));

        var template = Resources.Load("TESTCARS/Jeep");
        Assert.NotNull(template);
        var copy = Objects.Instantiate(template!);
        Assert.Equal("Jeep" + Objects.CopySuffix, copy.Name);
        // A leading slash is ignored, so both spellings reach the same template instance.
        Assert.Same(template, Resources.Load("/TESTCARS/Jeep"));
        Assert.Equal(new[] { "TESTCARS/Jeep", "TESTCARS/Truck" }, Resources.PathsUnder("TESTCARS"));
    }

    [Theory]
    [InlineData("TESTCARS/Tractor")]
    [InlineData("testcars/Jeep")]   // paths are case-sensitive
    [InlineData("")]
    [InlineData(null)]
    public void AMissingPathGivesNullAndALogLine(string? path)
    {
        Resources.Register("TESTCARS/Jeep", Car("Jeep"));
        Assert.Null(Resources.Load(path));
        Assert.True(_log.Contains($"nothing is registered at '{path}'"));
    }

    [Fact]
    public void RegisteringAgainReplacesTheTemplate()
    {
        Resources.Register("TESTCARS/Jeep", Car("Old"));
        var fresh = Car("New");
        Resources.Register("TESTCARS/Jeep", fresh);
        Assert.Same(fresh, Resources.Load("TESTCARS/Jeep"));
        // A path with nothing but blanks and a slash names no entry and is refused with an
        // exception, unlike a failed Load, which returns null.
        Assert.Throws<ArgumentException>(() => Resources.Register(" / ", fresh));
    }
}
