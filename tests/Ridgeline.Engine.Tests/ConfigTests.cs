/*
 * Tests how AppConfig builds one set of dotted keys from three layers: a defaults file in the app
 * folder, an override file in the data folder, then the command line, with later layers winning.
 * Most tests write files into two temporary folders, call Load, and check both the values and what
 * was logged. The log matters as much as the values, since a bad layer or value has to be reported
 * without stopping the load, and secrets must stay out of it.
 */
using Xunit;

namespace Ridgeline.Engine.Tests;

public class ConfigTests : IDisposable
{
    /// <summary>
    /// Nested objects are read through dotted keys such as servers.update.host, while ads.accountId
    /// is written with its dot already in the name. It is listed under secretKeys; report.apiKey is
    /// not listed and must be treated as secret all the same.
    /// </summary>
    private const string Defaults = """
        {
          // comments are allowed in the defaults file
          "servers": { "update": { "host": "updates.example.org", "port": 80 }, "report": { "host": "reports.example.org" } },
          "ads": { "interstitial": ["unit-high", "unit-mid", "unit-low"] },
          "net": { "offline": false, "timeout": 15.5 },
          "report": { "apiKey": "default-key-123" },
          "secretKeys": ["ads.accountId"],
          "ads.accountId": "acct-777"
        }
        """;

    private readonly CapturingLogSink _log = new();
    private readonly string _app = NewFolder();
    private readonly string _data = NewFolder();

    public ConfigTests() => Log.AddSink(_log);

    /// <summary>
    /// Runs after each test, passed or failed, so neither the sink nor the folders carry over to
    /// the next one.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_app, recursive: true);
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// The GUID gives each call its own folder, so tests running side by side can't see each
    /// other's files.
    /// </summary>
    private static string NewFolder()
    {
        string path = Path.Combine(Path.GetTempPath(), "ridgeline-config-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    private void Write(string folder, string json) => File.WriteAllText(Path.Combine(folder, AppConfig.FileName), json);

    [Fact]
    public void LayersOverrideKeyByKey()
    {
        Write(_app, Defaults);
        Write(_data, """{ "servers": { "update": { "host": "staging.example.org" } }, "ads": { "interstitial": ["only-one"] } }""");
        // Covers both spellings of --set, and --offline as a short way to set net.offline. The
        // --data option and its path must be passed over, not stored as a setting.
        var config = AppConfig.Load(_app, _data, new[] { "--data", "/somewhere", "--offline", "--set", "servers.update.port=8080", "--set=net.timeout=2" });

        Assert.Equal("staging.example.org", config.GetString("servers.update.host"));   // data folder wins
        Assert.Equal("reports.example.org", config.GetString("servers.report.host"));    // untouched default
        Assert.Equal(8080, config.GetInt("servers.update.port"));                       // command line wins
        Assert.True(config.GetBool("net.offline"));
        Assert.Equal(2f, config.GetFloat("net.timeout"));
        Assert.False(config.Has("--data"));
        Assert.Equal(new[] { "only-one" }, config.GetList("ads.interstitial"));          // a list is replaced whole
        Assert.Equal("fallback", config.GetString("missing.key", "fallback"));
    }

    /// <summary>
    /// The rows are a truncated object, text that is no JSON, and valid JSON whose root is an
    /// array, not an object.
    /// </summary>
    [Theory]
    [InlineData("{ \"servers\": { \"update\": ")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    public void AMalformedOverrideIsLoggedAndTheOtherLayersApply(string broken)
    {
        Write(_app, Defaults);
        Write(_data, broken);
        var config = AppConfig.Load(_app, _data, new[] { "--set", "servers.report.host=cli.example.org" });

        Assert.Equal("updates.example.org", config.GetString("servers.update.host"));
        Assert.Equal("cli.example.org", config.GetString("servers.report.host"));
        // Exactly one error is expected, and it must name the data folder so that the broken file
        // can be found.
        var error = Assert.Single(_log.Errors);
        Assert.Contains(_data, error.Message);
        Assert.Contains("other layers apply", error.Message);
    }

    [Theory]
    [InlineData("fifo", "pipe")]
    [InlineData("folder", "folder")]
    [InlineData("device link", "device")]
    [InlineData("oversize", "more than the 4 MiB")]
    public void AnOverrideThatIsNoRegularFileOfSaneSizeIsSkippedAtOnce(string kind, string reason)
    {
        Write(_app, Defaults);
        string path = Path.Combine(_data, AppConfig.FileName);
        // Opening a pipe with no writer can block, and /dev/zero never ends, so Load has to judge
        // the path before reading it. The setup relies on mkfifo and /dev/zero, so it needs a
        // Unix-like system.
        switch (kind)
        {
            case "fifo":
                // Waiting for the process makes sure the pipe exists before Load looks for it.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            case "folder": Directory.CreateDirectory(path); break;
            case "device link": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "oversize":
                // SetLength makes the file one byte too long without writing its contents.
                using (var big = File.Create(path)) big.SetLength(BoundedFile.DefaultMaxBytes + 1);
                break;
        }
        // The watch starts after the setup, so launching mkfifo doesn't count towards the
        // one-second limit.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var config = AppConfig.Load(_app, _data);

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(1), $"loading took {watch.Elapsed}");
        Assert.Equal("updates.example.org", config.GetString("servers.update.host"));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(reason, error.Message);
        Assert.Contains("other layers apply", error.Message);
    }

    [Fact]
    public void MissingFilesLeaveBuiltInDefaults()
    {
        // Both folders exist but are empty. A missing defaults file is worth a log line but is not
        // an error, and lookups return the caller's fallback.
        var config = AppConfig.Load(_app, _data);
        Assert.Equal(0, config.Count);
        Assert.Equal(7, config.GetInt("anything", 7));
        Assert.True(_log.Contains("no defaults file"));
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("servers.update.host", "a whole number")]
    [InlineData("net.timeout", "a whole number")]
    public void AValueOfTheWrongTypeGivesTheDefaultAndAWarning(string key, string kind)
    {
        var config = AppConfig.FromJson(Defaults);
        // The value 15.5 is not cut down to 15; a number that isn't whole counts as the wrong type
        // and gives the fallback.
        Assert.Equal(-1, config.GetInt(key, -1));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(key) && e.Message.Contains(kind));
        Assert.False(config.GetBool("servers.update.host", false));
    }

    [Fact]
    public void SecretsNeverReachTheLog()
    {
        Write(_app, Defaults);
        // The null data folder leaves out the override layer. The three settings cover a secret
        // replacing a default, one known only from the command line, and one hidden through the
        // secretKeys list.
        var config = AppConfig.Load(_app, null, new[] { "--set", "report.apiKey=cli-key-456", "--set", "store.password=hunter2", "--set", "ads.accountId=acct-888" });
        Assert.Equal("cli-key-456", config.GetString("report.apiKey"));
        Assert.Equal("acct-888", config.GetString("ads.accountId"));
        Assert.True(config.IsSecret("report.apiKey"));
        Assert.True(config.IsSecret("ads.accountId"));   // listed under secretKeys
        Assert.False(config.IsSecret("servers.update.host"));

        config.GetInt("report.apiKey");   // a bad type warns without the value
        config.GetInt("ads.accountId");
        Assert.Equal("(hidden)", config.Describe("store.password"));
        Assert.Equal("updates.example.org", config.Describe("servers.update.host"));

        // The replaced default values are searched for as well as the new ones, over all captured
        // lines.
        foreach (var secret in new[] { "default-key-123", "cli-key-456", "hunter2", "acct-777", "acct-888" })
            Assert.DoesNotContain(_log.Lines, line => line.Contains(secret, StringComparison.Ordinal));
        // The key is still logged, so a reader can see that it was set, with only the value
        // masked.
        Assert.True(_log.Contains("command line sets report.apiKey = (hidden)"));
    }

    [Fact]
    public void BadCommandLineSettingsAreIgnoredWithAWarning()
    {
        // One argument has no equals sign, one has nothing after it, and the last --set has no
        // argument following; each gives one warning. Null folders mean that no file layer adds
        // anything.
        var config = AppConfig.Load(null, null, new[] { "--set", "novalue", "--set=", "--set" });
        Assert.Equal(0, config.Count);
        Assert.Equal(3, _log.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}
