namespace Ridgeline.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        _engine.Dispose();
        _folder.Dispose();
    }

    private string StorePath => _folder.File("prefs.json");

    private PreferenceStore Restart() => new(StorePath);

    private string[] FilesBesideTheStore() =>
        Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Where(n => n != "prefs.json").ToArray()!;

    [Fact]
    public void EveryTypeSurvivesARestart()
    {
        var store = Restart();
        store.SetInt("Cash", 500);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetFloat("Volume", 0.1f);
        store.SetFloat("tiny", float.Epsilon);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("inf", float.NegativeInfinity);
        store.SetString("name", "Ünïcødé \"quoted\"\nsecond line");
        store.SetString("empty", "");
        store.Save();

        var again = Restart();
        Assert.Equal(500, again.GetInt("Cash"));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal(0.1f, again.GetFloat("Volume"));
        Assert.Equal(float.Epsilon, again.GetFloat("tiny"));
        Assert.True(float.IsNaN(again.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("inf"));
        Assert.Equal("Ünïcødé \"quoted\"\nsecond line", again.GetString("name"));
        Assert.Equal("", again.GetString("empty", "default"));
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void KeysAreCaseSensitiveAndReadsNameTheirDefault()
    {
        var store = Restart();
        store.SetInt("Cash", 1);
        store.SetInt("cash", 2);
        store.SetFloat("level", 1.5f);
        store.Save();

        var again = Restart();
        Assert.Equal(1, again.GetInt("Cash"));
        Assert.Equal(2, again.GetInt("cash"));
        Assert.Equal(7, again.GetInt("CASH", 7));
        Assert.Equal(3.5f, again.GetFloat("missing", 3.5f));
        Assert.Equal("none", again.GetString("missing", "none"));
        Assert.Equal(9, again.GetInt("level", 9));
        Assert.Equal("x", again.GetString("Cash", "x"));
    }

    [Fact]
    public void TheRuntimeWritesChangesAtTheEndOfTheFrame()
    {
        using var engine = new HeadlessEngine(withDataFolder: true);
        engine.Spawn<Probe>("writer", p => p.On["Update"] = _ => Prefs.SetInt("OC", Prefs.GetInt("OC") + 1));
        engine.Frames(3);
        var file = engine.Runtime.Prefs.FilePath!;

        Assert.Equal(3, new PreferenceStore(file).GetInt("OC"));
    }

    [Fact]
    public void ASaveWritesATemporaryFileAndRenamesIt()
    {
        var store = Restart();
        store.SetInt("Cash", 1);
        store.Save();
        File.WriteAllText(StorePath + ".tmp", "{ half a sto");

        store.SetInt("Cash", 2);
        store.Save();

        Assert.Equal(2, Restart().GetInt("Cash"));
        Assert.Empty(FilesBesideTheStore());
    }

    [Fact]
    public void AFailedWriteLeavesTheOldStoreWholeAndKeepsTheChangeForTheNextSave()
    {
        var store = Restart();
        store.SetInt("Cash", 1);
        store.Save();
        Directory.CreateDirectory(StorePath + ".tmp");

        store.SetInt("Cash", 2);
        store.Save();
        store.Save();

        Assert.Single(_engine.Errors);
        Assert.Equal(1, Restart().GetInt("Cash"));
        Assert.Equal(2, store.GetInt("Cash"));

        Directory.Delete(StorePath + ".tmp");
        store.Save();
        Assert.Equal(2, Restart().GetInt("Cash"));
    }

    public static TheoryData<string> Unreadable => new()
    {
        "",
        "{\"Cash\": {\"int\": 5",
        "[1, 2, 3]",
        "{\"Cash\": null}",
        "{\"Cash\": {\"int\": null}}",
        "{\"Cash\": {\"int\": 1e20}}",
        "{\"Cash\": {\"int\": \"five\"}}",
        "{\"Cash\": {\"bool\": true}}",
        "{\"Cash\": {\"int\": 1}, \"Cash\": {\"int\": 2}}",
        "\u0000\u0001binary",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableStoreIsKeptAsideLoggedAndReplaced(string content)
    {
        File.WriteAllText(StorePath, content);

        var store = Restart();

        Assert.Equal(42, store.GetInt("Cash", 42));
        Assert.Single(_engine.Errors, e => e.Contains("prefs.json"));
        var aside = Assert.Single(FilesBesideTheStore());
        Assert.Equal(content, File.ReadAllText(_folder.File(aside)));

        store.SetInt("Cash", 3);
        store.Save();
        Assert.Equal(3, Restart().GetInt("Cash"));
    }

    [Fact]
    public void ATruncatedStoreKeepsTheOldCopyAsideEveryTime()
    {
        var store = Restart();
        for (int i = 0; i < 20; i++) store.SetString("key" + i, new string('x', 40));
        store.Save();
        var whole = File.ReadAllBytes(StorePath);

        File.WriteAllBytes(StorePath, whole[..(whole.Length / 2)]);
        Assert.Equal("", Restart().GetString("key0"));
        File.WriteAllBytes(StorePath, whole[..(whole.Length / 3)]);
        Assert.Equal("", Restart().GetString("key0"));

        var asides = FilesBesideTheStore().Select(n => File.ReadAllBytes(_folder.File(n)).Length).Order().ToArray();
        Assert.Equal([whole.Length / 3, whole.Length / 2], asides);
    }
}
