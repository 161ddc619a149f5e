using Ridgeline.Engine;

namespace Ridgeline.Window.Tests;

public class CommandLineTests
{
    [Fact]
    public void FlagsAreReadAndOtherSettingsPassThrough()
    {
        var o = CommandLine.Parse(["--windowed", "1600x900", "--frames", "12", "--pref-float", "Volume=0.25",
            "--ads.testMode", "true", "--fill=0.5", "--offline", "--set", "net.timeoutSeconds=3", "--verbose", "--bench", "cubes"]);
        Assert.Equal((1600, 900), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(12, o.Frames);
        Assert.Equal(("Volume", 0.25f), o.PrefFloats.Single());
        Assert.Equal("true", o.Settings["ads.testMode"]);
        Assert.Equal("0.5", o.Settings["fill"]);
        Assert.Equal("true", o.Settings["verbose"]);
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
        Assert.Equal(0.3f, session.Runtime.App.Config.GetFloat("ads.fill"));
        Assert.False(session.Runtime.App.IsOnline);
        Assert.Throws<StartupException>(() => session.ChooseFirstScene("NoSuchScene"));
    }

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
}
