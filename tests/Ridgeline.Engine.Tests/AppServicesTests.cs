/*
 * Tests the application services: opening addresses, version and network settings from
 * configuration, quitting, the data folder and platform defaults. Each test gets its own Runtime,
 * log sink and recording opener, as xUnit builds a new instance of the class per test. Many tests
 * set something on _rt and read it back through the static Application, or the other way round, so
 * they depend on Application reaching this test's runtime.
 */
using Xunit;

namespace Ridgeline.Engine.Tests;

public class AppServicesTests : IDisposable
{
    private readonly CapturingLogSink _log = new();
    private readonly Runtime _rt = new();
    private readonly RecordingOpener _opener = new();

    public AppServicesTests()
    {
        // The sink hangs on the static Log, which outlives the test, so Dispose has to take it off
        // again.
        Log.AddSink(_log);
        // Stands in for the desktop opener, so an accepted address is recorded and no browser
        // starts.
        _rt.App.UrlOpener = _opener;
    }

    public void Dispose() => Log.RemoveSink(_log);

    /// <summary>
    /// The accepted rows show that the scheme's case does not matter and that blanks around the
    /// address are tolerated. The refused rows cover other schemes, plain paths, text that looks
    /// like a command option, a line break inside an address, a missing host, and empty or null
    /// input.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page?x=1", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("market://details?id=com.tarvex.ridgeline", true)]
    [InlineData("  https://example.org/padded  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:\\Windows\\system32\\calc.exe", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/file", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("steam://run/1", false)]
    [InlineData("-h", false)]
    [InlineData("--help https://example.org", false)]
    [InlineData("https://example.org/\nrm -rf ~", false)]
    [InlineData("http:///no-host", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyWebAndStoreAddressesAreOpened(string? url, bool opened)
    {
        Assert.Equal(opened, Application.OpenUrl(url));
        if (opened)
        {
            var uri = Assert.Single(_opener.Opened);
            // Both sides are trimmed and lowered because the padded and upper-case rows may reach
            // the opener either as typed or tidied.
            Assert.Equal(url!.Trim().ToLowerInvariant(), uri.OriginalString.Trim().ToLowerInvariant());
            Assert.True(_log.Contains("Opening "));
        }
        else
        {
            Assert.Empty(_opener.Opened);
            // A refusal must leave a warning as well as an unused opener, so a click that does
            // nothing can be explained from the log.
            Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Refused to open", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void TheDesktopOpenerGetsTheAddressAsOneArgumentAndNoShell()
    {
        // Holds a space, a semicolon and $(...), which a shell would split or run. AbsoluteUri
        // writes the spaces as %20 but may leave the other characters, so the checks below also
        // require one argument and no shell.
        var url = new Uri("https://example.org/a b?q=1;echo hi&x=$(id)");
        var info = DesktopUrlOpener.StartInfoFor(url);
        if (OperatingSystem.IsWindows())
        {
            // On Windows the address itself is the file to start, so there is no argument to
            // inspect and the remaining checks do not apply.
            Assert.Equal(url.AbsoluteUri, info.FileName);
            Assert.Empty(info.Arguments);
            return;
        }
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Empty(info.Arguments);
        Assert.Equal(new[] { url.AbsoluteUri }, info.ArgumentList);
        Assert.DoesNotContain(' ', info.ArgumentList[0]);
    }

    [Fact]
    public void AStoreAddressReachesTheDesktopAsWritten()
    {
        var url = new Uri("market://details?id=com.tarvex.ridgeline");
        // Compared with the literal text and not with url.AbsoluteUri, so any rewriting of the
        // address by Uri would show up here.
        Assert.Equal("market://details?id=com.tarvex.ridgeline", DesktopUrlOpener.Address(url));
        if (!OperatingSystem.IsWindows()) Assert.Equal(new[] { "market://details?id=com.tarvex.ridgeline" }, DesktopUrlOpener.StartInfoFor(url).ArgumentList);
        Assert.True(Application.OpenUrl("market://details?id=com.tarvex.ridgeline"));
        Assert.True(_log.Contains("Opening market://details?id=com.tarvex.ridgeline"));
    }

    [Fact]
    public void AFailingOpenerIsLoggedNotThrown()
    {
        // Throws from Open; OpenUrl has to turn that into a false result and a log entry.
        _rt.App.UrlOpener = new ThrowingOpener();
        Assert.False(Application.OpenUrl("https://example.org/"));
        Assert.True(_log.Contains("Couldn't open https://example.org/"));
    }

    [Fact]
    public void VersionAndIdentifierComeFromConfiguration()
    {
        Assert.Equal(AppServices.DefaultVersion, Application.Version);
        Assert.Equal(AppServices.DefaultIdentifier, Application.Identifier);
        // Assigned after the defaults were read, so this also shows that a new configuration takes
        // effect on a running runtime.
        _rt.App.Config = AppConfig.FromJson("""{ "app": { "version": "12", "identifier": "com.ridgeline.offroad" } }""");
        Assert.Equal("12", Application.Version);
        Assert.Equal("com.ridgeline.offroad", Application.Identifier);
    }

    [Fact]
    public void ConfigurationSetsReachabilityAndRequestLimits()
    {
        _rt.App.Config = AppConfig.FromJson("""{ "net": { "offline": true, "timeoutSeconds": 2.5, "maxResponseBytes": 1024 }, "app": { "targetFrameRate": 30 } }""");
        Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);
        Assert.Equal(TimeSpan.FromSeconds(2.5), _rt.Web.DefaultTimeout);
        Assert.Equal(1024, _rt.Web.MaxResponseBytes);
        Assert.Equal(30, Application.TargetFrameRate);

        // Both values are unusable, one negative and one not a number. The earlier 2.5 seconds and
        // 1024 bytes must stay in force, and the text value gets the same "above 0" message as a
        // number out of range.
        _rt.App.Config = AppConfig.FromJson("""{ "net": { "timeoutSeconds": -1, "maxResponseBytes": "lots" } }""");
        Assert.Equal(TimeSpan.FromSeconds(2.5), _rt.Web.DefaultTimeout);
        Assert.Equal(1024, _rt.Web.MaxResponseBytes);
        Assert.True(_log.Contains("'net.timeoutSeconds' must be above 0"));
        Assert.True(_log.Contains("'net.maxResponseBytes' must be above 0"));
    }

    [Fact]
    public void QuitAsksTheHostToStop()
    {
        Assert.False(_rt.QuitRequested);
        Application.Quit();
        Assert.True(_rt.QuitRequested);
    }

    [Fact]
    public void DataFolderIsTheRuntimesOrAFreshTemporaryOne()
    {
        string folder = Path.Combine(Path.GetTempPath(), "ridgeline-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var withFolder = new Runtime(new RuntimeOptions { DataFolder = folder });
            Assert.Equal(folder, withFolder.App.DataFolder);
        }
        finally { Directory.Delete(folder, recursive: true); }

        var inMemory = new Runtime();
        // Reading the property yields a folder that already exists. A second read must give the
        // same path, while another runtime gets a different one.
        string fallback = inMemory.App.DataFolder;
        Assert.True(Directory.Exists(fallback));
        Assert.Equal(fallback, inMemory.App.DataFolder);
        Assert.NotEqual(fallback, new Runtime().App.DataFolder);
        // A non-recursive delete throws if the folder holds anything, so this line also checks
        // that it was left empty.
        Directory.Delete(fallback);
    }

    [Fact]
    public void PlatformDefaultsTakeTheMobileBranchOnTheDesktop()
    {
        Assert.True(Application.IsDesktop);
        Assert.True(Application.TakesMobileBranch);
        Assert.Equal(NetworkReachability.Reachable, Application.InternetReachability);
        // Set through Application and read through the runtime, which shows that both look at the
        // same state.
        Application.InternetReachability = NetworkReachability.NotReachable;
        Assert.False(_rt.App.IsOnline);
        // Out of range on purpose: 5000 is cut to the upper limit of 1000.
        Application.TargetFrameRate = 5000;
        Assert.Equal(1000, Application.TargetFrameRate);
        Application.ScreenSleepTimeout = AppServices.NeverSleep;
        Assert.Equal(-1, Application.ScreenSleepTimeout);
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<Uri> Opened = new();

        public bool Open(Uri url)
        {
            Opened.Add(url);
            return true;
        }
    }

    private sealed class ThrowingOpener : IUrlOpener
    {
        public bool Open(Uri url) => throw new InvalidOperationException("no desktop");
    }
}
