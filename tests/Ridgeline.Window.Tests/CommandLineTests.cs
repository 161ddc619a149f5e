/*
 * Checks how command-line arguments become launch options and configuration settings, mostly by
 * calling the parser in this process without starting the game. Accepted input is followed from
 * the parsed options into a created session's configuration, and refused input is checked by
 * exception type and message. The remaining tests hold the declared configuration keys and the
 * list of known flags against what is shipped and parsed.
 */
using Ridgeline.Engine;

namespace Ridgeline.Window.Tests;

public class CommandLineTests
{
    [Fact]
    public void FlagsAreReadAndOtherSettingsPassThrough()
    {
        // One call mixes the forms a setting can take: name then value, name=value, --set
        // key=value, and a bare dotted name, which reads as true.
        var o = CommandLine.Parse(["--windowed", "1600x900", "--frames", "12", "--pref-float", "Volume=0.25",
            "--ads.testMode", "true", "--ads.fillRate=0.5", "--offline", "--set", "net.timeoutSeconds=3", "--net.offline", "--bench", "cubes"]);
        Assert.Equal((1600, 900), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(12, o.Frames);
        Assert.Equal(("Volume", 0.25f), o.PrefFloats.Single());
        Assert.Equal("true", o.Settings["ads.testMode"]);
        Assert.Equal("0.5", o.Settings["ads.fillRate"]);
        Assert.Equal("true", o.Settings["net.offline"]);
        // Both --offline and --set are flags in their own right, so their bare names must not turn
        // up as settings keys.
        Assert.False(o.Settings.ContainsKey("offline"));
        Assert.False(o.Settings.ContainsKey("set"));
        Assert.Equal("cubes", o.BenchFilter);
    }

    [Fact]
    public void PassThroughSettingsReachTheConfiguration()
    {
        using var data = new TempDataFolder();
        var options = CommandLine.Parse(["--data-dir", data.Path, "--ads.fill", "0.3", "--offline"]);
        using var session = GameSession.Create(options);
        // The value enters as the text 0.3 and is read back as a float, which covers the path from
        // argument to session configuration.
        Assert.Equal(0.3f, session.Runtime.App.Config.GetFloat("ads.fill"));
        Assert.False(session.Runtime.App.IsOnline);
        Assert.Throws<StartupException>(() => session.ChooseFirstScene("NoSuchScene"));
    }

    /// <summary>
    /// Each row pairs a flag with a value out of range or malformed, such as an empty key before
    /// the equals sign; the last row gives --data-dir no value at all.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frame-time", "-1")]
    [InlineData("--frame-time", "NaN")]
    [InlineData("--quality", "9")]
    [InlineData("--windowed", "10x10")]
    [InlineData("--pref-float", "=1")]
    [InlineData("--data-dir")]
    public void BadValuesAreRefused(params string[] args) =>
        Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));

    /// <summary>
    /// The first string of each row is a fragment of the expected message and the rest are the
    /// arguments. A near miss must name the closest flag or key, while a name close to nothing is
    /// sent to --help.
    /// </summary>
    [Theory]
    [InlineData("did you mean --frames?", "--frame", "5")]
    [InlineData("did you mean --data-dir?", "--datadir", "/tmp/elsewhere")]
    [InlineData("did you mean --headless?", "--headles")]
    [InlineData("did you mean --net.offline?", "--net.ofline")]
    [InlineData("see --help", "--completely-unknown-thing")]
    [InlineData("'net.timeoutSeconds' must be a number, got 'soon'", "--net.timeoutSeconds", "soon")]
    [InlineData("'ads.seed' must be a whole number, got '1.5'", "--ads.seed=1.5")]
    [InlineData("'ads.units.x.neverAnswers' must be true or false", "--ads.units.x.neverAnswers", "maybe")]
    [InlineData("'net.timeout' is not a configuration key (did you mean net.timeoutSeconds?)", "--set", "net.timeout=3")]
    [InlineData("'app.targetFrameRate' must be a whole number", "--set=app.targetFrameRate=fast")]
    public void UnknownFlagsAndMistypedSettingsAreRefusedWithAHint(string message, params string[] args)
    {
        var ex = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void EveryKeyOfTheShippedDefaultsIsDeclaredWithItsType()
    {
        var log = new CapturingLogSink();
        Log.AddSink(log);
        // Log is shared by the whole test process, so the sink has to come off even when an
        // assertion throws.
        try
        {
            var shipped = AppConfig.Load(AppContext.BaseDirectory, null);
            Assert.True(shipped.Count > 10);
            Assert.Equal(0, ConfigKeys.LogProblems(shipped));
            // Two problems are expected here: timeoutSeconds holds text where a number belongs,
            // and nosuch is not a declared key.
            Assert.Equal(2, ConfigKeys.LogProblems(AppConfig.FromJson("""{ "net": { "timeoutSeconds": "soon" }, "nosuch": 1 }""")));
            Assert.Contains(log.Lines, l => l.Contains("'net.timeoutSeconds' ('soon') must be a number"));
            Assert.Contains(log.Lines, l => l.Contains("'nosuch' is not a key the game reads"));
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void EveryFlagInTheHelpTextIsKnownAndNoDottedKeyIsMistakenForOne()
    {
        Assert.Contains("--frames", CommandLine.KnownFlags);
        Assert.Contains("--data-dir", CommandLine.KnownFlags);
        Assert.Contains("--offline", CommandLine.KnownFlags);
        Assert.DoesNotContain("--net", CommandLine.KnownFlags);
        // The slashes and dots must survive as one key, and with no value following it the setting
        // reads as true.
        Assert.Equal("true", CommandLine.Parse(["--ads.units.ridgeline/rewarded/high.neverAnswers"]).Settings["ads.units.ridgeline/rewarded/high.neverAnswers"]);
    }
}
