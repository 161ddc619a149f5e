/*
 * Exercises PreferenceStore through the file it leaves on disk. Most tests write through one
 * store, or plant a file by hand, and then open a second store on the same path to see what a
 * restarted game would read. The headless engine collects the logged errors and lines that the
 * tests count, and the temporary folder holds the store with whatever files the store makes beside
 * it. Retry tests pass in their own clock, so no real time has to go by.
 */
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

    /// <summary>
    /// Opens a new store on the same path without saving the earlier one, so only what had reached
    /// the disk can be read back.
    /// </summary>
    private PreferenceStore Restart() => new(StorePath);

    /// <summary>
    /// Lists files only. A folder planted at the ".tmp" path or at the store's own path does not
    /// appear, while a leftover temporary file or a copy set aside does.
    /// </summary>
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
        // Floats are compared without tolerance, so the text form must keep each bit. JSON has no
        // number literal for NaN or infinity, which makes those two worth their own entries.
        Assert.Equal(0.1f, again.GetFloat("Volume"));
        Assert.Equal(float.Epsilon, again.GetFloat("tiny"));
        Assert.True(float.IsNaN(again.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("inf"));
        Assert.Equal("Ünïcødé \"quoted\"\nsecond line", again.GetString("name"));
        // The non-empty default tells a stored empty string from a missing key.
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
        // "level" holds a float and "Cash" an int. Reading a key as another type gives the
        // caller's default and does not convert the value.
        Assert.Equal(9, again.GetInt("level", 9));
        Assert.Equal("x", again.GetString("Cash", "x"));
    }

    [Fact]
    public void TheRuntimeWritesChangesAtTheEndOfTheFrame()
    {
        using var engine = new HeadlessEngine(withDataFolder: true);
        // Each frame adds one to what the last frame stored, so three frames give 3. The test
        // never calls Save, so the value can reach the file only through the runtime.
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
        // Stands in for a save that was cut off halfway. The next save must replace this leftover,
        // and the rename must then leave nothing beside the store.
        File.WriteAllText(StorePath + ".tmp", "{ half a sto");

        store.SetInt("Cash", 2);
        store.Save();

        Assert.Equal(2, Restart().GetInt("Cash"));
        Assert.Empty(FilesBesideTheStore());
    }

    [Fact]
    public void AFailedWriteLeavesTheOldStoreWholeAndKeepsTheChangeForTheNextSave()
    {
        var now = TimeSpan.Zero;
        // The lambda reads the local variable, so assigning to it moves the store's clock.
        var store = new PreferenceStore(StorePath, () => now);
        store.SetInt("Cash", 1);
        store.Save();
        // A folder at the temporary file's path makes the write fail before the real store is
        // touched.
        Directory.CreateDirectory(StorePath + ".tmp");

        store.SetInt("Cash", 2);
        store.Save();
        // The clock has not moved, so this call comes before the retry is due. It makes no second
        // attempt, which is why the later log line speaks of 1 failed try.
        store.Save();

        Assert.Single(_engine.Errors);
        Assert.Equal(1, Restart().GetInt("Cash"));
        Assert.Equal(2, store.GetInt("Cash"));

        Directory.Delete(StorePath + ".tmp");
        // No value is set after the failure: the pending change alone must make this Save write.
        now += PreferenceStore.FirstRetryDelay;
        store.Save();
        Assert.Equal(2, Restart().GetInt("Cash"));
        Assert.Contains(_engine.Log.Lines, l => l.Contains("written to") && l.Contains("again, after 1 failed try"));
    }

    [Fact]
    public void AWriteThatKeepsFailingIsTriedAfterOneSecondThenTwiceAsLongUpToAMinute()
    {
        var now = TimeSpan.Zero;
        var store = new PreferenceStore(StorePath, () => now);
        Directory.CreateDirectory(StorePath + ".tmp");
        store.SetInt("Cash", 1);

        // A frame every 0.1 s for 200 s, each one changing and saving the store as a game would.
        var tries = new List<double>();
        for (int frame = 0; frame < 2000; frame++)
        {
            // Time is computed from whole milliseconds rather than summed, so the attempts fall on
            // exact seconds.
            now = TimeSpan.FromMilliseconds(frame * 100);
            int before = store.WriteAttempts;
            store.SetInt("Frame", frame);
            store.Save();
            if (store.WriteAttempts > before) tries.Add(now.TotalSeconds);
        }

        // The gaps are 1, 2, 4, 8, 16 and 32 seconds, then 60 where doubling would give 64. The
        // last frame is at 199.9 s, before the next attempt at 243 s.
        Assert.Equal([0, 1, 3, 7, 15, 31, 63, 123, 183], tries);
        Assert.Single(_engine.Errors);
        Assert.Single(_engine.Log.Lines, l => l.Contains("trying once a minute"));

        Directory.Delete(StorePath + ".tmp");
        // Moves the clock to 259.9 s, past the attempt due at 243 s.
        now += PreferenceStore.LongestRetryDelay;
        store.Save();
        Assert.Equal(1999, Restart().GetInt("Frame"));
    }

    [Fact]
    public void OneBadEntryAmongTenIsDroppedAndLoggedAndTheNineAreKept()
    {
        var entries = Enumerable.Range(0, 9).Select(i => $"\"Key{i}\": {{\"int\": {i * 100}}}").ToList();
        // 2.5 is valid JSON but not an int, so just this entry is bad. It lands between Key3 and
        // Key4, which shows that entries after the fault are still read.
        entries.Insert(4, "\"Cash\": {\"int\": 2.5}");
        string content = "{" + string.Join(", ", entries) + "}";
        File.WriteAllText(StorePath, content);

        var store = Restart();

        // The default of -1 matches none of the stored values 0 to 800, so a lost key cannot pass
        // for a good one.
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i * 100), Enumerable.Range(0, 9).Select(i => store.GetInt($"Key{i}", -1)));
        Assert.False(store.HasKey("Cash"));
        var error = Assert.Single(_engine.Errors);
        Assert.Contains("1 of 10 entries", error);
        Assert.Contains("'Cash'", error);
        var aside = Assert.Single(FilesBesideTheStore());
        Assert.Equal(content, File.ReadAllText(_folder.File(aside)));

        // Nothing was set since loading, yet the file must afterwards load without a second error.
        store.Save();
        Assert.Equal(800, Restart().GetInt("Key8"));
        Assert.Single(_engine.Errors); // the rewritten store reads cleanly
    }

    public static TheoryData<string, string> NotAStore => new()
    {
        { "folder", "folder" },
        { "fifo", "pipe" },
        { "device link", "device" },
        { "oversize", "more than the 4 MiB" },
    };

    [Theory]
    [MemberData(nameof(NotAStore))]
    public void AStoreThatIsNotARegularFileOfSaneSizeIsLeftAloneAndRefused(string kind, string reason)
    {
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(StorePath); break;
            case "fifo":
                // Opening a named pipe that has no writer normally blocks, so the store has to
                // refuse it without waiting. The mkfifo command requires a Unix-like system.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", StorePath)) mkfifo.WaitForExit();
                break;
            // Reading /dev/zero never reaches an end, so a plain read of the whole file would not
            // return.
            case "device link": File.CreateSymbolicLink(StorePath, "/dev/zero"); break;
            case "oversize":
                // One byte over the limit, the smallest size that must be refused.
                using (var big = File.Create(StorePath)) big.SetLength(BoundedFile.DefaultMaxBytes + 1);
                break;
        }
        var watch = System.Diagnostics.Stopwatch.StartNew();

        var ex = Assert.Throws<PreferenceStoreUnavailableException>(Restart);

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(1), $"refusing took {watch.Elapsed}");
        Assert.Contains(reason, ex.Message);
        Assert.Empty(FilesBesideTheStore());
        // The refused item must still be at the path. The second check covers the folder case, for
        // which File.Exists is false.
        Assert.True(File.Exists(StorePath) || Directory.Exists(StorePath));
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

        // Even the row with "Cash" twice must give the default: neither 1 nor 2 is picked.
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

        // The two cuts differ in length, so each copy can be recognised afterwards. Had the second
        // been set aside under the first one's name, only one length would remain.
        File.WriteAllBytes(StorePath, whole[..(whole.Length / 2)]);
        Assert.Equal("", Restart().GetString("key0"));
        File.WriteAllBytes(StorePath, whole[..(whole.Length / 3)]);
        Assert.Equal("", Restart().GetString("key0"));

        var asides = FilesBesideTheStore().Select(n => File.ReadAllBytes(_folder.File(n)).Length).Order().ToArray();
        Assert.Equal([whole.Length / 3, whole.Length / 2], asides);
    }
}
